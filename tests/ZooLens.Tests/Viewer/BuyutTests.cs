
/*
 * Checks Buyut, which scales its object in steps through BuyutObj and KucultObj, by a two-finger
 * pinch, and back to 0.43 through ResetScale. Make gives an object at that size, and Fingers plays
 * one frame of touches, so a pinch is a run of Fingers calls whose phases and order matter. The
 * scale carries over from one gesture to the next, so a button step changes what the following
 * pinch starts from.
 */
namespace ZooLens.Tests.Viewer;

public class BuyutTests
{
    private static (HeadlessHost Host, SceneObject Obj, Buyut Scaler) Make()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        var o = host.Game.CreateObject("Placement");
        var b = o.AddComponent<Buyut>();
        b.ResetScale();
        host.Frame();
        return (host, o, b);
    }

    /// <summary>
    /// The place in the array becomes the finger's id, and all fingers share y 300, so the spread
    /// of two fingers is just the difference of their X values.
    /// </summary>
    private static void Fingers(HeadlessHost host, params (float X, TouchPhase Phase)[] fingers)
    {
        host.Game.Input.SetTouches(fingers.Select((f, i) => new Touch(i, new Vector2(f.X, 300), f.Phase)));
        host.Frame();
    }

    /// <summary>
    /// From 0.43, two steps up and one down give 0.43 + 0.18 - 0.09 = 0.52. Four down leave 0.07,
    /// and a fifth would give -0.02, so it is not taken.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.52f)]
    [InlineData(0, 1, 0.34f)]
    [InlineData(2, 1, 0.52f)]
    [InlineData(0, 4, 0.07f)]
    [InlineData(0, 5, 0.07f)] // the fifth step would pass through zero: it stops at the last positive size
    [InlineData(0, 9, 0.07f)]
    public void Buttons_step_by_nine_hundredths_and_never_through_zero(int larger, int smaller, float expected)
    {
        var (_, o, b) = Make();
        for (int i = 0; i < larger; i++) b.BuyutObj();
        for (int i = 0; i < smaller; i++) b.KucultObj();
        Assert.Equal(expected, o.Transform.LocalScale.X, 4);
        Assert.Equal(o.Transform.LocalScale.X, o.Transform.LocalScale.Z);
        b.ResetScale();
        Assert.Equal(new Vector3(0.43f, 0.43f, 0.43f), o.Transform.LocalScale);
    }

    [Fact]
    public void A_pinch_scales_against_the_distance_and_scale_when_it_began()
    {
        var (host, o, _) = Make();
        Fingers(host, (100, TouchPhase.Stationary), (300, TouchPhase.Began));
        Assert.Equal(0.43f, o.Transform.LocalScale.X, 5);
        // The pinch began at a spread of 200, and 300 / 200 gives 1.5. Multiplying the current
        // scale in each frame instead would give 1.25 * 1.5 = 1.875.
        Fingers(host, (100, TouchPhase.Stationary), (350, TouchPhase.Moved));
        Fingers(host, (100, TouchPhase.Stationary), (400, TouchPhase.Moved));
        Assert.Equal(0.43f * 1.5f, o.Transform.LocalScale.X, 5);
        // Fingers that rest at the same spread must not scale the object again.
        Fingers(host, (100, TouchPhase.Stationary), (400, TouchPhase.Stationary));
        Assert.Equal(0.43f * 1.5f, o.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void One_or_three_fingers_never_scale_and_a_button_between_pinches_moves_the_next_baseline()
    {
        var (host, o, b) = Make();
        Fingers(host, (100, TouchPhase.Began));
        Fingers(host, (300, TouchPhase.Moved));
        Fingers(host, (100, TouchPhase.Began), (200, TouchPhase.Began), (300, TouchPhase.Began));
        Fingers(host, (100, TouchPhase.Moved), (400, TouchPhase.Moved), (900, TouchPhase.Moved));
        Assert.Equal(0.43f, o.Transform.LocalScale.X, 5);

        b.BuyutObj();
        Fingers(host, (100, TouchPhase.Began), (200, TouchPhase.Began));
        // The spread goes from 100 to 200, which doubles the 0.52 left by the button, not the 0.43
        // of the start.
        Fingers(host, (100, TouchPhase.Moved), (300, TouchPhase.Moved));
        Assert.Equal(0.52f * 2, o.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void A_pinch_whose_fingers_start_on_one_spot_keeps_the_scale_finite()
    {
        var (host, o, _) = Make();
        // Both fingers at x 200 make a spread of 0, which cannot serve as the divisor for the
        // frames that follow.
        Fingers(host, (200, TouchPhase.Began), (200, TouchPhase.Began));
        Fingers(host, (200, TouchPhase.Moved), (260, TouchPhase.Moved));
        Fingers(host, (200, TouchPhase.Moved), (320, TouchPhase.Moved));
        var s = o.Transform.LocalScale;
        Assert.True(float.IsFinite(s.X) && s.X > 0, $"scale {s}");
        Assert.Equal(0.86f, s.X, 4); // the first spread (60 px) became the baseline; 120 px doubles it
    }
}
