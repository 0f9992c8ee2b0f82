/*
 * Runs a headless game frame by frame and checks how bodies move, which contacts are reported and
 * how long bodies live. Ball and Ground build objects with a collider and a ContactLog, whose
 * OnTrigger callback records the names it is given. A test sets up its objects, advances the host
 * and then reads transforms, velocities or the log. The frame time is 0.02 s, so 50 frames make
 * one second. Edits to a transform or an active flag are followed by at least one frame before
 * their effect on the world is checked.
 */
using ZooLens.Platform.Tests.Storage;

namespace ZooLens.Platform.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>Counts the trigger contacts an object is told about, with the other object's name.</summary>
    internal sealed class ContactLog : Component
    {
        /// <summary>
        /// Repeats are kept in the order they arrive, so the same name twice means two separate
        /// reports.
        /// </summary>
        public readonly List<string> Others = new();
        protected internal override void OnTrigger(SceneObject other) => Others.Add(other.Name);
    }

    /// <summary>
    /// Gravity is off unless asked for, so a ball stays where it is put until a test pushes it or
    /// gives it a velocity.
    /// </summary>
    private static SceneObject Ball(Game game, string name, Vector3 at, float radius = 0.5f, bool trigger = false, bool gravity = false, float mass = 1)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = at;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        o.AddComponent<SphereCollider>().Radius = radius;
        o.GetComponent<SphereCollider>()!.IsTrigger = trigger;
        o.AddComponent<ContactLog>();
        return o;
    }

    /// <summary>
    /// A box without a Rigidbody. It is 1 high and centred at y = −0.5, so its top face lies at y =
    /// 0 and its bottom at y = −1.
    /// </summary>
    private static SceneObject Ground(Game game, string tag = "ground", bool trigger = false)
    {
        var o = game.CreateObject("Ground");
        o.Tag = tag;
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 40);
        box.IsTrigger = trigger;
        o.AddComponent<ContactLog>();
        return o;
    }

    [Fact]
    public void An_impulse_gives_the_body_a_speed_of_impulse_over_mass_and_it_carries_the_object()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball(host.Game, "ball", Vector3.Zero, mass: 0.5f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);

        // 2 / 0.5 = 4 m/s, readable before any frame has run.
        Assert.Equal(4, body.Velocity.X, 3);
        host.Frames(50); // one second, no drag, no gravity
        Assert.Equal(4, ball.Transform.Position.X, 1);
        Assert.Equal(0, ball.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(true, -4.9f)]  // half g t² after one second
    [InlineData(false, 0f)]
    public void Gravity_pulls_only_bodies_that_use_it(bool gravity, float expectedY)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball(host.Game, "ball", Vector3.Zero, gravity: gravity);
        host.Frames(50);
        // Compared after rounding to whole metres, since moving in 0.02 s steps need not land
        // exactly on the formula's value; −4.9 rounds to −5.
        Assert.Equal(expectedY, ball.Transform.Position.Y, 0);
    }

    [Fact]
    public void A_scenes_gravity_ends_with_it_while_the_sound_switch_and_the_preferences_carry_over()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(frameTime: 0.02f, services: (s, g) => s with { Preferences = new PreferenceStore(folder.File("prefs.json"), g.Log) });
        // Usings end in reverse order, so the store is disposed before the folder that holds its
        // file.
        using var preferences = (PreferenceStore)host.Game.Preferences;
        host.Game.Scenes.Register("Floaty", g =>
        {
            g.Physics.Gravity = new Vector3(0, -0.5f, 0);
            g.Audio.Paused = true;
            g.Preferences.SetInt("seen", 1);
        });
        host.Game.Scenes.Register("Plain", g => Ball(g, "ball", Vector3.Zero, gravity: true));
        host.LoadScene("Floaty");
        Assert.Equal(-0.5f, host.Game.Physics.Gravity.Y);

        host.LoadScene("Plain");
        // Plain sets no gravity itself, so the load must have restored the default. The fall below
        // shows that the simulation uses it too: at −0.5 the ball would drop only 0.25 m.
        Assert.Equal(PhysicsWorld.DefaultGravity, host.Game.Physics.Gravity);
        var ball = host.Game.FindByName("ball")!;
        host.Frames(50);
        Assert.Equal(-4.9f, ball.Transform.Position.Y, 0); // half g t² after one second, at the full pull
        Assert.True(host.Game.Audio.Paused);
        Assert.Equal(1, preferences.GetInt("seen"));
    }

    [Fact]
    public void Drag_slows_a_body_down_by_about_its_share_per_second()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball(host.Game, "ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Drag = 1;
        body.Velocity = new Vector3(1, 0, 0);
        host.Frames(50);
        // v ← v / (1 + 0.02) fifty times: about e^-1.
        Assert.InRange(body.Velocity.X, 0.35f, 0.39f);
    }

    [Fact]
    public void A_solid_ground_stops_a_falling_ball_and_reports_nothing()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ground = Ground(host.Game);
        var ball = Ball(host.Game, "ball", new Vector3(0, 2, 0), gravity: true);
        // Three seconds is ample: the 1.5 m fall takes about 0.55 s, and the ball then rests with
        // its centre one radius, 0.5, above the top face.
        host.Frames(150);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Empty(ball.GetComponent<ContactLog>()!.Others);
        Assert.Empty(ground.GetComponent<ContactLog>()!.Others);
    }

    /// <summary>
    /// A trigger flag on either collider is enough for both objects to be told, and two flags must
    /// not double the report.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_trigger_lets_the_ball_pass_and_tells_both_objects_once_per_contact(bool ballTrigger, bool groundTrigger)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ground = Ground(host.Game, trigger: groundTrigger);
        var ball = Ball(host.Game, "ball", new Vector3(0, 2, 0), radius: 0.25f, trigger: ballTrigger);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0, -2, 0);

        host.Frames(100); // two seconds at 2 m/s: through the metre-thick ground and out below
        Assert.True(ball.Transform.Position.Y < -1.5f, $"the ball stopped at {ball.Transform.Position.Y}");
        // The ball overlaps the ground from y = 0.25 down to −1.25, some 37 frames at 2 m/s, yet
        // the log holds one entry: a contact is reported when it starts, not while it lasts.
        Assert.Equal(["Ground"], ball.GetComponent<ContactLog>()!.Others);
        Assert.Equal(["ball"], ground.GetComponent<ContactLog>()!.Others);

        // Back up through it: a second contact, reported once more.
        body.Velocity = new Vector3(0, 2, 0);
        host.Frames(100);
        Assert.Equal(["Ground", "Ground"], ball.GetComponent<ContactLog>()!.Others);
    }

    [Fact]
    public void The_collider_grows_with_its_object_s_scale()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball(host.Game, "ball", new Vector3(0, 0, 0), radius: 0.5f, trigger: true);
        // The centres are 2 apart and the radii add up to 1, so the balls start with a gap of 1.
        var other = Ball(host.Game, "other", new Vector3(2, 0, 0), radius: 0.5f, trigger: true);
        host.Frames(5);
        Assert.Empty(ball.GetComponent<ContactLog>()!.Others);

        ball.Transform.LocalScale = new Vector3(1, 3.2f, 1); // the largest axis sets the radius: 1.6, reaching the other
        // 1.6 + 0.5 = 2.1 exceeds the distance of 2. The stretch is along y while the other ball
        // lies along x, so this passes only if the collider stays a sphere.
        host.Frames(2);
        Assert.Equal(["other"], ball.GetComponent<ContactLog>()!.Others);
    }

    [Fact]
    public void Moving_an_object_by_hand_moves_its_body()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball(host.Game, "ball", Vector3.Zero, trigger: true);
        var gate = Ball(host.Game, "gate", new Vector3(10, 0, 0), trigger: true);
        host.Frames(2);
        // The new place has to reach the body, or it would stay at the origin and never meet the
        // gate. The spot is 0.2 off the gate's centre, well within the two radii.
        ball.Transform.Position = new Vector3(10, 0.2f, 0);
        host.Frames(2);
        Assert.Equal(["gate"], ball.GetComponent<ContactLog>()!.Others);
        // The simulation must not carry the object back to where its body was before.
        Assert.Equal(10, ball.Transform.Position.X, 3);
    }

    /// <summary>
    /// Runs with and without a Rigidbody, because both kinds of object must pass a turn on to the
    /// world.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Turning_an_object_by_hand_turns_its_body(bool moving)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var bar = host.Game.CreateObject("bar");
        if (moving) bar.AddComponent<Rigidbody>().UseGravity = false;
        var box = bar.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 0.2f, 0.2f);
        box.IsTrigger = true;
        var log = bar.AddComponent<ContactLog>();
        // The bar lies along x with its upper face at y = 0.1, and the ball's lowest point is 1.6
        // − 0.2 = 1.4, so they start apart. Stood on end, the bar reaches y = 2.
        Ball(host.Game, "gate", new Vector3(0, 1.6f, 0), radius: 0.2f, trigger: true);
        host.Frames(3);
        Assert.Empty(log.Others);

        bar.Transform.Rotation = Quaternion.Euler(0, 0, 90); // now it stands up through the ball
        host.Frames(2);
        Assert.Equal(["gate"], log.Others);
        Assert.Equal(90, bar.Transform.EulerAngles.Z, 1);
    }

    /// <summary>
    /// Turned by 45°, the box has a face 1 from its centre along the diagonal, while its bounding
    /// box reaches 1.41 on x and y. A ball at 1.1 is 1.1 × √2 = 1.56 out, beyond 1 + 0.1; at 0.65
    /// it is 0.92 out and touches. In depth the limit is 0.4 + 0.1 = 0.5, between 0.45 and 0.55.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 0f, false)] // inside the turned box's bounding box, but beside its faces
    [InlineData(0.65f, 0f, true)]
    [InlineData(0.1f, 0.55f, false)] // beside its top face, in front of it
    [InlineData(0.1f, 0.45f, true)]
    public void A_trigger_touches_only_what_its_shape_reaches_not_its_bounding_box(float diagonal, float depth, bool touches)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var gate = host.Game.CreateObject("gate");
        gate.Transform.Rotation = Quaternion.Euler(0, 0, 45);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 0.8f);
        box.IsTrigger = true;
        var log = gate.AddComponent<ContactLog>();
        Ball(host.Game, "ball", new Vector3(diagonal, diagonal, depth), radius: 0.1f);
        host.Frames(3);
        Assert.Equal(touches ? ["ball"] : [], log.Others);
    }

    [Fact]
    public void Bodies_go_with_their_objects_with_scene_loads_and_while_inactive()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Game.Scenes.Register("Field", g =>
        {
            Ground(g);
            for (int i = 0; i < 5; i++) Ball(g, "ball" + i, new Vector3(i * 2, 3, 0));
        });
        host.Game.Scenes.Register("Empty", _ => { });
        host.LoadScene("Field");
        host.Frame();
        var world = host.Game.Physics;
        // Five balls and the ground: a collider without a Rigidbody counts as a body too.
        Assert.Equal(6, world.BodyCount);

        var first = host.Game.FindByName("ball0")!;
        first.Remove();
        host.Frames(2);
        Assert.Equal(5, world.BodyCount);

        var second = host.Game.FindByName("ball1")!;
        // Switching an object off takes its body out of the world, and switching it on puts one
        // back. HasBody asks about this very object, which the count could not tell.
        second.SetActive(false);
        host.Frame();
        Assert.False(world.HasBody(second));
        second.SetActive(true);
        host.Frame();
        Assert.True(world.HasBody(second));

        host.LoadScene("Empty");
        host.Frame();
        // The load must clear what was left, four balls and the ground.
        Assert.Equal(0, world.BodyCount);
    }

    [Fact]
    public void A_clone_gets_a_body_of_its_own_that_takes_a_push_at_once()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var template = Ball(host.Game, "template", Vector3.Zero);
        template.SetActive(false);
        host.Frame();
        var copy = host.Game.Clone(template, new Vector3(0, 5, 0));
        copy.SetActive(true);
        // No frame has run since the copy became active, so the push must not be lost while its
        // body is still new. 3 / 1 = 3 m/s for one second gives z = 3.
        copy.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 3), ForceMode.Impulse);
        host.Frames(50);
        Assert.Equal(3, copy.Transform.Position.Z, 1);
        Assert.Equal(0, template.Transform.Position.Z, 3);
        // Only the copy counts, as the template is inactive; its unchanged z shows that the two do
        // not share a body.
        Assert.Equal(1, host.Game.Physics.BodyCount);
    }
}
