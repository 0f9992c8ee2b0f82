namespace ZooLens.Platform.Core;

/// <summary>
/// Takes the touches away from the app while something lies over it (a full-screen ad, a permission prompt): in the
/// first frame it is up, the fingers the app had down end as cancelled, so nothing under it is left half pressed;
/// after that the app sees no touches at all. Main thread only.
/// </summary>
public sealed class TouchShield
{
    private readonly List<Touch> _none = new();
    private readonly List<Touch> _cancelled = new();
    private bool _up;

    /// <summary>The shield was up in the frame before this one (until <see cref="Hold"/> is called in this one).</summary>
    public bool WasUp => _up;

    /// <summary>Called in every frame the overlay is up, after the overlay has read the frame's touches.</summary>
    public void Hold(InputState input)
    {
        if (!_up)
        {
            _cancelled.Clear();
            foreach (var t in input.Touches)
            {
                if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _cancelled.Add(t with { Phase = TouchPhase.Canceled, DeltaPosition = default });
            }

            input.SetTouches(_cancelled);
        }
        else
        {
            input.SetTouches(_none);
        }

        _up = true;
    }

    /// <summary>Called when the overlay is gone: the next time it comes up it cancels again.</summary>
    public void Lift() => _up = false;
}
