using Jitter2;
using Jitter2.Dynamics;

namespace ZooLens.Bench;

/// <summary>
/// The sky's bubbles as plain spheres in a bare Jitter2 world that follows the engine's frame by frame: every new
/// bubble becomes a sphere with its place, size and speed, every ended one leaves, and the world steps as the frame
/// loop steps. So its broad phase has the engine's history (a gush of fast bubbles that slowed down leaves many
/// overlapping boxes behind, which a world filled at once does not have: 2,500 candidate pairs against 100,000 or so).
/// </summary>
internal sealed class MirroredSky(World world) : IDisposable
{
    private const float FrameTime = 1f / 60, Step = 0.02f;
    private readonly Dictionary<SceneObject, RigidBody> _bodies = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _gone = new();
    private float _accumulator;

    public World World => world;

    /// <summary>The sphere of a bubble of the engine's sky, if it has one yet.</summary>
    public RigidBody? Body(SceneObject bubble) => _bodies.GetValueOrDefault(bubble);

    /// <summary>Takes the sky's changes in the engine's last frame, then steps as that frame did.</summary>
    public void Follow(Game game)
    {
        _seen.Clear();
        foreach (var bubble in game.FindAllWithTag("bubble"))
        {
            _seen.Add(bubble);
            if (_bodies.ContainsKey(bubble)) continue;
            var rb = bubble.GetRequiredComponent<Rigidbody>();
            if (rb.Velocity == Vector3.Zero) continue; // made this frame: it is pushed when it starts, next frame
            _bodies[bubble] = BubbleBench.Sphere(world, bubble, rb);
        }
        _gone.Clear();
        foreach (var bubble in _bodies.Keys)
            if (!_seen.Contains(bubble)) _gone.Add(bubble);
        foreach (var bubble in _gone)
        {
            world.Remove(_bodies[bubble]);
            _bodies.Remove(bubble);
        }
        Frame();
    }

    /// <summary>The steps of one frame at 60 a second.</summary>
    public void Frame()
    {
        _accumulator += FrameTime;
        while (_accumulator >= Step)
        {
            _accumulator -= Step;
            world.Step(Step, multiThread: false);
        }
    }

    public void Dispose() => world.Dispose();
}
