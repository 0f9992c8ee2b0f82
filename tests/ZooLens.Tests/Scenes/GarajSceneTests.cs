/*
 * Checks the garage scene as a user meets it: painting the car, dragging the car or the view, the
 * drive camera, snapshots and the moving props. Open builds a rig, registers the scenes, loads the
 * garage and runs two frames; the calling test disposes the rig. Tap feeds finger and mouse
 * together at an element's centre, while the drag tests set pointer, buttons and axes themselves
 * and then run frames to have them read. The car's chosen colour is kept in the rig's preferences,
 * so it survives a reload within a test.
 */
using ZooLens.Tests.Utilities;

namespace ZooLens.Tests.Scenes;

public class GarajSceneTests
{
    private static readonly string[] ShowroomOnly = ["CarColor0", "ExtraColor0", "ColorHint"];

    internal static UtilityRig Open()
    {
        var rig = new UtilityRig();
        SceneList.Register(rig.Game.Scenes);
        rig.Host.LoadScene(GarajScene.Name);
        rig.Host.Frames(2);
        return rig;
    }

    /// <summary>
    /// Finds inactive objects too, which the tests rely on for the hidden note and the drive
    /// camera. A missing name throws with that name in the message, which tells more than a null
    /// reference would.
    /// </summary>
    private static SceneObject Find(UtilityRig rig, string name) =>
        rig.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    private static Color BodyColour(UtilityRig rig) => Find(rig, "Body").GetRequiredComponent<MeshRenderer>().SharedMaterial!.Color;

    /// <summary>A tap as the user makes it: the finger down and up over the element, the mouse's button with it.</summary>
    private static void Tap(UtilityRig rig, string name)
    {
        // Corners 0 and 2 lie opposite each other, so their mean is the centre. It is worked out
        // once, before the press, so both halves of the tap land on the same spot even if the
        // layout moves in between.
        var c = Find(rig, name).GetRequiredComponent<RectTransform>().GetScreenCorners();
        var centre = (c[0] + c[2]) * 0.5f;
        rig.Input.PointerPosition = centre;
        rig.Input.SetPointerButton(0, true);
        rig.Input.SetTouches([new Touch(0, centre, TouchPhase.Began)]);
        rig.Host.Frame();
        rig.Input.SetPointerButton(0, false);
        rig.Input.SetTouches([new Touch(0, centre, TouchPhase.Ended)]);
        rig.Host.Frame();
        // No frame runs after this, so the next frame starts with no finger down; an Ended touch
        // left in place could be read a second time.
        rig.Input.SetTouches([]);
    }

    [Fact]
    public void A_colour_button_paints_the_car_at_once_with_sparks_that_go_by_themselves_and_the_colour_is_back_next_visit()
    {
        using var rig = Open();
        Assert.Equal(Color.Black, BodyColour(rig));
        Assert.True(Find(rig, "ColorHint").ActiveInHierarchy);

        // Button 2 is yellow, and its index, not the colour itself, is what goes into the
        // preferences.
        Tap(rig, "CarColor2");
        Assert.Equal(Color.Yellow, BodyColour(rig));
        Assert.Equal(2, rig.Preferences.GetInt("CarRenk"));
        Assert.NotNull(rig.Game.FindByName("Sparks"));
        Assert.False(Find(rig, "ColorHint").ActiveInHierarchy);
        rig.Host.RunSeconds(1.2);
        Assert.Null(rig.Game.FindByName("Sparks"));

        Tap(rig, "BackButton");
        rig.Host.Frame();
        Assert.Equal(MenuScene.Name, rig.Game.Scenes.Active!.Name);
        // The first menu starts the ads: its banner comes a frame later and the menu moves down below it.
        rig.Host.Frames(2);
        Tap(rig, "GarageButton");
        rig.Host.Frames(2);
        Assert.Equal(GarajScene.Name, rig.Game.Scenes.Active!.Name);
        Assert.Equal(Color.Yellow, BodyColour(rig));
    }

