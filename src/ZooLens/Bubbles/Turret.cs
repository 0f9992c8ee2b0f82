namespace ZooLens.Bubbles;

/// <summary>
/// The bubble sprayer: while its button is held it clones the bubble template in bursts of eight every half second
/// at the fire point, each turned at random and shrunk at random, and varies the pitch of the button's sound. It
/// also recolours the bubbles' shared material and clears every bubble.
/// </summary>
public sealed class Turret : Component
{
    public SceneObject? bulletPrefab;
    public SceneObject? bubbleButton;
    public Material? mtrl;
    public Transform? firePoint;
    private float next_spawn_time;
    public bool pressed;

    protected override void OnStart() => next_spawn_time = (float)Game.Time.Clock + 0.5f;

    protected override void OnFrame()
    {
        if (!pressed) return;
        if (!((float)Game.Time.Clock > next_spawn_time)) return;
        for (int i = 0; i < 8; i++)
        {
            Shoot();
            ChangePitch(bubbleButton!);
        }
        // Added to the old value: after an idle stretch a burst comes in every frame until the schedule has caught up.
        next_spawn_time += 0.5f;
    }

    public void PressedTrue() => pressed = true;

    public void PressedFalse() => pressed = false;

    public void Shoot()
    {
        var random = Game.Random;
        float a = random.Range(-45f, 45f);
        float b = random.Range(-45f, 0f);
        float c = random.Range(-45f, 45f);
        firePoint!.LocalEulerAngles = new Vector3(a, b, c);
        var clone = Game.Clone(bulletPrefab!, firePoint.Position, firePoint.Rotation);
        float s = random.Range(0.2f, 1f);
        clone.Transform.LocalScale = clone.Transform.LocalScale * s;
    }

    public void ChangePitch(SceneObject go) => go.GetRequiredComponent<AudioSource>().Pitch = Game.Random.Range(0.6f, 1.1f);

    public void BubbleChange(SceneObject prfb) => mtrl!.Color = prfb.GetRequiredComponent<Image>().Color;

    public void DestroyAllBubbles()
    {
        foreach (var bubble in Game.FindAllWithTag("bubble")) bubble.Remove();
    }
}
