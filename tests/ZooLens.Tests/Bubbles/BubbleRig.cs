
namespace ZooLens.Tests.Bubbles;

/// <summary>
/// A sprayer as small as it can be: the bubble template (body, trigger ball, <see cref="Kuvvet"/>, tag "bubble"),
/// the button with its audio source, a fire point under a turned parent, and <see cref="Turret"/>; gravity off
/// unless asked, so bubbles float where they are pushed.
/// </summary>
internal sealed class BubbleRig
{
    public readonly HeadlessHost Host;
    public readonly Turret Turret;
    public readonly SceneObject Template;
    public readonly SceneObject Button;
    public readonly Transform Sprayer;
    public readonly Material Material = new("film", Color.White);

    public Game Game => Host.Game;

    public BubbleRig(float frameTime = 1f / 60, bool gravity = false, bool start = true)
    {
        Host = new HeadlessHost(frameTime: frameTime, content: TestContent.Shared);
        Template = Game.CreateObject("Bubble");
        Template.IsTemplate = true;
        Template.Tag = "bubble";
        Template.Transform.LocalScale = new Vector3(0.24f, 0.24f, 0.24f);
        Template.AddComponent<MeshRenderer>().SharedMaterial = Material;
        var body = Template.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.UseGravity = gravity;
        Template.AddComponent<SphereCollider>().IsTrigger = true;
        Template.AddComponent<Kuvvet>();

        Button = Game.CreateObject("BubbleButton");
        Button.AddComponent<AudioSource>();
        var sprayer = Game.CreateObject("Sprayer");
        sprayer.Transform.Position = new Vector3(0, 1, 0);
        sprayer.Transform.Rotation = Quaternion.Euler(0, 30, 0);
        Sprayer = sprayer.Transform;
        var firePoint = Game.CreateObject("FirePoint", sprayer.Transform);

        Turret = sprayer.AddComponent<Turret>();
        Turret.bulletPrefab = Template;
        Turret.bubbleButton = Button;
        Turret.mtrl = Material;
        Turret.firePoint = firePoint.Transform;
        if (start) Host.Frame();
    }

    public List<SceneObject> Bubbles => Game.FindAllWithTag("bubble");

    /// <summary>Runs frames and returns how many bubbles each one made.</summary>
    public int[] Made(int frames)
    {
        var made = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            int before = Bubbles.Count;
            Host.Frame();
            made[i] = Bubbles.Count - before + Removed;
            Removed = 0;
        }
        return made;
    }

    /// <summary>Bubbles cleared by the test in the frame being counted.</summary>
    public int Removed;

    /// <summary>Frame indexes (from 0) in which a burst of eight came.</summary>
    public static int[] Bursts(int[] made) =>
        made.Select((n, i) => (n, i)).Where(x => x.n > 0).Select(x => x.i).ToArray();
}
