namespace ZooLens.Bubbles;

/// <summary>
/// The little burst of droplets and the soft pop heard when a bubble bursts on the ground. The droplets are a fixed
/// pool of small balls made once and reused, so a sky full of popping bubbles makes nothing new.
/// </summary>
public sealed class DropletSpray : Component
{
    private const int PerPop = 7;
    private const float Life = 0.45f;

    public Mesh? DropletMesh;
    public Material? DropletMaterial;
    public AudioClip? PopClip;
    public int PoolSize = 112;

    private MeshRenderer[] _drops = [];
    private Vector3[] _velocity = [];
    private float[] _age = [];
    private float[] _size = [];
    private int _next;
    private AudioSource? _audio;

    /// <summary>Droplets in flight now.</summary>
    public int Flying
    {
        get
        {
            int n = 0;
            foreach (var d in _drops) if (d.Enabled) n++;
            return n;
        }
    }

    protected override void OnStart()
    {
        _audio = Object.GetComponent<AudioSource>();
        _drops = new MeshRenderer[PoolSize];
        _velocity = new Vector3[PoolSize];
        _age = new float[PoolSize];
        _size = new float[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var o = Game.CreateObject("Droplet" + i, Transform);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = DropletMesh;
            r.SharedMaterial = DropletMaterial;
            r.Enabled = false;
            _drops[i] = r;
        }
    }

    /// <summary>A burst where a bubble of the given size burst, and the pop.</summary>
    public void Pop(Vector3 at, float bubbleSize)
    {
        if (_drops.Length == 0) return;
        var random = Game.Random;
        for (int k = 0; k < PerPop; k++)
        {
            int i = _next;
            _next = (_next + 1) % _drops.Length;
            float turn = random.Range(0f, 360f) * Mathx.Deg2Rad;
            float out_ = random.Range(0.5f, 1.3f);
            _velocity[i] = new Vector3(MathF.Cos(turn) * out_, random.Range(0.8f, 1.8f), MathF.Sin(turn) * out_);
            _age[i] = 0;
            _size[i] = bubbleSize * random.Range(0.12f, 0.22f);
            var d = _drops[i];
            d.Transform.Position = at;
            d.Transform.LocalScale = new Vector3(_size[i], _size[i], _size[i]);
            d.Enabled = true;
        }
        if (_audio is { } a && PopClip is { } clip) a.PlayOneShot(clip, Math.Clamp(0.35f + bubbleSize * 2, 0.35f, 1));
    }

    protected override void OnFrame()
    {
        float dt = Game.Time.FrameTime;
        for (int i = 0; i < _drops.Length; i++)
        {
            var d = _drops[i];
            if (!d.Enabled) continue;
            _age[i] += dt;
            if (_age[i] >= Life) { d.Enabled = false; continue; }
            _velocity[i] += new Vector3(0, -9.81f * dt, 0);
            var t = d.Transform;
            t.Position += _velocity[i] * dt;
            float s = _size[i] * (1 - _age[i] / Life * 0.7f);
            t.LocalScale = new Vector3(s, s, s);
        }
    }
}
