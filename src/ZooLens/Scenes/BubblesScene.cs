using System.Collections.Immutable;


namespace ZooLens.Scenes;

/// <summary>
/// The bubble toy: the camera picture and the gyroscope camera as in the viewer, a sprayer under the camera that
/// blows soap bubbles into the park while the big button is held, six colour buttons, a clear button, a ground
/// below the viewer that bursts the bubbles that sink onto it.
/// Object names used by scripted runs and tests: "BubbleButton", "ColorButton0".."ColorButton5", "ClearButton",
/// "BackButton", "Sprayer", "FirePoint", "Bubble" (the template; its clones carry the same name and the tag
/// "bubble"), "Ground" (tagged "ground"), "Droplets", "BubbleToy" (which also bursts the bubbles a finger touches), "BubbleCount"
/// (the number of bubbles in the air, <see cref="BubbleCounter.inAir"/>), "Main Camera", "CameraBackground".
/// </summary>
public static class BubblesScene
{
    public const string Name = "Bubbles";

    /// <summary>Soap bubbles barely outweigh the air they hold: they sink slowly, at about a third of a metre a second.</summary>
    public static readonly Vector3 Gravity = new(0, -0.5f, 0);
    /// <summary>The ground's top, where the phone's camera picture shows the grass (the phone is held about 1.5 m up).</summary>
    public const float GroundLevel = -1.5f;

    /// <summary>The colours of the six colour buttons, in order.</summary>
    public static readonly ImmutableArray<Color> Colors =
    [
        new(0.86f, 0.95f, 1f),
        new(1f, 0.55f, 0.78f),
        new(1f, 0.88f, 0.32f),
        new(0.45f, 1f, 0.6f),
        new(0.42f, 0.68f, 1f),
        new(0.76f, 0.52f, 1f),
    ];

    public static void Build(Game game)
    {
        var hud = BuildToy(game);
        UiKit.BackButton(hud.RectTransform);
    }

    /// <summary>Everything of the toy but the way back: other scenes (the timed play) put it under their own controls.</summary>
    public static Canvas BuildToy(Game game)
    {
        var camera = SampleScene.BuildPhoneView(game);
        game.Physics.Gravity = Gravity;

        var ground = game.CreateObject("Ground");
        ground.Tag = "ground";
        ground.Transform.Position = new Vector3(0, GroundLevel - 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);

        var material = new Material("soap film", Colors[0])
        {
            Blend = SurfaceBlend.Translucent,
            Opacity = 0.1f,
            Rim = 0.85f,
            Iridescence = 0.8f,
            Shininess = 0.9f,
        };
        var droplets = BuildDroplets(game);
        var template = BuildBubble(game, material, droplets);

        // The sprayer turns with the phone; its right axis, along which the bubbles leave, points ahead into the park
        // and a little up once the fire point's random lean (up to 45 degrees to one side) is taken into account.
        var sprayer = game.CreateObject("Sprayer", camera.Transform);
        sprayer.Transform.LocalPosition = new Vector3(0, -0.3f, 0.9f);
        sprayer.Transform.LocalRotation = Quaternion.Euler(0, -67.5f, 12);
        var firePoint = game.CreateObject("FirePoint", sprayer.Transform);

        var hud = Canvas.Create(game, "BubblesHud", sortOrder: 0);
        var root = hud.RectTransform;
        var button = BuildSprayButton(root);
        var turret = sprayer.AddComponent<Turret>();
        turret.bulletPrefab = template;
        turret.bubbleButton = button.Object;
        turret.mtrl = material;
        turret.firePoint = firePoint.Transform;
        BindHold(button.Object, turret);
        BuildColorButtons(root, turret);
        UiKit.RoundButton(root, "ClearButton", Icon.Clear, 76, new Vector2(1, 0), new Vector2(-28, 34), UiKit.PanelStrong)
            .OnClick.Bind(turret, static turret => turret.DestroyAllBubbles());

        var toy = game.CreateObject("BubbleToy");
        toy.AddComponent<Olustur>().soapbubbler = sprayer;
        toy.AddComponent<BubbleTouch>().spray = droplets;
        game.CreateObject("BubbleCount").AddComponent<BubbleCounter>();
        return hud;
    }

    /// <summary>A full-size bubble's width in metres (a clone is 0.2 to 1 times that).</summary>
    public const float Across = 0.24f;
    /// <summary>The child of each bubble that draws its film.</summary>
    public const string FilmName = "Film";

