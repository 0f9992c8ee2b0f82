
/*
 * Checks the life-size switch by measuring the model's vertices in the world. Show brings up an
 * animal, Top gives its height above the ground, and the tests compare that with the catalogue or
 * with real metres. Life size scales the model and the size buttons scale the placement above it,
 * so the two factors multiply.
 */
namespace ZooLens.Tests.Viewer;

public class LifeSizeTests
{
    private static void Show(TouchedViewer v, int animal)
    {
        // Ensure comes first, so that the model is loaded by the time the placer switches to it.
        v.Find("Placement").GetRequiredComponent<AnimalLoader>().Ensure(animal);
        v.Placer.HayvaniAktifEt(animal);
        v.Host.Frames(2);
    }

    /// <summary>The highest vertex of the shown animal as it stands, above the ground under it.</summary>
    private static float Top(TouchedViewer v)
    {
        float top = float.MinValue;
        foreach (var r in v.Shown.GetComponentsInChildren<MeshRenderer>())
        {
            // TransformPoint takes in the scales of both model and placement, so either one
            // changes the result.
            foreach (var p in r.Mesh!.Vertices)
                top = MathF.Max(top, r.Transform.TransformPoint(p).Y);
        }

        return top - v.Placer.Transform.Position.Y;
    }

    [Theory]
    [InlineData(10, 5.0f)]  // the giraffe
    [InlineData(14, 0.06f)] // the mouse
    [InlineData(33, 3.3f)]  // the elephant
    public void Life_size_shows_the_animal_at_its_real_height_and_the_switch_goes_back(int animal, float metres)
    {
        var v = new TouchedViewer(pitch: 30);
        Show(v, animal);
        float compressed = Top(v);
        Assert.Equal(AnimalCatalog.ShownHeight(animal), compressed, 0.05f * AnimalCatalog.ShownHeight(animal) + 0.01f);

        v.TapAt(v.CentreOf("LifeSizeButton"));
        v.Host.Frame();
        Assert.True(v.Pose.LifeSize);
        // The tolerance is 1 percent but at least 3 cm: 5 cm for the giraffe, 3 cm for the mouse.
        Assert.Equal(metres, Top(v), MathF.Max(0.03f, metres * 0.01f));
        Assert.True(v.Find("LifeSizeButton").GetRequiredComponent<ChoiceMark>().Marked);

        v.TapAt(v.CentreOf("LifeSizeButton"));
        v.Host.Frame();
        Assert.Equal(compressed, Top(v), 0.01f);
        Assert.False(v.Find("LifeSizeButton").GetRequiredComponent<ChoiceMark>().Marked);
    }

    [Fact]
    public void The_size_buttons_and_the_joystick_step_act_on_the_placement_on_top_of_life_size()
    {
        var v = new TouchedViewer(pitch: 30);
        Show(v, 10);
        var placement = v.Placer.Transform;
        var before = placement.LocalScale;
        var ground = placement.Position;
        v.Pose.SwitchLifeSize();
        v.Host.Frame();
        Assert.Equal(before, placement.LocalScale); // the model grew, not the placement
        Assert.Equal(ground, placement.Position);

        v.Find("Placement").GetRequiredComponent<Buyut>().BuyutObj(); // 0.43 → 0.52
        v.Host.Frame();
        // The placement's step multiplies the life-size height: 5.0 * 0.52 / 0.43 is about 6.05 m.
        Assert.Equal(5.0f * 0.52f / 0.43f, Top(v), 0.06f);
        v.Find("Placement").GetRequiredComponent<Buyut>().ResetScale();
        v.Host.Frame();
        Assert.Equal(5.0f, Top(v), 0.05f);
        Assert.True(v.Pose.LifeSize); // reset size keeps life size
    }
}
