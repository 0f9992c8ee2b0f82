/*
 * Plays with the car in the garage scene: tapping its body, dragging across it, spinning a wheel
 * and swapping it for the toy car. Each test opens a rig and disposes it at the end, turns world
 * positions into screen points with OnScreen, and sends them through Press, which runs the frames
 * of a whole gesture. Results are read from the sounds started, the material colours, the wheel
 * rotations and the active states.
 */
namespace ZooLens.Tests.Utilities;

public class CarTouchTests
{
    private static UtilityRig Open() => ZooLens.Tests.Scenes.GarajSceneTests.Open();

    private static SceneObject Find(UtilityRig rig, string name, SceneObject? under = null) =>
        (under is null ? rig.Game.FindByName(name) : under.Transform.Find(name)?.Object) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    /// <summary>A finger (and the mouse's button with it) down at a point, moved by <paramref name="by"/>, and up.</summary>
    private static void Press(UtilityRig rig, Vector2 at, Vector2 by = default)
    {
        rig.Input.PointerPosition = at;
        rig.Input.SetPointerButton(0, true);
        rig.Input.SetTouches([new Touch(0, at, TouchPhase.Began)]);
        rig.Host.Frame();
        // A zero movement makes the gesture a tap: down and up on the same point, with no Moved
        // phase.
        if (by != default)
        {
            for (int i = 1; i <= 5; i++)
            {
                // Moves in fifths of the way, one per frame: a drag of 80 pixels passes 16, 32,
                // 48, 64 and 80.
                var p = at + by * (i / 5f);
                rig.Input.PointerPosition = p;
                rig.Input.SetTouches([new Touch(0, p, TouchPhase.Moved)]);
                rig.Host.Frame();
            }
        }

        rig.Input.SetPointerButton(0, false);
        // The pointer still holds the last point reached, so the finger lifts where the drag ended
        // and not where it began.
        rig.Input.SetTouches([new Touch(0, rig.Input.PointerPosition, TouchPhase.Ended)]);
        rig.Host.Frame();
        rig.Input.SetTouches([]);
    }

    private static Vector2 OnScreen(UtilityRig rig, Vector3 world)
    {
        var p = Camera.Main(rig.Game)!.WorldToScreenPoint(world, rig.Game.Screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Counts every horn started since the host was made, so the number accumulates within a test.
    /// </summary>
    private static int Horns(UtilityRig rig) => rig.Host.Audio.Started.Count(s => s.Clip == CarSounds.Horn(rig.Game.Content));

    [Fact]
    public void A_tap_on_the_car_sounds_the_horn_and_flashes_the_lights_and_a_drag_does_not()
    {
        using var rig = Open();
        var car = Find(rig, "Car");
        var lights = Find(rig, "HeadLights", car).GetRequiredComponent<MeshRenderer>();
        var roof = OnScreen(rig, Find(rig, "Body", car).Transform.Position + new Vector3(0, 1.3f, 0));

        // The drag comes first, while the count is still 0, and starts on the same point as the
        // tap, so only the movement can make the difference.
        Press(rig, roof, new Vector2(80, 0));
        Assert.Equal(0, Horns(rig));

        Press(rig, roof);
        Assert.Equal(1, Horns(rig));
        var seen = new HashSet<Color>();
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Frame();
            // Collects the distinct colours over 40 frames; two or more mean that the lights
            // changed, whatever the timing of the flashes.
            seen.Add(lights.SharedMaterial!.Color);
        }
        Assert.True(seen.Count >= 2, "the lights go off and on");
        rig.Host.RunSeconds(1);
        Assert.Equal(Color.White, lights.SharedMaterial!.Color);
    }

    [Fact]
    public void A_tap_on_a_wheel_spins_that_wheel_and_it_slows_to_a_stop()
    {
        using var rig = Open();
        var car = Find(rig, "Car");
        var touch = car.GetRequiredComponent<CarTouch>();
        // The wheel nearest the camera shows its face.
        var camera = Camera.Main(rig.Game)!.Transform.Position;
        var wheels = touch.Wheels;
        // The nearest wheel is chosen so that no other part of the car lies between the camera and
        // the tapped point.
        var near = wheels.OrderBy(w => Vector3.Distance(w.Transform.Position, camera)).First();
        int index = Array.IndexOf(wheels, near);
        var rest = near.Transform.LocalRotation;

        Press(rig, OnScreen(rig, near.Transform.Position));
        Assert.True(touch.Spinning(index));
        // A tap on a wheel must not count as a tap on the body as well.
        Assert.Equal(0, Horns(rig));
        rig.Host.Frames(5);
        Assert.True(Quaternion.Angle(rest, near.Transform.LocalRotation) > 10);
        Assert.All(Enumerable.Range(0, wheels.Length).Where(i => i != index), i => Assert.False(touch.Spinning(i)));
        rig.Host.RunSeconds(6);
        Assert.False(touch.Spinning(index));
    }

    [Fact]
    public void Drive_drives_the_car_just_painted_and_the_showroom_brings_it_back()
    {
        using var rig = Open();
        var car = Find(rig, "Car");
        // Find also returns inactive objects, which is why the toy car can be fetched before it is
        // shown.
        var toy = Find(rig, "ToyCar");
        var press = (string name) =>
        {
            var c = Find(rig, name).GetRequiredComponent<RectTransform>().GetScreenCorners();
            Press(rig, (c[0] + c[2]) * 0.5f);
        };
        Assert.False(toy.ActiveSelf);
        press("CarColor3");
        press("DriveButton");
        Assert.True(toy.ActiveInHierarchy);
        Assert.False(car.ActiveInHierarchy);
        // The toy must have taken over the colour picked on the showroom car, which CarColor3
        // makes red.
        Assert.Equal(Color.Red, Find(rig, "ToyBody").GetRequiredComponent<MeshRenderer>().SharedMaterial!.Color);
        press("DriveButton");
        Assert.True(car.ActiveInHierarchy);
        Assert.False(toy.ActiveSelf);
    }
}
