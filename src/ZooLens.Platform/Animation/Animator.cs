namespace ZooLens.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the joints under its object. Put it on the model's root: clips
/// address joints by name or path below it, and animation events are sent to the root object's components.
/// <para>
/// Parameters: integers declared by the controller. Setting or reading a name the controller does not declare is a
/// mistake of the caller: it is logged as an error (once per name and animator) and otherwise ignored; reading it
/// gives 0.
/// </para>
/// <para>
/// Every frame, at <see cref="FrameStage.Animation"/>, the animator advances the playing state, fires the events
/// that its clip passed, takes the first transition that may fire (transitions from any state first, which may
/// also interrupt a cross-fade; then, when no cross-fade runs, those of the playing state) and poses the joints.
/// During a cross-fade the state being left keeps playing but fires no events; an interrupted cross-fade fades
/// from the pose it had reached. Joints that the playing clips leave alone rest in their bind pose: the local pose
/// they had when the animator first played.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private struct Playback
    {
        public int State;
        /// <summary>Clip seconds played since the state was entered (not wrapped).</summary>
        public double Time;
    }

    internal struct JointPose
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;

        public static readonly JointPose Rest = new() { Rotation = Quaternion.Identity, Scale = Vector3.One };
    }

    /// <summary>A frame that jumps further than this many loops of a clip fires the events of this many passes only.</summary>
    public const int MaxPassesPerFrame = 8;

    private AnimatorController? _controller;
    private int[] _values = [];
    private bool _bound;
    private Transform?[] _joints = [];
    private JointPose[] _bind = [];
    private int[][] _trackSlots = [];
    private JointPose[] _from = [], _to = [], _snapshot = [], _out = [];
    private Playback _current, _next;
    private bool _fading, _fromSnapshot;
    private float _fadeElapsed, _fadeDuration;
    private HashSet<string>? _reported;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            if (_bound) RestoreBindPose();
            _bound = false;
            _controller = value;
            _fading = _fromSnapshot = false;
            if (value is null) { _values = []; return; }
            value.Freeze();
            _values = new int[value.ParameterNames.Count];
            for (int i = 0; i < _values.Length; i++) _values[i] = value.DefaultValue(i);
            _current = new Playback { State = value.DefaultState!.Index };
        }
    }

    /// <summary>Scales the time of every state (0 pauses).</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The state playing, or during a cross-fade the state being left.</summary>
    public AnimatorState? CurrentState => _controller is null || _fromSnapshot && _fading ? null : _controller.States[_current.State];

    /// <summary>The state a cross-fade goes to, or null.</summary>
    public AnimatorState? NextState => _fading ? _controller!.States[_next.State] : null;

    /// <summary>The state that leads: the one faded into during a cross-fade, else the one playing.</summary>
    public AnimatorState? ActiveState => _controller is null ? null : _controller.States[_fading ? _next.State : _current.State];

    public bool InTransition => _fading;

    /// <summary>Seconds of clip time the leading state has played since it was entered.</summary>
    public double StateTime => _fading ? _next.Time : _current.Time;

    /// <summary>Clip lengths the leading state has played (1.5 = one and a half loops).</summary>
    public float NormalizedTime => ActiveState is { } s ? (float)(StateTime / s.Clip.Length) : 0;

    /// <summary>The joints the controller's clips drive, found under the object (null where none has the name).</summary>
    public IReadOnlyList<Transform?> Joints { get { EnsureBound(); return _joints; } }

    // ---- parameters ----

    /// <summary>The index of a declared parameter, or -1 (logged) when the controller has no such parameter.</summary>
    public int ParameterIndex(string name)
    {
        int i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            ReportOnce(name, _controller is null
            ? $"{ObjectName}: animator has no controller, so no parameter \"{name}\""
            : $"{ObjectName}: controller {_controller.Name} declares no parameter \"{name}\"");
        }

        return i;
    }

    public void SetInteger(string name, int value)
    {
        int i = ParameterIndex(name);
        if (i >= 0) _values[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 ? _values[i] : 0;
    }

    public void SetInteger(int parameter, int value) => _values[parameter] = value;
    public int GetInteger(int parameter) => _values[parameter];

    // ---- direct control ----

    /// <summary>Goes to a state now (cross-fading over <paramref name="crossFade"/> seconds), whatever the transitions say.</summary>
    public void Play(string stateName, float crossFade = 0)
    {
        var state = _controller?.FindState(stateName)
            ?? throw new ArgumentException($"controller {_controller?.Name ?? "(none)"} has no state \"{stateName}\"", nameof(stateName));
        EnsureBound();
        Begin(state.Index, crossFade);
    }

    /// <summary>
    /// Poses the model at a moment of a clip (for a still picture or a check), leaving the state machine as it is;
    /// the next frame poses it from its states again. Allocates when the clip is not one of the controller's.
    /// </summary>
    public void Sample(AnimationClip clip, float time)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EnsureBound();
        int index = -1;
        var clips = _controller?.Clips;
        if (clips is not null)
        {
            for (int i = 0; i < clips.Count; i++)
                if (ReferenceEquals(clips[i], clip)) { index = i; break; }
        }

        if (index >= 0)
        {
            SampleClip(_out, clip, _trackSlots[index], clip.LocalTime(time));
            Apply(_out);
            return;
        }
        // A clip of its own: pose the joints it names directly.
        if (!ReferenceEquals(_ownClip, clip) || _ownTracks != clip.Tracks.Count || !ReferenceEquals(_ownJoints, _joints)) FindOwn(clip);
        float local = clip.LocalTime(time);
        foreach (var (joint, slot, tracks) in _own)
        {
            var bind = slot >= 0 ? _bind[slot] : new JointPose { Position = joint.LocalPosition, Rotation = joint.LocalRotation, Scale = joint.LocalScale };
            var pose = JointPose.Rest;
            foreach (var track in tracks) Accumulate(ref pose, track, local);
            joint.LocalPosition = bind.Position + pose.Position;
            joint.LocalRotation = bind.Rotation * pose.Rotation;
            joint.LocalScale = Vector3.Scale(bind.Scale, pose.Scale);
        }
    }

    // The joints the clip of its own sampled last poses, found once for it: a model's ground check samples one clip
    // many times while it is made.
    private AnimationClip? _ownClip;
    private int _ownTracks;
    private Transform?[]? _ownJoints;
    private (Transform Joint, int Slot, AnimationTrack[] Tracks)[] _own = [];

    private void FindOwn(AnimationClip clip)
    {
        var own = new List<(Transform, int, AnimationTrack[])>();
        foreach (var group in clip.Tracks.GroupBy(t => t.Path))
        {
            if (Resolve(group.Key) is not { } joint) continue;
            own.Add((joint, Array.IndexOf(_joints, joint), group.ToArray()));
        }
        _own = own.ToArray();
        _ownClip = clip;
        _ownTracks = clip.Tracks.Count;
        _ownJoints = _joints;
    }

    /// <summary>Finds the joints again and takes their present local pose as the bind pose (after the model was rebuilt).</summary>
    public void Rebind()
    {
        if (_bound) RestoreBindPose();
        _bound = false;
        EnsureBound();
    }

    // ---- the frame ----

    protected internal override void OnCreate() => Game.Animation.Add(this);

    protected internal override void OnRemove() => Game.Animation.Remove(this);

    protected internal override void OnCloned()
    {
        _reported = null;
        // The joints found are the template's.
        _ownClip = null;
        _own = [];
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of game time: events, transitions, pose. The animation stage calls it.</summary>
    public void Advance(float deltaTime)
    {
        if (_controller is null || !EnsureBound()) return;
        var controller = _controller;
        double dt = Math.Max(0, deltaTime * Speed);

        if (_fading)
        {
            if (!_fromSnapshot) _current.Time += dt * controller.States[_current.State].Speed;
            var next = controller.States[_next.State];
            double before = _next.Time;
            _next.Time += dt * next.Speed;
            _fadeElapsed += (float)dt;
            int leading = _next.State;
            Fire(next, before, _next.Time);
            if (!ReferenceEquals(controller, _controller) || !_bound) return;
            if (_fading && _next.State == leading && _fadeElapsed >= _fadeDuration)
            {
                _current = _next;
                _fading = _fromSnapshot = false;
            }
        }
        else
        {
            var state = controller.States[_current.State];
            double before = _current.Time;
            _current.Time += dt * state.Speed;
            Fire(state, before, _current.Time);
            if (!ReferenceEquals(controller, _controller) || !_bound) return;
        }

        TakeTransition(controller);
        Pose(controller);
    }

    private void TakeTransition(AnimatorController controller)
    {
        int leading = _fading ? _next.State : _current.State;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination.Index == leading && !t.CanTransitionToSelf) continue;
            if (!t.ConditionsHold(_values)) continue;
            Begin(t.Destination.Index, t.Duration);
            return;
        }
        if (_fading) return;

        var state = controller.States[_current.State];
        var own = state.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.HasExitTime && _current.Time < t.ExitTime * (double)state.Clip.Length - 1e-9) continue;
            if (!t.ConditionsHold(_values)) continue;
            Begin(t.Destination.Index, t.Duration);
            return;
        }
    }

    private void Begin(int state, float crossFade)
    {
        if (crossFade <= 0)
        {
            _current = new Playback { State = state };
            _fading = _fromSnapshot = false;
            return;
        }
        if (_fading)
        {
            // Fading already: fade on from the pose reached so far.
            Array.Copy(_out, _snapshot, _out.Length);
            _fromSnapshot = true;
        }
        else
        {
            _fromSnapshot = false;
        }

        _next = new Playback { State = state };
        _fading = true;
        _fadeElapsed = 0;
        _fadeDuration = crossFade;
    }

    private void Pose(AnimatorController controller)
    {
        if (!_fading)
        {
            SampleState(_out, controller.States[_current.State], _current.Time);
            Apply(_out);
            return;
        }
        var from = _snapshot;
        if (!_fromSnapshot) { SampleState(_from, controller.States[_current.State], _current.Time); from = _from; }
        SampleState(_to, controller.States[_next.State], _next.Time);
        float u = Mathx.Clamp01(_fadeElapsed / _fadeDuration);
        float w = u * u * (3 - 2 * u);
        for (int i = 0; i < _out.Length; i++)
        {
            ref var o = ref _out[i];
            ref readonly var a = ref from[i];
            ref readonly var b = ref _to[i];
            o.Position = Vector3.LerpUnclamped(a.Position, b.Position, w);
            o.Scale = Vector3.LerpUnclamped(a.Scale, b.Scale, w);
            o.Rotation = Nlerp(a.Rotation, b.Rotation, w);
        }
        Apply(_out);
    }

    private void SampleState(JointPose[] pose, AnimatorState state, double time) =>
        SampleClip(pose, state.Clip, _trackSlots[state.ClipIndex], state.Clip.LocalTime(time));

    private static void SampleClip(JointPose[] pose, AnimationClip clip, int[] slots, float time)
    {
        var rest = JointPose.Rest;
        for (int i = 0; i < pose.Length; i++) pose[i] = rest;
        var tracks = clip.TrackList;
        for (int i = 0; i < tracks.Count; i++)
        {
            int slot = slots[i];
            if (slot >= 0) Accumulate(ref pose[slot], tracks[i], time);
        }
    }

    private static void Accumulate(ref JointPose pose, AnimationTrack track, float time)
    {
        switch (track.Property)
        {
            case TrackProperty.Rotation:
                var e = track.Sample(time, 0);
                pose.Rotation *= EulerDegrees(e.X, e.Y, e.Z);
                break;
            case TrackProperty.Position:
                pose.Position += track.Sample(time, 0);
                break;
            default:
                pose.Scale = Vector3.Scale(pose.Scale, track.Sample(time, 1));
                break;
        }
    }

    private void Apply(JointPose[] pose)
    {
        for (int i = 0; i < _joints.Length; i++)
        {
            var joint = _joints[i];
            if (joint is null) continue;
            ref readonly var b = ref _bind[i];
            ref readonly var p = ref pose[i];
            joint.LocalPosition = b.Position + p.Position;
            joint.LocalRotation = b.Rotation * p.Rotation;
            joint.LocalScale = Vector3.Scale(b.Scale, p.Scale);
        }
    }

    // ---- events ----

    private void Fire(AnimatorState state, double before, double now)
    {
        var clip = state.Clip;
        var events = clip.EventList;
        if (events.Count == 0 || now <= before) return;
        if (!clip.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (before <= e.Time && e.Time < now) Send(e);
            }
            return;
        }
        double length = clip.Length;
        long first = (long)Math.Floor(before / length), last = (long)Math.Floor(now / length);
        if (last - first >= MaxPassesPerFrame) first = last - MaxPassesPerFrame + 1;
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = start + events[i].Time;
                if (before <= at && at < now) Send(events[i]);
            }
        }
    }

    private void Send(AnimationEvent e)
    {
        if (Removed) return;
        Object.Send(e.Operation, e.BoxedArgument);
    }

    // ---- binding ----

    private bool EnsureBound()
    {
        if (_bound) return true;
        if (_controller is null) return false;
        var paths = new List<string>();
        var slotOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var clips = _controller.Clips;
        _trackSlots = new int[clips.Count][];
        for (int c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].TrackList;
            var slots = new int[tracks.Count];
            for (int i = 0; i < tracks.Count; i++)
            {
                if (!slotOf.TryGetValue(tracks[i].Path, out int slot))
                {
                    slot = paths.Count;
                    slotOf[tracks[i].Path] = slot;
                    paths.Add(tracks[i].Path);
                }
                slots[i] = slot;
            }
            _trackSlots[c] = slots;
        }

        _joints = new Transform?[paths.Count];
        _bind = new JointPose[paths.Count];
        for (int i = 0; i < paths.Count; i++)
        {
            var joint = Resolve(paths[i]);
            _joints[i] = joint;
            if (joint is null)
            {
                Game.Log.Warning($"{ObjectName}: animator finds no joint \"{paths[i]}\" for controller {_controller.Name}");
                _bind[i] = JointPose.Rest;
                continue;
            }
            _bind[i] = new JointPose { Position = joint.LocalPosition, Rotation = joint.LocalRotation, Scale = joint.LocalScale };
        }
        _from = new JointPose[paths.Count];
        _to = new JointPose[paths.Count];
        _snapshot = new JointPose[paths.Count];
        _out = new JointPose[paths.Count];
        for (int i = 0; i < _out.Length; i++) _out[i] = JointPose.Rest;
        _bound = true;
        return true;
    }

    private void RestoreBindPose()
    {
        for (int i = 0; i < _joints.Length; i++)
        {
            if (_joints[i] is not { } joint) continue;
            joint.LocalPosition = _bind[i].Position;
            joint.LocalRotation = _bind[i].Rotation;
            joint.LocalScale = _bind[i].Scale;
        }
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return null;
        if (path.Contains('/')) return Transform.Find(path);
        return FindBelow(Transform, path);

        static Transform? FindBelow(Transform t, string name)
        {
            foreach (var c in t.Children)
                if (c.Object.Name == name) return c;
            foreach (var c in t.Children)
                if (FindBelow(c, name) is { } found) return found;
            return null;
        }
    }

    private void ReportOnce(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reported.Add(key)) return;
        if (TryGame() is { } game) game.Log.Error(message);
    }

    private string ObjectName => TryGame() is null ? "(detached)" : Object.Name;

    private Game? TryGame()
    {
        try { return Game; }
        catch (InvalidOperationException) { return null; }
    }

    // ---- maths in single precision, for the per-frame path ----

    /// <summary>Same rotation as <see cref="Quaternion.Euler(float, float, float)"/> (z, then x, then y), in float.</summary>
    internal static Quaternion EulerDegrees(float x, float y, float z)
    {
        if (x == 0 && y == 0 && z == 0) return Quaternion.Identity;
        const float half = Mathx.Deg2Rad * 0.5f;
        var (sx, cx) = MathF.SinCos(x * half);
        var (sy, cy) = MathF.SinCos(y * half);
        var (sz, cz) = MathF.SinCos(z * half);
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    internal static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0) { b.X = -b.X; b.Y = -b.Y; b.Z = -b.Z; b.W = -b.W; }
        float x = a.X + (b.X - a.X) * t, y = a.Y + (b.Y - a.Y) * t, z = a.Z + (b.Z - a.Z) * t, w = a.W + (b.W - a.W) * t;
        float n = MathF.Sqrt(x * x + y * y + z * z + w * w);
        return n < 1e-12f ? Quaternion.Identity : new Quaternion(x / n, y / n, z / n, w / n);
    }
}
