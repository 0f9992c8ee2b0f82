namespace ZooLens.Platform.Audio;

/// <summary>
/// A sound in memory: interleaved samples in -1..1. One made by <see cref="Later"/> is synthesised on a worker
/// thread; until it is <see cref="Ready"/> a source asked to play it waits for it, and reading its samples waits too.
/// </summary>
public sealed class AudioClip
{
    private readonly string _name = "";
    private readonly float[] _samples = [];
    private readonly int _sampleRate, _channels;
    private readonly Task<AudioClip>? _making;
    private AudioClip? _made;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        _name = name;
        _samples = samples;
        _sampleRate = sampleRate;
        _channels = channels;
    }

    private AudioClip(Task<AudioClip> making) => _making = making;

    /// <summary>A clip that <paramref name="make"/> makes on the thread pool, starting now.</summary>
    public static AudioClip Later(Func<AudioClip> make) => new(Task.Run(make));

    /// <summary>Whether the samples are there (always, unless the clip is still being made).</summary>
    public bool Ready => _making is null || _making.IsCompleted;

    private AudioClip Made => _made ??= _making is null ? this : _making.GetAwaiter().GetResult();

    public string Name => Made._name;
    public float[] Samples => Made._samples;
    public int SampleRate => Made._sampleRate;
    public int Channels => Made._channels;
    public float Length => (float)Samples.Length / Channels / SampleRate;
    public override string ToString() => Name;
}