    /// <summary>
    /// Names are gathered from both rows of buttons, the six car colours and then the extras, so a
    /// single name in the result proves that a choice in one row clears the mark in the other.
    /// </summary>
    private static string[] Marked(UtilityRig rig) =>
        Enumerable.Range(0, 6).Select(i => "CarColor" + i).Concat(Enumerable.Range(0, GarajScene.ExtraColours.Length).Select(i => "ExtraColor" + i))
            .Where(n => Find(rig, n).GetRequiredComponent<ChoiceMark>().Marked).ToArray();

    [Fact]
    public void The_colour_the_car_shows_is_marked_and_the_remembered_one_again_next_visit()
    {
        using var rig = Open();
        Assert.Equal(["CarColor0"], Marked(rig));
        Tap(rig, "CarColor4");
        Assert.Equal(["CarColor4"], Marked(rig));
        Assert.True(Find(rig, "CarColor4").Transform.Find("Mark")!.Object.ActiveInHierarchy);
        Tap(rig, "ExtraColor2");
        Assert.Equal(["ExtraColor2"], Marked(rig));

        // The reload goes by the stored index, which the extra colour left at 4, so the mark
        // returns to CarColor4.
        rig.Game.Scenes.Load(GarajScene.Name);
        rig.Host.Frames(2);
        Assert.Equal(["CarColor4"], Marked(rig));
    }

    [Fact]
    public void The_extra_colours_paint_for_this_visit_only()
    {
        using var rig = Open();
        Tap(rig, "CarColor3");
        Tap(rig, "ExtraColor1");
        Assert.Equal(GarajScene.ExtraColours[1], BodyColour(rig));
        Assert.Equal(3, rig.Preferences.GetInt("CarRenk"));

        rig.Game.Scenes.Load(GarajScene.Name);
        rig.Host.Frames(2);
        Assert.Equal(Color.Red, BodyColour(rig));
        // The toy car is drawn with paint of its own and stays blue through all of it.
        Assert.Equal(new Color(0.1f, 0.45f, 0.95f), Find(rig, "ToyBody").GetRequiredComponent<MeshRenderer>().SharedMaterial!.Color);
    }

    public static TheoryData<string, bool, bool> Presses => new()
    {
        // where the primary button goes down, whether the car spins, whether the view turns
        { "car", true, false },
        { "room", false, true },
        { "button", false, false },
    };

    /// <summary>
    /// Ten steps of 12 pixels make a drag of 120, fed both as pointer positions and as the Mouse X
    /// axis, so either way of reading the mouse sees it. One frame runs with the button down before
    /// any movement, so the press is first seen at the start point. The car's local rotation is
    /// compared, which leaves out any turning of a parent; 5 and 0.5 degrees are the least that
    /// count as a turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void A_drag_on_the_car_spins_it_a_drag_on_the_room_turns_the_view_and_a_press_on_a_button_moves_neither(string where, bool spins, bool turns)
    {
        using var rig = Open();
        var car = Find(rig, "Car");
        var pivot = Find(rig, "CameraPivot");
        var camera = Find(rig, "GarageCamera").GetRequiredComponent<Camera>();
        var body = Find(rig, "Body");
        // The car's point lies 0.7 above the body's origin and is projected through the camera, so
        // it follows the camera's placing; the room's point is a fixed pixel that must miss the
        // car.
        var start = where switch
        {
            "car" => Flat(camera.WorldToScreenPoint(body.Transform.TransformPoint(new Vector3(0, 0.7f, 0)), rig.Game.Screen)),
            "room" => new Vector2(1100, 180),
            _ => CentreOf(Find(rig, "CarColor4")),
        };
        // Checks the start point itself: if it missed its target, the expectations below would say
        // nothing about the drag.
        Assert.Equal(where == "car", rig.Game.FindByName("GarageInput")!.GetRequiredComponent<GarageControls>().HitsCar(start));
        var carTurn = car.Transform.LocalRotation;
        var view = pivot.Transform.Rotation;

        rig.Input.PointerPosition = start;
        rig.Input.SetPointerButton(0, true);
        rig.Host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            rig.Input.PointerPosition = start + new Vector2(12 * i, 0);
            rig.Input.SetAxis("Mouse X", 1.2f);
            rig.Host.Frame();
        }
        rig.Input.SetPointerButton(0, false);
        rig.Input.SetAxis("Mouse X", 0);
        rig.Host.Frame();

