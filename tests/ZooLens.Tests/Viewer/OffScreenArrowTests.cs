
namespace ZooLens.Tests.Viewer;

public class OffScreenArrowTests
{
    private static void Turn(TouchedViewer v, float pitch, float yaw)
    {
        ((HeadlessAttitudeSensor)v.Host.Services.AttitudeSensor!).Attitude = GyroCamera.AttitudeFor(Quaternion.Euler(pitch, yaw, 0));
        v.Host.Frames(3);
    }

    [Theory]
    // The phone turned away from a released animal: to the right of the view it is on the left, and so on.
    [InlineData(75f, -1f)]
    [InlineData(-75f, 1f)]
    [InlineData(180f, float.NaN)] // behind: pointed to one side, whichever way is shorter to turn
    public void The_arrow_shows_while_the_animal_is_out_of_view_and_points_to_it(float turnedBy, float expectedSide)
    {
        var v = new TouchedViewer(pitch: 20, yaw: 0);
        var arrow = v.Find("AnimalArrow");
        var keeper = v.Find("Hud").GetRequiredComponent<OffScreenArrow>();
        Assert.False(arrow.ActiveSelf);
        v.Placer.BirakObje();
        Turn(v, 20, turnedBy);

        Assert.True(arrow.ActiveInHierarchy);
        var way = keeper.Direction;
        if (float.IsNaN(expectedSide)) Assert.Equal(1, MathF.Abs(way.X), 1e-4f);
        else Assert.True(MathF.Sign(way.X) == expectedSide && MathF.Abs(way.X) > 0.9f, $"points {way}");
        // At the window's side it points to, its tip turned that way.
        var at = arrow.GetRequiredComponent<RectTransform>().AnchoredPosition;
        Assert.Equal(MathF.Sign(way.X), MathF.Sign(at.X));
        Assert.True(MathF.Abs(at.X) > v.Game.Screen.Width / 2f - 300, $"at {at}");
        Assert.Equal(MathF.Atan2(way.Y, way.X) * Mathx.Rad2Deg, Mathx.DeltaAngle(0, v.Find("ArrowTip").Transform.LocalEulerAngles.Z), 0.1f);
    }

    [Fact]
    public void Pushed_far_away_it_is_pointed_at_and_a_tap_on_the_arrow_brings_it_back_and_following()
    {
        var v = new TouchedViewer(pitch: 20, yaw: 0);
        v.Placer.BirakObje();
        v.Placer.DragOffsets(0, 0); // released as it stood
        Turn(v, 20, 120);
        var arrow = v.Find("AnimalArrow");
        Assert.True(arrow.ActiveInHierarchy);

        var c = arrow.GetRequiredComponent<RectTransform>().GetScreenCorners();
        v.TapAt((c[0] + c[2]) * 0.5f);
        v.Host.Frames(2);
        Assert.False(v.Placer.birak);
        Assert.False(arrow.ActiveSelf);
        Assert.True(Picking.HitsAt(v.Game, v.AnimalOnScreen(), v.Shown));
    }

    [Fact]
    public void The_arrow_carries_the_animals_picture_and_a_photo_hides_it()
    {
        var v = new TouchedViewer(pitch: 20, yaw: 0);
        v.Placer.BirakObje();
        Turn(v, 20, 90);
        v.Host.Frames(6); // the picker's pictures are made over the first frames
        var picture = v.Find("ArrowPicture").GetRequiredComponent<RawImage>();
        var pickers = v.Find("AnimalButton0").Transform.Find("Picture")!.Object.GetRequiredComponent<RawImage>();
        Assert.Same(pickers.Texture, picture.Texture);
        // The photo hides the band, and with it the arrow, the life-size switch and the picker.
        foreach (var name in new[] { "AnimalArrow", "LifeSizeButton", "Picker" })
            Assert.Equal("ControlBand", v.Find(name).Transform.Parent!.Object.Name);
    }
}
