
/*
 * Drives the whole viewer scene through one cycle of the picker's fade: opaque above a small bear,
 * see-through once the enlarged animal reaches behind it, opaque again on a touch, and faded once
 * more when the touch has worn off.
 */
namespace ZooLens.Tests.Viewer;

public class PickerFadeTests
{
    [Fact]
    public void A_tall_animal_fades_the_picker_until_a_finger_touches_it()
    {
        var v = new TouchedViewer(pitch: 20, yaw: 0);
        var picker = v.Find("Picker");
        var fade = picker.GetRequiredComponent<PickerFade>();
        var group = picker.GetRequiredComponent<CanvasGroup>();
        v.Host.RunSeconds(0.5);
        Assert.False(fade.Faded); // the bear stands well below it
        Assert.Equal(1, group.Alpha);

        // Twelve steps larger, its head goes up behind the picker.
        var scaler = v.Find("Placement").GetRequiredComponent<Buyut>();
        for (int i = 0; i < 12; i++) scaler.BuyutObj();
        v.Host.RunSeconds(0.5);
        Assert.True(fade.Faded);
        Assert.Equal(fade.SeeThrough, group.Alpha, 1e-4f);

        var c = picker.GetRequiredComponent<RectTransform>().GetScreenCorners();
        var onIt = new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
        // Fingers clears its touches after one frame, so the checks below depend on the time since
        // this touch and not on a held finger.
        v.Fingers(new Touch(3, onIt, TouchPhase.Began));
        v.Host.RunSeconds(0.5);
        Assert.False(fade.Faded);
        Assert.Equal(1, group.Alpha, 1e-4f);
        v.Host.RunSeconds(fade.TouchedSeconds + 0.5);
        Assert.True(fade.Faded); // still under it, the finger long gone
    }
}
