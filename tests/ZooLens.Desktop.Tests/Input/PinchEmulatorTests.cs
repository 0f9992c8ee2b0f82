/*
 * Drives the wheel-to-pinch emulator frame by frame and checks the two fingers it puts down. The
 * tests go through a shared helper that turns the wheel, steps one frame and records phase,
 * separation and touches, so an index in its result is a frame number. The emulator keeps its
 * gesture between calls, which lets a test run it twice or cancel it halfway. Expected values come
 * from the emulator's own settings, so tuning those does not break the tests.
 */
using ZooLens.Desktop.Input;

namespace ZooLens.Desktop.Tests.Input;

public class PinchEmulatorTests
{
    private const float Frame = 1f / 60;
    private static readonly Vector2 Pointer = new(400, 300);

    /// <summary>Runs frames with the wheel moved by the given notches in each; returns both fingers' phases per frame.</summary>
    private static List<(TouchPhase Phase, float Separation, IReadOnlyList<Touch> Touches)> Run(PinchEmulator pinch, params float[] wheel)
    {
        var frames = new List<(TouchPhase, float, IReadOnlyList<Touch>)>();
        foreach (var notches in wheel)
        {
            // The wheel is turned before the step, so a notch belongs to the frame whose result is
            // recorded next.
            pinch.Wheel(notches, Pointer);
            var touches = pinch.Update(Frame).ToArray();
            // A frame without fingers still gets an entry, which keeps index and frame number
            // equal. Its phase is only a filler, so tell such a frame by its empty touches.
            if (touches.Length == 0) { frames.Add((default, 0, touches)); continue; }
            Assert.Equal(2, touches.Length);
            Assert.Equal(touches[0].Phase, touches[1].Phase);
            frames.Add((touches[0].Phase, touches[1].Position.X - touches[0].Position.X, touches));
        }
        return frames;
    }

    [Fact]
    public void AWheelGestureBeginsMovesRestsAndEnds()
    {
        var pinch = new PinchEmulator();
        // Enough resting frames to reach the idle limit, plus two so that there is something to
        // look at after the end. With a limit of 0.25 s that is about 15 + 2.
        var idle = new float[(int)MathF.Ceiling(pinch.IdleSeconds / Frame) + 2];
        var frames = Run(pinch, [1, 1, 0, 1, .. idle]);

        Assert.Equal(TouchPhase.Began, frames[0].Phase);
        Assert.Equal(pinch.StartSeparation, frames[0].Separation, 1e-3f);
        // The notch that started the gesture moves the fingers in the next frame, together with that frame's notch.
        Assert.Equal(TouchPhase.Moved, frames[1].Phase);
        // Frames 0 and 1 each turned one notch and both act here, hence the ratio twice.
        Assert.Equal(pinch.StartSeparation * pinch.RatioPerNotch * pinch.RatioPerNotch, frames[1].Separation, 0.01f);
        Assert.Equal(TouchPhase.Stationary, frames[2].Phase);
        Assert.Equal(TouchPhase.Moved, frames[3].Phase);
        int ended = frames.FindIndex(f => f.Phase == TouchPhase.Ended);
        Assert.True(ended > 3, "the gesture ends after the wheel rests");
        // Covers the frames from 4 up to the one before the end; with the end at 19 that is 4 to
        // 18.
        Assert.All(frames.Skip(4).Take(ended - 4), f => Assert.Equal(TouchPhase.Stationary, f.Phase));
        // It ends about a quarter of a second after the last movement, and nothing follows.
        Assert.InRange((ended - 3) * Frame, pinch.IdleSeconds - Frame, pinch.IdleSeconds + 2 * Frame);
        Assert.All(frames.Skip(ended + 1), f => Assert.Empty(f.Touches));
        Assert.False(pinch.Active);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void WheelAwaySpreadsTheFingersAndTowardsClosesThem(float notches, bool spreads)
    {
        var pinch = new PinchEmulator();
        var frames = Run(pinch, notches, 0);
        Assert.Equal(TouchPhase.Moved, frames[1].Phase);
        Assert.Equal(spreads, frames[1].Separation > frames[0].Separation);
        // Three notches away multiply the start by the ratio cubed, three towards divide it by the
        // same amount.
        Assert.Equal(pinch.StartSeparation * MathF.Pow(pinch.RatioPerNotch, notches), frames[1].Separation, 0.01f);
    }

    [Fact]
    public void TheFingersAreEmulatedAndSitEitherSideOfThePointer()
    {
        var frames = Run(new PinchEmulator(), 2, 0);
        foreach (var (_, _, touches) in frames)
        {
            Assert.All(touches, t => Assert.True(t.Emulated));
            Assert.Equal(Pointer, (touches[0].Position + touches[1].Position) / 2);
            Assert.Equal(Pointer.Y, touches[0].Position.Y);
            Assert.NotEqual(touches[0].FingerId, touches[1].FingerId);
        }
        // A move reports how far each finger went, in opposite directions.
        var moved = frames[1].Touches;
        Assert.True(moved[1].DeltaPosition.X > 0);
        Assert.Equal(-moved[1].DeltaPosition.X, moved[0].DeltaPosition.X);
    }

    [Fact]
    public void TheSeparationStaysWithinItsLimits()
    {
        var pinch = new PinchEmulator();
        Run(pinch, -100, -100, 0);
        Assert.Equal(pinch.MinSeparation, pinch.Separation);
        // The same gesture goes on from the minimum, so the fingers have to travel the whole range
        // to reach the other limit.
        Run(pinch, 200, 200, 0);
        Assert.Equal(pinch.MaxSeparation, pinch.Separation);
    }

    [Fact]
    public void CancelEndsARunningGestureAsCancelled()
    {
        var pinch = new PinchEmulator();
        Run(pinch, 1, 1);
        var cancelled = pinch.Cancel();
        Assert.Equal([TouchPhase.Canceled, TouchPhase.Canceled], cancelled.Select(t => t.Phase));
        // Cancelling hands out the last touches itself; the next step must not report them again.
        Assert.Empty(pinch.Update(Frame));
        // A gesture that has not put its fingers down yet is dropped without a trace.
        pinch.Wheel(1, Pointer);
        Assert.Empty(pinch.Cancel());
    }
}
