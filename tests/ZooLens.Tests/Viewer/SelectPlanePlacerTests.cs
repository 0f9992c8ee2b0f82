
/*
 * Checks how the placer picks an animal, plays its actions and positions it on the ground in front
 * of the camera, using the small scene that ViewerRig builds. Tests change the camera, slider,
 * joystick or animal, run frames, and then read the placement's position, the buttons, the
 * animator values or the log. Positions only follow an input after a frame has run. With the rig's
 * default slider the ground lies 10 below the camera, so a pitch of 45 puts the animal 10 away.
 */
namespace ZooLens.Tests.Viewer;

public class SelectPlanePlacerTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(expected.ApproxEquals(actual, eps), $"expected {expected}, got {actual}");

    [Fact]
    public void The_label_table_has_40_distinct_rows_and_261_labels()
    {
        var rig = new ViewerRig();
        var table = rig.Placer.AnimName;
        Assert.Equal(40, table.Count);
        Assert.Equal(261, table.Sum(r => r.Count));
        // Compares by reference: the 40 rows must be separate list objects, even where two hold
        // equal labels, as rows 16 and 17 do.
        Assert.Equal(40, table.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(table[16], table[17]);
        Assert.Equal(["Fly Fast", "Fly", "Bite"], table[1]);
        Assert.Equal(30, table.SelectMany(r => r).Distinct().Count());
    }

    [Fact]
    public void Selecting_animals_shows_one_animal_and_exactly_its_labelled_buttons()
    {
        var rig = new ViewerRig();
        void Expect(int animal, string[] labels)
        {
            Assert.Equal([animal], rig.Animals.Select((a, i) => (a, i)).Where(x => x.a.ActiveSelf).Select(x => x.i));
            Assert.Equal(animal, rig.Placer.aktifhayvan);
            // Covers the buttons past the last label too, so one left over from an animal with
            // more actions fails the check.
            for (int j = 0; j < rig.Buttons.Length; j++)
            {
                Assert.Equal(j < labels.Length, rig.Buttons[j].ActiveSelf);
                if (j < labels.Length) Assert.Equal(labels[j], rig.Label(j));
            }
        }

        rig.Placer.HayvaniAktifEt(1);
        Expect(1, ["Fly Fast", "Fly", "Bite"]);
        rig.Placer.HayvaniAktifEt(2);
        Expect(2, ["Attack", "Idle C", "Walk", "Idle B", "Bark", "Sleep", "Eat", "Run", "Sit", "Idle Sit", "Stand"]);
        rig.Placer.HayvaniAktifEt(1);
        Expect(1, ["Fly Fast", "Fly", "Bite"]);

        int activations = 0;
        rig.Animals[1].AddComponent<ActivationCounter>().Activated = () => activations++;
        // Starts the count here, so that only an activation caused by the next call is counted.
        activations = 0;
        rig.Placer.HayvaniAktifEt(1); // already active: hidden and shown again
        Assert.Equal(1, activations);
        Expect(1, ["Fly Fast", "Fly", "Bite"]);
    }

    internal sealed class ActivationCounter : Component
    {
        public Action? Activated;
        protected override void OnActivated() => Activated?.Invoke();
    }

    [Fact]
    public void An_index_outside_the_animals_hides_them_all_and_leaves_the_rest_unchanged()
    {
        var rig = new ViewerRig();
        rig.Placer.HayvaniAktifEt(1);
        // Valid indexes run from 0 to 39. The old animal is hidden before the lookup throws, so
        // none is left showing, while the active index and the buttons still belong to animal 1,
        // whose third and last button is number 2.
        Assert.ThrowsAny<IndexOutOfRangeException>(() => rig.Placer.HayvaniAktifEt(40));
        Assert.All(rig.Animals, a => Assert.False(a.ActiveSelf));
        Assert.Equal(1, rig.Placer.aktifhayvan);
        Assert.True(rig.Buttons[2].ActiveSelf);
    }

    /// <summary>
    /// Presses at 0, 0.3 and 0.5 s are due to reset at 0.5, 0.8 and 1.0 s. The switch to animal 1
    /// comes at 0.6 s, so the last two resets land on animal 1, and animal 2 keeps the 5 from the
    /// third press.
    /// </summary>
    [Fact]
    public void Each_press_resets_half_a_second_later_on_the_animal_active_at_that_moment()
    {
        var rig = new ViewerRig();
        rig.Placer.HayvaniAktifEt(2);
        rig.Placer.hayvanOynat(8);
        Assert.Equal(8, rig.Hareket(2));
        rig.Host.RunSeconds(0.3);
        rig.Placer.hayvanOynat(3);
        rig.Host.RunSeconds(0.2); // the first press's reset, while the second's half second still runs
        Assert.Equal(0, rig.Hareket(2));
        rig.Placer.hayvanOynat(5);
        rig.Host.RunSeconds(0.1);
        rig.Placer.HayvaniAktifEt(1); // switch while resets are pending
        rig.Host.RunSeconds(0.5);
        Assert.Equal(5, rig.Hareket(2)); // the hidden animal keeps its value
        Assert.Equal(0, rig.Hareket(1));
    }

    /// <summary>
    /// The radius is height x tan(90 - pitch), at most 40. Height 10 at pitch 45 gives 10, and
    /// looking straight down gives 0. Level or upward views, where the sight line never meets the
    /// ground, give the full 40, but at height 0 the radius is 0 even then.
    /// </summary>
    public static TheoryData<float, float, float> Radii => new()
    {
        // pitch, slider value (height = value x 30), expected ground radius
        { 90, 1f / 3, 0 },
        { 45, 1f / 3, 10 },
        { 0, 1f / 3, 40 },
        { 300, 1f / 3, 40 },
        { 359.5f, 1f / 3, 40 },
        { 30, 1, 40 },     // tan 60 x 30 is about 52
        { 45, 0, 0 },
        { 300, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Radii))]
    public void The_ground_point_lies_where_the_line_of_sight_meets_the_ground_at_most_40_away(float pitch, float slider, float radius)
    {
        var rig = new ViewerRig(slider);
        rig.Aim(pitch, 0);
        rig.Host.Frame();
        float h = slider * 30;
        Near(new Vector3(0, -h, radius), rig.Placement.Transform.Position, 2e-3f);
        Assert.Contains("yarıcap: " + rig.Host.LogLines.Lines.Last(l => l.StartsWith("yarıcap: "))["yarıcap: ".Length..], rig.Host.LogLines.Lines);
        // The logged number is the radius after the limit of 40 is applied; the last such line
        // belongs to the newest frame.
        Assert.Equal(radius, float.Parse(rig.Host.LogLines.Lines.Last(l => l.StartsWith("yarıcap: "))["yarıcap: ".Length..]), 3);
    }

    [Theory]
    [InlineData(90, 10, 0)]
    [InlineData(0, 0, 10)]
    [InlineData(180, 0, -10)]
    public void The_ground_point_follows_the_heading_and_the_animal_faces_back(float yaw, float x, float z)
    {
        var rig = new ViewerRig();
        // An off-origin camera shows that the ground point is measured from the camera and not
        // from the world's origin.
        rig.Camera.Transform.Position = new Vector3(1, 0, 2);
        rig.Aim(45, yaw);
        rig.Host.Frame();
        Near(new Vector3(1 + x, -10, 2 + z), rig.Placement.Transform.Position, 2e-3f);
        // The remainder keeps the expected angle below 360: yaw 180 gives 0, not 360.
        Assert.Equal((yaw + 180) % 360, rig.Placement.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Camera_yaw_30_turns_the_placement_to_210()
    {
        var rig = new ViewerRig();
        rig.Aim(45, 30);
        rig.Host.Frame();
        Assert.Equal(210, rig.Placement.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Released_the_animal_stays_put_but_follows_the_height_and_the_joystick()
    {
        var rig = new ViewerRig();
        rig.Aim(45, 0);
        rig.Host.Frame();
        rig.Placer.BirakObje();
        // The radius is logged while the placement follows the view, so an unchanged count after
        // the next frame shows that the ground point was not worked out again.
        int logs = rig.Host.LogLines.Lines.Count(l => l.StartsWith("yarıcap"));
        rig.Aim(45, 90);
        rig.Host.Frame();
        Near(new Vector3(0, -10, 10), rig.Placement.Transform.Position);
        Assert.Equal(180, rig.Placement.Transform.EulerAngles.Y, 2);
        Assert.Equal(logs, rig.Host.LogLines.Lines.Count(l => l.StartsWith("yarıcap")));

        // Height is 0.5 x 30 = 15, so only y changes; a released animal keeps its x and z.
        rig.Slider.Value = 0.5f;
        rig.Host.Frame();
        Near(new Vector3(0, -15, 10), rig.Placement.Transform.Position);

        // A full axis reads as 1/3, and 1/3 x 6 moves the placement 2 units in one frame. The axis
        // returns to 0 straight after, or each later frame would add another 2.
        rig.Game.Input.SetAxis("Horizontal", 1);
        rig.Host.Frame();
        rig.Game.Input.SetAxis("Horizontal", 0);
        Near(new Vector3(2, -15, 10), rig.Placement.Transform.Position);

        rig.Placer.GeriButon(); // follows the view again: jumps in front of the camera, offsets kept
        rig.Host.Frame();
        // At height 15 and pitch 45 the ground point is 15 away, along +x because the yaw is now
        // 90; the 2 is the joystick offset from before.
        Near(new Vector3(15 + 2, -15, 0), rig.Placement.Transform.Position);
    }

    [Fact]
    public void The_joystick_step_is_six_units_per_unit_scaled_by_the_placement_and_the_origin_button_resets_it()
    {
        var rig = new ViewerRig();
        rig.Aim(45, 0);
        rig.Touch(Vector2.Zero, TouchPhase.Began);
        rig.Touch(new Vector2(600, 0), TouchPhase.Moved); // far right: input (1, 0, 0), a third per frame
        Near(new Vector3(2, -10, 10), rig.Placement.Transform.Position);
        // The rig keeps the finger down between frames, so a plain frame adds another third to the
        // offset.
        rig.Host.Frame();
        Near(new Vector3(4, -10, 10), rig.Placement.Transform.Position);

        // Scale applies to the whole accumulated offset and not just to new steps, which is why x
        // drops from 4 to 3 although the stick is still pushed.
        rig.Placement.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        rig.Host.Frame();
        Near(new Vector3(3, -10, 10), rig.Placement.Transform.Position); // offset 1 (three frames) x 0.5 x 6

        // The finger has to lift before the reset, or the next frame would add a new step to the
        // cleared offset.
        rig.Touch(new Vector2(600, 0), TouchPhase.Ended);
        rig.Placer.OrijinSifirla();
        rig.Host.Frame();
        Near(new Vector3(0, -10, 10), rig.Placement.Transform.Position);
    }
}
