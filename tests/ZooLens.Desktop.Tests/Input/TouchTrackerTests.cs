/*
 * Feeds the touch tracker lists of the contacts present in each frame and checks the phases it
 * derives by comparing a list with the one before. The tracker remembers its fingers between
 * calls, so the order of the steps matters. The last test covers the conversion between window
 * pixels, counted from the top, and pixels counted from the bottom.
 */
using ZooLens.Desktop.Input;

namespace ZooLens.Desktop.Tests.Input;

public class TouchTrackerTests
{
    [Fact]
    public void FingersBeginMoveRestAndEndOnce()
    {
        var tracker = new TouchTracker();
        var a = new Vector2(10, 20);
        var b = new Vector2(15, 22);
        (TouchPhase, Vector2)[] Step(params (int, Vector2)[] contacts) =>
            tracker.Update(contacts).OrderBy(t => t.FingerId).Select(t => (t.Phase, t.DeltaPosition)).ToArray();

        Assert.Equal([(TouchPhase.Began, Vector2.Zero)], Step((0, a)));
        Assert.Equal([(TouchPhase.Moved, b - a)], Step((0, b)));
        Assert.Equal([(TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Began, Vector2.Zero)], Step((0, b), (1, a)));
        // Finger 0 is missing from the list, and that absence alone ends it; finger 1 has not
        // moved since it began.
        Assert.Equal([(TouchPhase.Ended, Vector2.Zero), (TouchPhase.Stationary, Vector2.Zero)], Step((1, a)));
        Assert.Equal([(TouchPhase.Ended, Vector2.Zero)], Step());
        // An end is reported in one frame only, after which the finger is forgotten.
        Assert.Empty(Step());
    }

    [Fact]
    public void AnEndedFingerKeepsItsLastPosition()
    {
        var tracker = new TouchTracker();
        tracker.Update([(3, new Vector2(1, 2))]);
        tracker.Update([(3, new Vector2(5, 6))]);
        var ended = Assert.Single(tracker.Update([]));
        Assert.Equal((3, new Vector2(5, 6), TouchPhase.Ended), (ended.FingerId, ended.Position, ended.Phase));
    }

    [Fact]
    public void CancelEndsEveryFingerAsCancelled()
    {
        var tracker = new TouchTracker();
        tracker.Update([(0, Vector2.Zero), (1, Vector2.One)]);
        Assert.Equal(2, tracker.Cancel().Count(t => t.Phase == TouchPhase.Canceled));
        Assert.False(tracker.Active);
        // The same id begins anew, which shows that cancelling left no memory of it.
        Assert.Equal(TouchPhase.Began, Assert.Single(tracker.Update([(0, Vector2.Zero)])).Phase);
    }

    [Theory]
    [InlineData(100f, 700f, 720, 100f, 20f)]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(5f, 600f, 600, 5f, 0f)]
    public void WindowPixelsBecomeBottomLeftPixels(float x, float y, int height, float ex, float ey)
    {
        // Only y is flipped, as height minus y: 720 - 700 = 20, and 600 - 600 = 0 at the bottom
        // edge.
        var p = DesktopInput.FromWindow(new System.Numerics.Vector2(x, y), height);
        Assert.Equal(new Vector2(ex, ey), p);
        Assert.Equal(new System.Numerics.Vector2(x, y), DesktopInput.ToWindow(p, height));
    }
}
