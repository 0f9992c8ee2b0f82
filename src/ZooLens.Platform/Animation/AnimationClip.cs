namespace ZooLens.Platform.Animation;

/// <summary>
/// Joint motion over <see cref="Length"/> seconds, relative to the pose the model was built in (its bind pose),
/// so that one clip fits every model that has joints of those names. A looping clip wraps its time;
/// one that does not holds its last frame. Build it fully, then share it: it is not changed while played.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip needs a positive length");
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    /// <summary>Sorted by time (events of equal time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;
    internal List<AnimationTrack> TrackList => _tracks;
    internal List<AnimationEvent> EventList => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Rotate(string path, Curve? x = null, Curve? y = null, Curve? z = null) =>
        Add(new AnimationTrack(path, TrackProperty.Rotation, x, y, z));

    public AnimationClip Move(string path, Curve? x = null, Curve? y = null, Curve? z = null) =>
        Add(new AnimationTrack(path, TrackProperty.Position, x, y, z));

    public AnimationClip Scale(string path, Curve? x = null, Curve? y = null, Curve? z = null) =>
        Add(new AnimationTrack(path, TrackProperty.Scale, x, y, z));

    /// <summary>Adds a call of <paramref name="operation"/>(<paramref name="argument"/>) at <paramref name="time"/> seconds (0..Length).</summary>
    public AnimationClip AddEvent(float time, string operation, int argument)
    {
        if (time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, $"clip {Name} lasts {Length} s");
        var e = new AnimationEvent(time, operation, argument);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>The clip time that a playing time (seconds since the start of the state) shows.</summary>
    public float LocalTime(double playedSeconds)
    {
        if (playedSeconds <= 0) return 0;
        if (!Loop) return playedSeconds >= Length ? Length : (float)playedSeconds;
        double wrapped = playedSeconds % Length;
        return (float)wrapped;
    }

    public override string ToString() => $"{Name} ({Length:0.##} s{(Loop ? ", loop" : "")})";
}
