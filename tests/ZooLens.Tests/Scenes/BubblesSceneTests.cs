
/*
 * Drives the bubble scene through a headless host and checks spraying, colours, clearing,
 * drifting, bursting and wobbling. Each test makes its own Toy, which registers the scenes, loads
 * one and runs two frames before anything is looked up by name. Input goes in as simulated touches
 * or straight to the Turret, and game time passes only while the host runs frames. The exact
 * counts fit bursts of eight, half a second apart, the first half a second after the press: 1.2 s
 * gives 16 and 2.1 s gives 32.
 */
namespace ZooLens.Tests.Scenes;

public class BubblesSceneTests
{
    private sealed class Toy
    {
        public readonly HeadlessHost Host = new(content: TestContent.Shared);
        public Game Game => Host.Game;

        public Toy(string scene = BubblesScene.Name)
        {
            SceneList.Register(Game.Scenes);
            Host.LoadScene(scene);
            Host.Frames(2);
        }

        public SceneObject Find(string name) => Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

        public Vector2 Centre(string name)
        {
            var c = Find(name).GetRequiredComponent<RectTransform>().GetScreenCorners();
            return (c[0] + c[2]) * 0.5f;
        }

        /// <summary>
        /// Gives one frame of the stated phase, then leaves the touches as a real finger would for
        /// the frames after: gone after Ended or Canceled, otherwise resting at the same place.
        /// Without the second call a held finger would report Began or Moved again in the next
        /// frame.
        /// </summary>
        public void Finger(Vector2 at, TouchPhase phase)
        {
            Game.Input.SetTouches([new Touch(0, at, phase)]);
            Host.Frame();
            Game.Input.SetTouches(phase is TouchPhase.Ended or TouchPhase.Canceled ? [] : [new Touch(0, at, TouchPhase.Stationary)]);
        }

        /// <summary>
        /// Takes two frames, one for the press and one for the lift, so the game runs on during a
        /// tap and a burst can fall inside it.
        /// </summary>
        public void Tap(string name)
        {
            Finger(Centre(name), TouchPhase.Began);
            Finger(Centre(name), TouchPhase.Ended);
        }

        public Turret Turret => Find("Sprayer").GetRequiredComponent<Turret>();
        public AudioSource Bubbling => Find("BubbleButton").GetRequiredComponent<AudioSource>();
        public int Bubbles => Game.FindAllWithTag("bubble").Count;
        public int Pops => Host.Audio.Started.Count(s => s.Clip == BubbleSounds.Pop(Game.Content));
        /// <summary>Every bubble made so far: those in the air and those burst on the ground.</summary>
        public int Made => Bubbles + Pops;
    }

    [Fact]
    public void The_chosen_bubble_colour_is_marked_starting_with_the_first()
    {
        var toy = new Toy();
        // Lists all the marked buttons, so comparing with [3] also proves that the mark has left
        // button 0.
        int[] Marked() => Enumerable.Range(0, 6).Where(i => toy.Find("ColorButton" + i).GetRequiredComponent<ChoiceMark>().Marked).ToArray();
        Assert.Equal([0], Marked());
        toy.Tap("ColorButton3");
        Assert.Equal([3], Marked());
        Assert.Equal(BubblesScene.Colors[3], toy.Turret.mtrl!.Color);
    }

    /// <summary>
    /// Both cases must end the press: with lift the finger is gone, without it the finger moves 300
    /// up and stays down there. Made is 16 before and after the last second; had the spraying gone
    /// on, two more bursts would have made it 32.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_the_button_sprays_with_its_sound_until_the_finger_lifts_or_slides_off(bool lift)
    {
        var toy = new Toy();
        var at = toy.Centre("BubbleButton");
        toy.Finger(at, TouchPhase.Began);
        toy.Host.RunSeconds(1.2);
        Assert.True(toy.Turret.pressed);
        Assert.True(toy.Bubbling.IsPlaying);
        Assert.Same(BubbleSounds.Bubbling(toy.Game.Content), toy.Bubbling.Clip);
        Assert.Equal(16, toy.Made);

        if (lift) toy.Finger(at, TouchPhase.Ended);
        else toy.Finger(at + new Vector2(0, 300), TouchPhase.Moved);
        toy.Host.RunSeconds(1);
        Assert.False(toy.Turret.pressed);
        Assert.False(toy.Bubbling.IsPlaying);
        Assert.Equal(16, toy.Made);
    }

    [Fact]
    public void Each_colour_button_shows_its_colour_and_paints_every_bubble_with_it()
    {
        var toy = new Toy();
        toy.Turret.PressedTrue();
        toy.Host.RunSeconds(1.2);
        var film = toy.Turret.mtrl!;
        for (int i = 0; i < 6; i++)
        {
            var swatch = toy.Find("ColorButton" + i).GetRequiredComponent<Image>();
            Assert.Equal(BubblesScene.Colors[i], swatch.Color);
            toy.Tap("ColorButton" + i);
            Assert.Equal(BubblesScene.Colors[i], film.Color);
            // The bubbles share one material with the turret, so changing its colour repaints
            // those already in the air; a copy per bubble would keep the old colour.
            Assert.All(toy.Game.FindAllWithTag("bubble"), b => Assert.Same(film, b.GetComponentInChildren<MeshRenderer>()!.SharedMaterial));
        }
        Assert.Equal(6, BubblesScene.Colors.Distinct().Count());
    }

