
namespace ZooLens.Tests.Viewer;

/// <summary>The viewer scene as a user has it (welcome passed, phone held at a pitch), touched by fingers at screen points.</summary>
internal sealed class TouchedViewer
{
    public readonly HeadlessHost Host;
    public readonly SelectPlanePlacer Placer;
    public readonly AnimalTouch Touch;
    public readonly AnimalPose Pose;
    public readonly Camera Camera;

    public TouchedViewer(float pitch = 20, float yaw = 30, int width = 1280, int height = 720)
    {
        var sensor = new HeadlessAttitudeSensor { Attitude = GyroCamera.AttitudeFor(Quaternion.Euler(pitch, yaw, 0)) };
        Host = new HeadlessHost(services: (s, _) => s with { AttitudeSensor = sensor }, content: TestContent.Shared).WithWelcomePassed();
        Host.Game.Screen.Width = width;
        Host.Game.Screen.Height = height;
        SceneList.Register(Host.Game.Scenes);
        Host.LoadScene(SampleScene.Name);
        Host.Frames(2);
        var placement = Find("Placement");
        Placer = placement.GetRequiredComponent<SelectPlanePlacer>();
        Touch = placement.GetRequiredComponent<AnimalTouch>();
        Pose = placement.GetRequiredComponent<AnimalPose>();
        Camera = Find("Main Camera").GetRequiredComponent<Camera>();
        Touch.Dice = new Random(23);
    }

    public Game Game => Host.Game;

    public SceneObject Find(string name) => Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    public SceneObject Shown => Placer.animals[Placer.aktifhayvan];

    public int Playing => Shown.GetRequiredComponent<Animator>().GetInteger("hareket");

    /// <summary>Where the middle of the shown animal's drawn parts is on the screen.</summary>
    public Vector2 AnimalOnScreen()
    {
        var (min, max) = Picking.WorldBounds(Shown) ?? throw new Xunit.Sdk.XunitException("the animal draws nothing");
        var p = Camera.WorldToScreenPoint((min + max) * 0.5f, Game.Screen);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 CentreOf(string name)
    {
        var c = Find(name).GetRequiredComponent<RectTransform>().GetScreenCorners();
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>Where the line of sight through a screen point meets the ground the animal stands on.</summary>
    public Vector3 GroundUnder(Vector2 point)
    {
        var ray = Camera.ScreenPointToRay(point, Game.Screen);
        return ray.GetPoint(ray.IntersectPlane(Placer.Transform.Position, Vector3.Up)!.Value);
    }

    /// <summary>One frame with these fingers.</summary>
    public void Fingers(params Touch[] touches)
    {
        Game.Input.SetTouches(touches);
        Host.Frame();
        Game.Input.SetTouches([]);
    }

    public void TapAt(Vector2 at)
    {
        Fingers(new Touch(0, at, TouchPhase.Began));
        Fingers(new Touch(0, at, TouchPhase.Ended));
    }

    /// <summary>A finger down at <paramref name="from"/>, moved to <paramref name="to"/> in <paramref name="steps"/> frames, and held there.</summary>
    public void DragHeld(Vector2 from, Vector2 to, int steps = 8)
    {
        Fingers(new Touch(0, from, TouchPhase.Began));
        var last = from;
        for (int i = 1; i <= steps; i++)
        {
            var at = from + (to - from) * ((float)i / steps);
            Fingers(new Touch(0, at, TouchPhase.Moved, at - last));
            last = at;
        }
    }
}