        Assert.Equal(spins, Quaternion.Angle(carTurn, car.Transform.LocalRotation) > 5);
        Assert.Equal(turns, Quaternion.Angle(view, pivot.Transform.Rotation) > 0.5f);
    }

    [Fact]
    public void The_view_stays_in_the_showroom_however_far_it_is_turned_panned_or_zoomed()
    {
        using var rig = Open();
        var pivot = Find(rig, "CameraPivot");
        var camera = Find(rig, "GarageCamera");
        // The five drags run on the same scene without a reset, so each starts where the last one
        // left the view. The pointer jumps to its far point at once, for example from (640, 360)
        // by (0, -700) to (640, -340), off the screen, and stays there for 120 frames so that the
        // view has time to reach its limits.
        foreach (var (button, offset) in new[] { (0, new Vector2(600, 300)), (0, new Vector2(-600, -300)), (1, new Vector2(600, 600)), (2, new Vector2(0, -700)), (2, new Vector2(0, 700)) })
        {
            var from = new Vector2(640, 360);
            rig.Input.PointerPosition = from;
            rig.Input.SetPointerButton(button, true);
            rig.Host.Frame();
            rig.Input.PointerPosition = from + offset;
            rig.Host.Frames(120);
            rig.Input.SetPointerButton(button, false);
            rig.Host.Frame();
            var p = camera.Transform.Position;
            Assert.InRange(p.X, -GarageMeshes.HalfWidth, GarageMeshes.HalfWidth);
            Assert.InRange(p.Z, GarageMeshes.Front, GarageMeshes.Back);
            Assert.InRange(p.Y, 0.3f, GarageMeshes.Height);
            // Still looking at the car's side of the room, from above the floor.
            Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Forward) > 0.3f, $"{camera.Transform.Forward}");
            Assert.True(camera.Transform.Forward.Y <= 0, $"{camera.Transform.Forward}");
        }
    }

    [Fact]
    public void Drive_follows_the_toy_car_round_its_loop_and_the_button_brings_the_showroom_back()
    {
        using var rig = Open();
        var toy = Find(rig, "ToyCar");
        var drive = Find(rig, "DriveCamera");
        Assert.False(drive.ActiveInHierarchy);
        Assert.Equal("GarageCamera", Camera.Main(rig.Game)!.Object.Name);

        Tap(rig, "DriveButton");
        Assert.True(drive.ActiveInHierarchy);
        Assert.False(Find(rig, "GarageCamera").ActiveInHierarchy);
        Assert.Equal("DriveCamera", Camera.Main(rig.Game)!.Object.Name);
        // The label names the view the button leads to, not the one showing.
        Assert.Equal("Showroom", Find(rig, "DriveButton").GetComponentInChildren<Text>()!.Content);
        // The car is out of sight: its colour controls and the hint go with it.
        Assert.All(ShowroomOnly, name => Assert.False(Find(rig, name).ActiveInHierarchy, name));

        // Searched under the toy car, so that a wheel of the same name elsewhere cannot be taken
        // for it.
        var wheel = Find(rig, "Wheel0", toy);
        var roll = wheel.Transform.LocalRotation;
        var from = toy.Transform.Position;
        rig.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(from, toy.Transform.Position) > 2, "the toy car drives");
        Assert.True(Quaternion.Angle(roll, wheel.Transform.LocalRotation) > 1, "its wheels roll");
        // Behind it and looking at it.
        var toToy = toy.Transform.Position - drive.Transform.Position;
        Assert.InRange(toToy.Magnitude, 1f, 4f);
        // The vector runs from the camera to the car: more than 0.5 along the car's own forward
        // means that the camera is behind it, within 60 degrees of its line.
        Assert.True(Vector3.Dot(toToy.Normalized, toy.Transform.Forward) > 0.5f);
        Assert.True(Vector3.Angle(drive.Transform.Forward, toToy) < 15);

        Tap(rig, "DriveButton");
        Assert.False(drive.ActiveInHierarchy);
        Assert.Equal("GarageCamera", Camera.Main(rig.Game)!.Object.Name);
        Assert.Equal("Drive", Find(rig, "DriveButton").GetComponentInChildren<Text>()!.Content);
        Assert.All(ShowroomOnly, name => Assert.True(Find(rig, name).ActiveInHierarchy, name));

        // Once a colour was tapped the hint stays away, also after a drive.
        Tap(rig, "CarColor1");
        Tap(rig, "DriveButton");
        Tap(rig, "DriveButton");
        Assert.False(Find(rig, "ColorHint").ActiveInHierarchy);
        Assert.True(Find(rig, "CarColor1").ActiveInHierarchy);
    }

    [Fact]
    public void A_snapshot_is_the_next_numbered_picture_of_the_view_showing_and_the_note_says_where()
    {
        using var rig = Open();
        var photos = rig.Game.Host.Folders.Photos;
        // The folder has to be there first: the end of this test shows that a snapshot fails
        // without it and does not create it.
        Directory.CreateDirectory(photos);
        var note = Find(rig, "SnapshotNote");
        Assert.False(note.ActiveInHierarchy);

        Tap(rig, "SnapshotButton");
        Assert.True(File.Exists(Path.Combine(photos, "0.png")));
        Assert.True(note.ActiveInHierarchy);
        Assert.Equal("Saved Photo/0.png", note.GetComponentInChildren<Text>()!.Content);
        Assert.True(Find(rig, "SnapshotThumbnail").ActiveInHierarchy);
        Assert.Equal($"in {photos}", Find(rig, "SnapshotFolderText").GetRequiredComponent<Text>().Content);

        // In the drive view the snapshot is what the drive camera sees.
        Tap(rig, "DriveButton");
        // As a child of the drive camera the snapshot camera moves along with it, so the picture
        // keeps up with the drive.
        Assert.Same(Find(rig, "DriveCamera").Transform, Find(rig, "SnapshotCamera").Transform.Parent);
        Tap(rig, "SnapshotButton");
        Assert.True(File.Exists(Path.Combine(photos, "1.png")));
        Assert.Equal("Saved Photo/1.png", note.GetComponentInChildren<Text>()!.Content);
        rig.Host.RunSeconds(3.5);
        Assert.False(note.ActiveInHierarchy);

        // Without the folder nothing is written, the note says so and the log says why.
        Directory.Delete(photos, recursive: true);
        Tap(rig, "SnapshotButton");
        Assert.Equal("The snapshot could not be saved", note.GetComponentInChildren<Text>()!.Content);
        Assert.False(Find(rig, "SnapshotThumbnail").ActiveInHierarchy); // no picture beside a failure
        Assert.Contains(rig.Host.LogLines.Lines, l => l.Contains("CameraCapture.TakePhoto failed"));
        Assert.False(Directory.Exists(photos));
    }

    [Fact]
    public void The_fan_spins_and_the_turntable_turns_the_car_slowly()
    {
        using var rig = Open();
        var fan = Find(rig, "FanBlades").Transform.LocalRotation;
        var table = Find(rig, "Turntable").Transform.Rotation;
        rig.Host.RunSeconds(1);
        Assert.True(Quaternion.Angle(fan, Find(rig, "FanBlades").Transform.LocalRotation) > 1);
        // Measured over one second, so the range reads as degrees a second: slow, but not standing
        // still.
        Assert.InRange(Quaternion.Angle(table, Find(rig, "Turntable").Transform.Rotation), 3f, 12f);
    }

    /// <summary>
    /// Looks at the given object itself and then down each branch, parents before children, and
    /// takes the first match.
    /// </summary>
    private static SceneObject Find(UtilityRig rig, string name, SceneObject under) =>
        Walk(under).FirstOrDefault(o => o.Name == name) ?? throw new Xunit.Sdk.XunitException($"no {name} under {under.Name}");

    private static IEnumerable<SceneObject> Walk(SceneObject o) =>
        new[] { o }.Concat(o.Transform.Children.SelectMany(c => Walk(c.Object)));

    /// <summary>
    /// Drops the depth, since pointer positions have only X and Y.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Vector2 CentreOf(SceneObject o)
    {
        var c = o.GetRequiredComponent<RectTransform>().GetScreenCorners();
        return (c[0] + c[2]) * 0.5f;
    }
}
