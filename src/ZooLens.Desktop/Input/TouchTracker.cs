
namespace ZooLens.Desktop.Input;

/// <summary>
/// Turns the contacts seen this frame (finger id and position) into touches with phases: a new finger begins, a
/// finger that moved moves, one that did not is stationary, and one that is gone ends once.
/// </summary>
public sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> _last = new();
    private readonly Dictionary<int, Vector2> _now = new();
    private readonly List<Touch> _touches = new();

    /// <param name="contacts">Fingers down this frame, positions in pixels from the bottom-left.</param>
    public IReadOnlyList<Touch> Update(IReadOnlyList<(int Id, Vector2 Position)> contacts)
    {
        _touches.Clear();
        _now.Clear();
        for (int i = 0; i < contacts.Count; i++) _now[contacts[i].Id] = contacts[i].Position;
        foreach (var (id, pos) in _now)
        {
            if (!_last.TryGetValue(id, out var before)) _touches.Add(new Touch(id, pos, TouchPhase.Began));
            else if (before != pos) _touches.Add(new Touch(id, pos, TouchPhase.Moved, pos - before));
            else _touches.Add(new Touch(id, pos, TouchPhase.Stationary));
        }
        foreach (var (id, pos) in _last)
            if (!_now.ContainsKey(id)) _touches.Add(new Touch(id, pos, TouchPhase.Ended));
        _last.Clear();
        foreach (var (id, pos) in _now) _last[id] = pos;
        return _touches;
    }

    /// <summary>Ends every finger now as cancelled (the window lost focus); returns the cancelled touches.</summary>
    public IReadOnlyList<Touch> Cancel()
    {
        _touches.Clear();
        foreach (var (id, pos) in _last) _touches.Add(new Touch(id, pos, TouchPhase.Canceled));
        _last.Clear();
        return _touches;
    }

    public bool Active => _last.Count > 0;
}