    private static SceneObject BuildBubble(Game game, Material material, DropletSpray droplets)
    {
        var bubble = game.CreateObject("Bubble");
        bubble.IsTemplate = true;
        bubble.Tag = "bubble";
        // At scale 1, so the wobble's fixed step a frame is measured against a rest height near 1, as the wobble's
        // arithmetic means (seconds of wobble for the largest bubbles); the film and the ball are sized instead:
        // 24 cm across at full size, 5 cm at the smallest.
        var film = game.CreateObject(FilmName, bubble.Transform);
        film.Transform.LocalScale = new Vector3(Across, Across, Across);
        var look = film.AddComponent<MeshRenderer>();
        look.Mesh = BubbleMeshes.Ball(game.Content);
        look.SharedMaterial = material;
        // With the light gravity, a bubble pushed at 4 m/s drifts about 2.5 m before the air holds it.
        var body = bubble.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.Drag = 1.5f;
        body.AngularDrag = 0.5f;
        body.UseGravity = true;
        var ball = bubble.AddComponent<SphereCollider>();
        ball.Radius = Across / 2;
        ball.IsTrigger = true;
        bubble.AddComponent<Kuvvet>();
        bubble.AddComponent<BubblePop>().spray = droplets;
        return bubble;
    }

    /// <summary>Beads of soapy water, a centimetre or so across: denser than the film, so they catch the light to be seen at all.</summary>
    private static DropletSpray BuildDroplets(Game game)
    {
        var o = game.CreateObject("Droplets");
        var audio = o.AddComponent<AudioSource>();
        audio.Volume = 0.8f;
        var spray = o.AddComponent<DropletSpray>();
        spray.DropletMesh = BubbleMeshes.Ball(game.Content);
        spray.DropletMaterial = new Material("droplet", new Color(0.9f, 0.96f, 1f, 1f))
        {
            Blend = SurfaceBlend.Translucent,
            Opacity = 0.55f,
            Rim = 0.6f,
            Shininess = 0.9f,
        };
        spray.PopClip = BubbleSounds.Pop(game.Content);
        return spray;
    }

    private static Button BuildSprayButton(RectTransform root)
    {
        var button = UiKit.RoundButton(root, "BubbleButton", Icon.Bubbles, 148, new Vector2(0.5f, 0), new Vector2(0, 30),
            UiKit.Accent, new Color(0.14f, 0.11f, 0.05f));
        var audio = button.Object.AddComponent<AudioSource>();
        audio.Clip = BubbleSounds.Bubbling(audio.Game.Content);
        audio.Loop = true;
        audio.Volume = 0.7f;

        var hint = UiKit.Place(root, "HoldHint", new Vector2(0.5f, 0), new Vector2(260, 30), new Vector2(0, 186));
        UiKit.Label(hint, "HoldHintText", Strings.Get("bubbles.hold"), 18, TextAlignment.MiddleCenter, UiKit.Ink, bold: true);
        return button;
    }

    /// <summary>Spraying and its sound last exactly as long as the finger stays on the button.</summary>
    private static void BindHold(SceneObject button, Turret turret)
    {
        var audio = button.GetRequiredComponent<AudioSource>();
        var hold = button.AddComponent<PointerTrigger>();
        hold.OnDown.Bind(turret, static turret => turret.PressedTrue());
        hold.OnDown.Bind(audio, static audio => audio.Play());
        foreach (var letGo in new[] { hold.OnUp, hold.OnExit })
        {
            letGo.Bind(turret, static turret => turret.PressedFalse());
            letGo.Bind(audio, static audio => audio.Stop());
        }
    }

    private static void BuildColorButtons(RectTransform root, Turret turret)
    {
        var panel = UiKit.Place(root, "ColorPanel", new Vector2(1, 0.5f), new Vector2(84, 420), new Vector2(-20, 40));
        UiKit.Fill(panel, UiKit.Panel, 40);
        var marks = new ChoiceMark[Colors.Length];
        for (int i = 0; i < Colors.Length; i++)
        {
            var rect = UiKit.Place(panel, "ColorButton" + i, new Vector2(0.5f, 1), new Vector2(56, 56), new Vector2(0, -14 - i * 66));
            var swatch = rect.Object.AddComponent<Image>();
            swatch.Sprite = UiPictures.Circle(swatch.Game.Content, 128);
            swatch.Color = Colors[i];
            var ring = UiKit.Place(rect, "Ring", new Vector2(0.5f, 0.5f), new Vector2(56, 56), Vector2.Zero);
            UiKit.Ring(ring, 28, 3, new Color(1, 1, 1, 0.75f));
            var button = rect.Object.AddComponent<Button>();
            button.TargetGraphic = swatch;
            button.OnClick.Bind(turret, static (turret, prfb) => turret.BubbleChange(prfb), rect.Object);
            marks[i] = UiKit.Mark(button, fill: false, radius: 28);
            button.OnClick.Bind(marks[i], static choiceMark => choiceMark.Choose());
        }
        UiKit.Group(marks);
        marks[0].Marked = true; // the bubbles start in the first colour
    }
}
