
namespace ZooLens.Tests.Bubbles;

public class BubbleTouchTests
{
    /// <summary>The bubble toy with a sky of bubbles, sprayed while finger 0 holds the button (and still holds it).</summary>
    private sealed class Sky
    {
        public readonly HeadlessHost Host = new(content: TestContent.Shared);
        public readonly Vector2 Button;
        public Game Game => Host.Game;
        public Camera Camera => Camera.Main(Game)!;

        public Sky(double spraySeconds = 1.6)
        {
            SceneList.Register(Game.Scenes);
            Host.LoadScene(BubblesScene.Name);
            Host.Frames(2);
            var c = Game.FindByName("BubbleButton")!.GetRequiredComponent<RectTransform>().GetScreenCorners();
            Button = (c[0] + c[2]) * 0.5f;
            Game.Input.SetTouches([new Touch(0, Button, TouchPhase.Began)]);
            Host.Frame();
            Game.Input.SetTouches([new Touch(0, Button, TouchPhase.Stationary)]);
            Host.RunSeconds(spraySeconds);
        }

        public int InAir => Game.FindByName("BubbleCount")!.GetRequiredComponent<BubbleCounter>().inAir;
        public int Pops => Host.Audio.Started.Count(s => s.Clip == BubbleSounds.Pop(Game.Content));

        public List<SceneObject> Bubbles() => Game.FindAllWithTag("bubble").Where(b => !b.IsTemplate && !b.RemovalRequested).ToList();

        public Vector2 OnScreen(SceneObject bubble)
        {
            var p = Camera.WorldToScreenPoint(bubble.Transform.Position, Game.Screen);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Bubbles that show in front of every other at their own centre, on the screen and off the controls.</summary>
        public List<SceneObject> Showing() => Bubbles().Where(b =>
        {
            var at = OnScreen(b);
            return at.X > 0 && at.Y > 0 && at.X < Game.Screen.Width && at.Y < Game.Screen.Height
                && !Game.Ui.Events.IsPointerOverUi(at)
                && Picking.Nearest(Camera.ScreenPointToRay(at, Game.Screen), Bubbles(), out _) == b;
        }).ToList();

        /// <summary>One frame in which the given fingers come down beside the held one, and one in which they lift.</summary>
        public void TapWithHeld(params Vector2[] points)
        {
            var down = new List<Touch> { new(0, Button, TouchPhase.Stationary) };
            down.AddRange(points.Select((p, i) => new Touch(i + 1, p, TouchPhase.Began)));
            Game.Input.SetTouches(down);
            Host.Frame();
            var up = new List<Touch> { new(0, Button, TouchPhase.Stationary) };
            up.AddRange(points.Select((p, i) => new Touch(i + 1, p, TouchPhase.Ended)));
            Game.Input.SetTouches(up);
            Host.Frame();
            Game.Input.SetTouches([new Touch(0, Button, TouchPhase.Stationary)]);
        }
    }

    [Fact]
    public void A_tap_on_one_bubble_among_many_bursts_exactly_that_one_while_the_button_sprays()
    {
        var sky = new Sky();
        var target = sky.Showing().First();
        var others = sky.Bubbles().Where(b => b != target).ToList();
        int pops = sky.Pops;
        Assert.True(others.Count > 8, $"{others.Count} other bubbles");

        sky.TapWithHeld(sky.OnScreen(target));
        Assert.True(target.IsRemoved);
        Assert.All(others.Where(o => o.Transform.Position.Y > BubblesScene.GroundLevel + 0.3f), o => Assert.False(o.IsRemoved));
        Assert.True(sky.Pops > pops, "the burst bubble pops");
        Assert.True(sky.Game.FindByName("Sprayer")!.GetRequiredComponent<Turret>().pressed, "the held button still sprays");
    }

    [Fact]
    public void Several_fingers_burst_several_bubbles_in_one_frame_and_the_count_follows()
    {
        var sky = new Sky();
        var targets = sky.Showing().Take(3).ToList();
        Assert.Equal(3, targets.Count);
        int before = sky.InAir;
        Assert.Equal(sky.Bubbles().Count, before);
        sky.Host.Game.Input.SetTouches([new Touch(0, sky.Button, TouchPhase.Ended)]); // stop spraying so nothing new comes
        sky.Host.Frame();
        before = sky.InAir;
        var down = targets.Select((b, i) => new Touch(i + 1, sky.OnScreen(b), TouchPhase.Began)).ToArray();
        sky.Game.Input.SetTouches(down);
        sky.Host.Frame();
        Assert.All(targets, t => Assert.True(t.IsRemoved));
        Assert.InRange(sky.InAir, 0, before - 3); // fewer still if some reached the ground meanwhile
    }

    [Fact]
    public void A_tap_on_a_control_or_on_empty_sky_bursts_nothing()
    {
        var sky = new Sky(spraySeconds: 0.6);
        var color = sky.Game.FindByName("ColorButton2")!.GetRequiredComponent<RectTransform>().GetScreenCorners();
        var touch = sky.Game.FindByName("BubbleToy")!.GetRequiredComponent<BubbleTouch>();
        var empty = new Vector2(60, sky.Game.Screen.Height / 2f);
        Assert.Null(touch.Under(empty));
        var bubbles = sky.Bubbles();
        sky.TapWithHeld((color[0] + color[2]) * 0.5f, empty);
        Assert.All(bubbles.Where(o => o.Transform.Position.Y > BubblesScene.GroundLevel + 0.3f), o => Assert.False(o.IsRemoved));
    }
}
