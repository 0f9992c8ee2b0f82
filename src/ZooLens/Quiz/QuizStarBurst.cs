
namespace ZooLens.Quiz;

/// <summary>
/// Stars burst out of the animal that was found: a ring of them flies out from its middle on the screen, turning,
/// and fades. The stars are made in the scene, switched off.
/// </summary>
public sealed class QuizStarBurst : Component
{
    public const float Seconds = 1.4f;

    public Camera? Camera;
    public RectTransform[] Stars = [];
    public float StarSize = 46;

    private SceneObject? _animal;
    private float _age = Seconds;

    public bool Bursting => _age < Seconds;

    /// <summary>Starts a burst around <paramref name="animal"/> (a new one starts over).</summary>
    public void Burst(SceneObject animal)
    {
        _animal = animal;
        _age = 0;
        Place();
    }

    protected override void OnFrame()
    {
        if (!Bursting) return;
        _age += Game.Time.FrameTime;
        Place();
    }

    private void Place()
    {
        bool showing = Bursting;
        foreach (var s in Stars) s.Object.SetActive(showing);
        if (!showing) return;
        float scale = Object.GetRequiredComponent<RectTransform>().Canvas?.ScaleFactor ?? 1;
        var centre = new Vector2(Game.Screen.Width / 2f, Game.Screen.Height / 2f);
        if (_animal is not null && Camera is not null && Picking.WorldBounds(_animal) is { } box)
        {
            var p = Camera.WorldToScreenPoint((box.Min + box.Max) / 2, Game.Screen);
            if (p.Z > 0) centre = new Vector2(p.X, p.Y);
        }
        float t = Math.Min(_age / Seconds, 1);
        float reach = 40 + 260 * (1 - (1 - t) * (1 - t));
        for (int i = 0; i < Stars.Length; i++)
        {
            // Every other star flies a little shorter, so the burst has depth.
            float angle = i * MathF.Tau / Stars.Length + 0.3f * t;
            float r = reach * (i % 2 == 0 ? 1 : 0.7f);
            var star = Stars[i];
            star.AnchoredPosition = centre / scale + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            float size = StarSize * (i % 2 == 0 ? 1 : 0.75f) * (0.6f + 0.8f * MathF.Sin(MathF.Min(1, t * 2.2f) * MathF.PI * 0.5f)) * (1 - 0.5f * t);
            star.SizeDelta = new Vector2(size, size);
            star.Object.Transform.LocalEulerAngles = new Vector3(0, 0, 200 * t * (i % 2 == 0 ? 1 : -1));
            if (star.Object.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(1 - t * t * t);
        }
    }
}
