using BenchmarkDotNet.Attributes;

namespace ZooLens.Bench;

/// <summary>
/// The animation of all forty animals at once, headless: one frame of every animator (events, transitions, pose),
/// with every animal walking, flying or running, and with actions pressed in turn so that cross-fades run too;
/// and building all forty models (meshes, controllers and sounds are made once per content cache, one for the whole run, and then shared).
/// </summary>
[MemoryDiagnoser]
public sealed class AnimationBench : IDisposable
{
    private readonly ContentCache _content = new();
    private const float Frame = 1f / 60;
    private HeadlessHost _host = null!;
    private Animator[] _animators = [];
    private int[] _loopAction = [];
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Frame, content: _content);
        _animators = new Animator[AnimalCatalog.Count];
        _loopAction = new int[AnimalCatalog.Count];
        for (int i = 0; i < AnimalCatalog.Count; i++)
        {
            var root = AnimalFactory.Build(_host.Game, i);
            root.Transform.Position = new Vector3(i % 8 * 2, 0, i / 8 * 2);
            _animators[i] = root.GetComponent<Animator>()!;
            var labels = AnimalCatalog.Labels[i];
            int loop = 0;
            for (int j = 0; j < labels.Count; j++)
                if (labels[j] is "Walk" or "Run" or "Fly" or "Swim" or "Walk Fast") { loop = j; break; }
            _loopAction[i] = loop + 1;
            _animators[i].SetInteger(AnimalCatalog.Parameter, _loopAction[i]);
        }
        // Past the first fades, into steady play.
        for (int f = 0; f < 120; f++) _host.Frame();
    }

    /// <summary>
    /// Every animal plays a looping action: one headless frame, in which the animation stage advances all forty
    /// (the frame's other work is small; the clock must run so that the footstep sounds end).
    /// </summary>
    [Benchmark]
    public void FortyAnimalsLooping() => _host.Frame();

    /// <summary>Each animal gets a new action every half second (staggered), so several fades run in most frames.</summary>
    [Benchmark]
    public void FortyAnimalsChangingActions()
    {
        var animators = _animators;
        int tick = ++_tick;
        for (int i = 0; i < animators.Length; i++)
        {
            if ((tick + i * 3) % 30 != 0) continue;
            int count = AnimalCatalog.Labels[i].Count;
            animators[i].SetInteger(0, tick / 30 % count + 1);
        }
        _host.Frame();
    }

    /// <summary>All forty models with their controllers and sounds, as the viewer builds them at start.</summary>
    [Benchmark]
    public int BuildFortyAnimals()
    {
        var host = new HeadlessHost(content: _content);
        int triangles = 0;
        for (int i = 0; i < AnimalCatalog.Count; i++)
            triangles += AnimalFactory.Build(host.Game, i).GetComponent<AnimalInfo>()!.TriangleCount;
        return triangles;
    }

    public void Dispose() => _content.Dispose();
}
