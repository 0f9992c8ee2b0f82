/*
 * Runs the viewer scene in a headless host with a simulated attitude sensor and checks its
 * controls, action playback, scaling, ground placement, animal sizes and text layout. Each test
 * calls Load for a host of its own, looks objects up by name, acts through simulated taps or by
 * setting components directly, and steps frames before it reads the result. The hosts share only
 * the content cache in TestContent.Shared. Load registers the scenes before it loads one by name,
 * and marks the welcome as passed so that taps reach the controls.
 */
using ZooLens.Tests.Content;

namespace ZooLens.Tests.Scenes;

public class SampleSceneTests
{
    /// <summary>The sensor attitude that makes the viewer's camera look with the given pitch and yaw.</summary>
    private static Quaternion PhonePose(float pitch, float yaw) =>
        GyroCamera.AttitudeFor(Quaternion.Euler(pitch, yaw, 0));

    private static HeadlessHost Load()
    {
        // The pose of 20 degrees down and 30 degrees round is what the ground placement test
        // calculates from: changing it also changes the distance and the heading expected there.
        var host = new HeadlessHost(services: (s, _) => s with { AttitudeSensor = new HeadlessAttitudeSensor { Attitude = PhonePose(20, 30) } }, content: TestContent.Shared).WithWelcomePassed();
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SampleScene.Name);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Throws instead of returning null, so a missing object fails the test with its name and a
    /// bare call to Find serves as an assertion.
    /// </summary>
    private static SceneObject Find(HeadlessHost host, string name) =>
        host.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    /// <summary>Presses and releases a finger on the centre of an element, as a user's tap.</summary>
    private static void Tap(HeadlessHost host, string name)
    {
        // Corners 0 and 2 lie diagonally opposite each other, so their midpoint is the centre of
        // the element.
        var c = Find(host, name).GetRequiredComponent<RectTransform>().GetScreenCorners();
        var centre = (c[0] + c[2]) * 0.5f;
        host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Began)]);
        host.Frame();
        // Began and Ended each get a frame of their own, because a frame sees only the touches set
        // before it. A tap therefore advances the game by two frames.
        host.Game.Input.SetTouches([new Touch(0, centre, TouchPhase.Ended)]);
        host.Frame();
        // The list is emptied so that the next frame does not meet the ended touch a second time.
        host.Game.Input.SetTouches([]);
    }

    private static string Label(HeadlessHost host, int button) => Find(host, "ActionButton" + button).GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void The_scene_has_every_named_control_and_starts_with_the_first_animal_and_its_actions()
    {
        var host = Load();
        var names = Enumerable.Range(0, 40).Select(i => "AnimalButton" + i)
            .Concat(Enumerable.Range(0, 11).Select(j => "ActionButton" + j))
            .Concat(["HeightSlider", "Joystick", "EnlargeButton", "ShrinkButton", "ResetSizeButton", "ReleaseButton",
                "FollowButton", "OriginButton", "PhotoButton", "BackButton", "Placement"]);
        // The lookup itself is the check, as Find throws on the first name that is absent.
        foreach (var n in names) Find(host, n);

        var placer = Find(host, "Placement").GetRequiredComponent<SelectPlanePlacer>();
        // Keeps the indexes of the active animals, so [0] demands that the first one is shown and
        // that no other is.
        Assert.Equal([0], placer.animals.Select((a, i) => (a, i)).Where(x => x.a.ActiveSelf).Select(x => x.i));
        var row0 = placer.AnimName[0];
        for (int j = 0; j < 11; j++)
        {
            // Buttons past the end of the row must be hidden: a row of three labels shows buttons
            // 0 to 2 and hides 3 to 10.
            Assert.Equal(j < row0.Count, Find(host, "ActionButton" + j).ActiveSelf);
            if (j < row0.Count) Assert.Equal(row0[j], Label(host, j));
        }
        var slider = Find(host, "HeightSlider").GetRequiredComponent<Slider>();
        Assert.Equal((0.02f, 0.2f, 0.05f), (slider.MinValue, slider.MaxValue, slider.Value));
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Contains("failed"));
    }

    [Fact]
    public void Picking_an_animal_and_pressing_an_action_plays_it_for_half_a_second()
    {
        var host = Load();
        Tap(host, "AnimalButton2");
        var placer = Find(host, "Placement").GetRequiredComponent<SelectPlanePlacer>();
        Assert.Equal(2, placer.aktifhayvan);
        Assert.True(placer.animals[2].ActiveSelf);
        Assert.Equal("Run", Label(host, 7));
        Assert.Equal("Stand", Label(host, 10));
        Assert.Equal(ViewerAnimals.Name(2), Find(host, "AnimalTitle").GetRequiredComponent<Text>().Content);

        var animator = placer.animals[2].GetRequiredComponent<Animator>();
        Tap(host, "ActionButton7");
        // Button 7 sets the animator's integer to 8, not 7; the value 0 means that no action is
        // playing.
        Assert.Equal(8, animator.GetInteger("hareket"));
        // A run of 0.6 seconds goes just past the half second, so the integer must have been reset
        // by then.
        host.RunSeconds(0.6);
        Assert.Equal(0, animator.GetInteger("hareket"));
    }

    [Fact]
    public void Size_release_and_recentre_buttons_reach_the_placement()
    {
        var host = Load();
        var placement = Find(host, "Placement");
        Tap(host, "EnlargeButton");
        // The expected sizes fit steps of 0.09 around 0.43: one step up gives 0.52, two steps down
        // from there give 0.34, and the reset returns to 0.43.
        Assert.Equal(0.52f, placement.Transform.LocalScale.X, 4);
        Tap(host, "ShrinkButton");
        Tap(host, "ShrinkButton");
        Assert.Equal(0.34f, placement.Transform.LocalScale.X, 4);
        Tap(host, "ResetSizeButton");
        Assert.Equal(0.43f, placement.Transform.LocalScale.X, 4);

        var placer = placement.GetRequiredComponent<SelectPlanePlacer>();
        Tap(host, "ReleaseButton");
        Assert.True(placer.birak);
        // Releasing hides its own button and following shows it again, so the flag and the button
        // are checked together in both states.
        Assert.False(Find(host, "ReleaseButton").ActiveSelf);
        Tap(host, "FollowButton");
        Assert.False(placer.birak);
        Assert.True(Find(host, "ReleaseButton").ActiveSelf);
    }

    [Fact]
    public void The_animal_stands_on_the_ground_in_front_of_the_camera_and_faces_it()
    {
        var host = Load();
        var cam = Find(host, "Main Camera").Transform;
        var placement = Find(host, "Placement").Transform;
        float pitch = cam.EulerAngles.X, yaw = cam.EulerAngles.Y;
        // Confirms first that the sensor pose came through as the camera's own angles, since the
        // expectations below are built on them.
        Assert.Equal(20, pitch, 2);
        Assert.Equal(30, yaw, 2);
        // The camera's forward direction flattened onto the ground: yaw 0 gives (0, 0, 1) and yaw
        // 30 gives about (0.5, 0, 0.87).
        var flat = new Vector3(MathF.Sin(yaw * Mathx.Deg2Rad), 0, MathF.Cos(yaw * Mathx.Deg2Rad));
        var towards = placement.Position - cam.Position;
        Assert.Equal(-1.5f, placement.Position.Y, 3);
        // Height is dropped before normalising, so only the compass direction counts. A dot
        // product above 0.999 allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(new Vector3(towards.X, 0, towards.Z).Normalized, flat) > 0.999f, "the animal is straight ahead");
        // A line of sight tilted 20 degrees down meets a ground 1.5 below the camera at 1.5 / tan
        // 20, about 4.12 units away measured along the ground.
        Assert.Equal(1.5f / MathF.Tan(20 * Mathx.Deg2Rad), new Vector3(towards.X, 0, towards.Z).Magnitude, 2);
        // Facing the camera means looking back along its yaw: 30 + 180 = 210.
        Assert.Equal(210, placement.EulerAngles.Y, 2);
    }

    [Fact]
    public void Every_animal_shows_its_side_and_stands_at_a_size_that_keeps_the_order_of_real_animals()
    {
        var host = Load();
        // The phone held as it rests in a hand, tilted 18 degrees down.
        ((HeadlessAttitudeSensor)host.Services.AttitudeSensor).Attitude = PhonePose(18, 30);
        // The pose changed after loading, so frames must pass before the camera and the placement
        // are measured.
        host.Frames(2);
        var cam = Find(host, "Main Camera");
        var camera = cam.GetRequiredComponent<Camera>();
        var placer = Find(host, "Placement").GetRequiredComponent<SelectPlanePlacer>();
        var heights = new float[40];
        for (int i = 0; i < 40; i++)
        {
            for (int k = 0; k < 40; k++) placer.animals[k].SetActive(k == i);
            // These animals are switched on directly and not through the picker, so one that is
            // not yet built gets built during this frame; its bounds can be measured only
            // afterwards.
            host.Frame();
            var animal = placer.animals[i];
            // Turned inside the placement, which itself faces the viewer: the camera sees the head and one flank.
            var facing = animal.Transform.Rotation * Vector3.Forward;
            var toCamera = (cam.Transform.Position - animal.Transform.Position) with { Y = 0 };
            float angle = Vector3.Angle(facing with { Y = 0 }, toCamera);
            // An angle of 0 would be a head-on view and 90 a pure side view; this range shows both
            // the head and a flank.
            Assert.InRange(angle, 25, 45);

            var (min, max) = AnimalProbe.WorldBounds(animal);
            heights[i] = max.Y - min.Y;
            // The lowest point must lie within 0.01 of the animal's origin, so that it neither
            // sinks into the ground nor floats above it.
            Assert.InRange(min.Y - animal.Transform.Position.Y, -0.01f, 0.01f);
            // Whole and clear of the picker along the top, at the standard height and tilt.
            foreach (var corner in new[] { min, max, new Vector3(min.X, max.Y, max.Z), new Vector3(max.X, max.Y, min.Z) })
            {
                var p = camera.WorldToScreenPoint(corner, host.Game.Screen);
                // Screen Y grows upwards, so the limit of 0.8 keeps the top fifth of the screen
                // free for the picker.
                Assert.True(p.X >= 0 && p.X <= host.Game.Screen.Width && p.Y >= 0 && p.Y <= host.Game.Screen.Height * 0.8f,
                    $"{AnimalCatalog.Name(i)} reaches out of view at {p}");
            }
        }
        // Positions in the animals array, which must be changed here whenever the order of the
        // catalogue changes.
        int elephant = 33, horse = 4, dog = 2, cat = 13, mouse = 14, giraffe = 10, frog = 35;
        Assert.True(heights[giraffe] > heights[elephant] && heights[elephant] > heights[horse] && heights[horse] > heights[dog]
            && heights[dog] > heights[cat] && heights[cat] > heights[mouse], string.Join(", ", heights.Select(h => h.ToString("0.00"))));
        // Compressed: the smallest are small but still a sizeable part of the biggest.
        Assert.InRange(heights[mouse] / heights[giraffe], 0.1f, 0.3f);
        Assert.InRange(heights[frog] / heights[elephant], 0.12f, 0.35f);
    }

    [Fact]
    public void Every_picker_card_names_its_animal_at_the_one_size_a_long_name_on_two_lines()
    {
        var host = Load();
        var names = Enumerable.Range(0, AnimalCatalog.Count).Select(i => Find(host, "AnimalButton" + i).GetComponentInChildren<Text>()!).ToList();
        Assert.All(names, t => Assert.Equal(14, t.FontSize));
        foreach (var name in new[] { "German Shepherd", "Ring-tailed Lemur", "Hippopotamus" })
        {
            // Single also proves that exactly one card carries this name.
            var text = Assert.Single(names, t => t.Content == name);
            var box = text.RectTransform.Size;
            var lines = text.GetLines();
            Assert.InRange(lines.Count, 1, 2);
            // The first line takes one font size and each further line adds the font size times
            // the line spacing, so two lines at size 14 need 14 + 14 * LineSpacing. The small
            // tolerance absorbs float rounding.
            Assert.True((lines.Count - 1) * text.FontSize * text.LineSpacing + text.FontSize <= box.Y + 1e-3f, $"{name} does not fit its card's height");
            // Each line is measured after wrapping, which catches a single word that is too long
            // to be broken.
            Assert.All(lines, l => Assert.True(host.Game.Host.Text.Measure(l, text.FontSize, text.Bold).X <= box.X + 1e-3f, $"{name}: \"{l}\" is wider than its card"));
        }
    }

    [Fact]
    public void The_height_sliders_handle_at_the_top_of_its_range_stays_below_the_height_it_reads()
    {
        var host = Load();
        var slider = Find(host, "HeightSlider").GetRequiredComponent<Slider>();
        slider.Value = slider.MaxValue;
        host.Frames(2);
        // Corner 1 is a top corner, so its Y is the upper edge of the handle.
        float handleTop = Find(host, "Handle").GetRequiredComponent<RectTransform>().GetScreenCorners()[1].Y;
        var caption = Find(host, "HeightLabel").GetRequiredComponent<Text>();
        var lines = caption.GetLines();
        float captionMiddle = (caption.RectTransform.GetScreenCorners()[0].Y + caption.RectTransform.GetScreenCorners()[1].Y) / 2;
        // Takes the text as centred in its box and goes down by half the height of its lines, so
        // the handle is compared with the text itself and not with the larger box.
        float textBottom = captionMiddle - ((lines.Count - 1) * caption.FontSize * caption.LineSpacing + caption.FontSize) / 2;
        Assert.True(handleTop <= textBottom, $"the handle's top {handleTop} covers the height text down to {textBottom}");
    }

    [Fact]
    public void The_reward_party_is_drawn_over_the_scene_and_under_every_control()
    {
        var host = Load();
        // Reads the sort order from the canvas at the root of the object's hierarchy; a canvas
        // with a higher order is drawn over one with a lower order.
        int Order(string name) => Find(host, name).Transform.Root.Object.GetRequiredComponent<Canvas>().SortOrder;
        Assert.True(Order("RewardCelebration") < Order("Picker"), "the confetti is drawn over the picker");
        Assert.True(Order("RewardCelebration") < Order("RewardButton"));
        Assert.True(Order("RewardCelebration") > Order("CameraBackground"));
    }
}