    [Fact]
    public void The_clear_button_empties_the_sky_and_the_spraying_goes_on()
    {
        var toy = new Toy();
        toy.Turret.PressedTrue();
        toy.Host.RunSeconds(2.1);
        Assert.Equal(32, toy.Made);
        toy.Tap("ClearButton");
        Assert.InRange(toy.Bubbles, 0, 8); // a burst may come in the tap's second frame
        // Made adds the bubbles in the air to the pops, so clearing the sky can lower it. The
        // baseline is therefore read after the tap, and within the next 0.6 s one more burst of
        // eight is due.
        int made = toy.Made;
        toy.Host.RunSeconds(0.6);
        Assert.Equal(made + 8, toy.Made);
    }

    [Fact]
    public void Bubbles_drift_up_and_away_and_the_ones_that_sink_burst_on_the_ground_with_droplets_and_a_pop()
    {
        var toy = new Toy();
        Assert.Equal("ground", toy.Find("Ground").Tag);
        var start = toy.Find("FirePoint").Transform.Position;
        toy.Turret.PressedTrue();
        // The peaks are kept over all 480 frames, because a bubble may be gone by the end. highest
        // starts at the lowest float so that a bubble below the FirePoint still counts; a distance
        // is never negative, so farthest can start at 0.
        float highest = float.MinValue, farthest = 0;
        int droplets = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            toy.Host.Frame();
            foreach (var b in toy.Game.FindAllWithTag("bubble"))
            {
                highest = MathF.Max(highest, b.Transform.Position.Y - start.Y);
                farthest = MathF.Max(farthest, (b.Transform.Position - start).Magnitude);
                Assert.True(b.Transform.Position.Y > BubblesScene.GroundLevel - 0.3f, "a bubble went through the ground");
            }
            droplets = Math.Max(droplets, toy.Find("Droplets").GetRequiredComponent<DropletSpray>().Flying);
        }
        Assert.True(highest > 0.5f, $"the highest bubble rose only {highest} m");
        Assert.True(farthest > 1.5f, $"bubbles went only {farthest} m");
        Assert.True(toy.Pops >= 8, $"{toy.Pops} pops in eight seconds");
        Assert.True(droplets > 0);
        Assert.True(toy.Bubbles < 8 * 16, "no bubble burst");
    }

    [Fact]
    public void Leaving_the_scene_takes_the_bubbles_and_their_bodies_and_the_timed_play_has_the_same_toy()
    {
        var toy = new Toy();
        toy.Turret.PressedTrue();
        toy.Host.RunSeconds(1.2);
        Assert.True(toy.Game.Physics.BodyCount > 16);
        toy.Tap("BackButton");
        toy.Host.Frames(2);
        Assert.Equal(MenuScene.Name, toy.Game.Scenes.Active!.Name);
        Assert.Equal(0, toy.Game.Physics.BodyCount);

        var timed = new Toy(TimedPlay.Name);
        foreach (var name in new[] { "BubbleButton", "ColorButton0", "ColorButton5", "ClearButton", "Ground", "BackButton", "CountdownText" })
            Assert.NotNull(timed.Game.FindByName(name));
        timed.Turret.PressedTrue();
        timed.Host.RunSeconds(0.6);
        Assert.Equal(8, timed.Bubbles);
    }

    [Theory]
    [InlineData(1f, 2, 6)]
    [InlineData(0.2f, 0.2, 1.5)]
    public void A_bubble_wobbles_for_seconds_by_its_size_and_its_film_and_ball_keep_their_size(float size, double leastSeconds, double mostSeconds)
    {
        var toy = new Toy();
        toy.Turret.Shoot();
        var bubble = toy.Game.FindAllWithTag("bubble").Single(b => !b.IsTemplate);
        // As the sprayer shrinks its largest or its smallest: the template's scale times the factor.
        bubble.Transform.LocalScale = toy.Turret.bulletPrefab!.Transform.LocalScale * size;
        bubble.GetRequiredComponent<Rigidbody>().UseGravity = false; // it stays up for the whole wobble
        var film = bubble.Transform.GetChild(0);
        Assert.Equal(BubblesScene.FilmName, film.Object.Name);
        // The size factor sits on the bubble's own transform, so the film's local scale and the
        // collider's radius must come out the same at factor 1 and at 0.2.
        Assert.Equal(BubblesScene.Across, film.LocalScale.X, 5);
        Assert.Equal(BubblesScene.Across / 2, bubble.GetRequiredComponent<SphereCollider>().Radius, 5);

        // The wobble is over once the height turns in every frame: the last frame it went on the same way, at 60 a second.
        var heights = new List<float>();
        double lastSwing = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            toy.Host.Frame();
            heights.Add(bubble.Transform.LocalScale.Y);
            int n = heights.Count;
            // Two successive steps with the same sign mean that the height went on one way: 1.00,
            // 1.02, 1.05 gives 0.03 * 0.02 > 0 and counts as swinging. 1.00, 1.01, 1.00 gives a
            // negative product and does not count, nor does a height that stands still. Two steps
            // need three heights.
            if (n >= 3 && (heights[n - 1] - heights[n - 2]) * (heights[n - 2] - heights[n - 3]) > 0) lastSwing = frame / 60.0;
        }
        Assert.True(lastSwing >= leastSeconds && lastSwing <= mostSeconds, $"the wobble ended after {lastSwing:F2} s");
        Assert.Equal(size * BubblesScene.Across, BubblePop.Size(bubble), 1);
        Assert.True(heights[^1] > 0.8f * size, "the rest height is the template's scale times the factor");
    }
}
