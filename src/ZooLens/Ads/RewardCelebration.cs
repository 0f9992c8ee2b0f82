
namespace ZooLens.Ads;

/// <summary>
/// What a watched rewarded video gives the viewer: once the user is back from a video that paid its reward (the ad
/// manager's <see cref="Admob.Parties"/>), a ring of confetti bursts out around the animal with a line of thanks.
/// The pieces are made in the scene, switched off.
/// </summary>
public sealed class RewardCelebration : Component
{
    public const float Seconds = 2;

    public SceneObject? Animal;
    public Camera? Camera;
    public RectTransform[] Pieces = [];
    /// <summary>The line of thanks shown with the confetti.</summary>
    public SceneObject? Thanks;
    public float PieceSize = 22;

    private int _parties;
    private float _age = Seconds;

    // Parties given before this viewer was built are not its own.
    protected override void OnStart() => _parties = Parties();

    private int Parties() => Game.FindWithTag(Admob.Tag)?.GetComponent<Admob>()?.Parties ?? _parties;

    protected override void OnFrame()
    {
        int parties = Parties();
        if (parties != _parties) _age = 0;
        _parties = parties;

        bool showing = _age < Seconds;
        Thanks?.SetActive(showing);
        foreach (var p in Pieces) p.Object.SetActive(showing);
        if (!showing) return;
        _age += Game.Time.FrameTime;

        var root = Object.GetRequiredComponent<RectTransform>();
        float scale = root.Canvas?.ScaleFactor ?? 1;
        var centre = new Vector2(Game.Screen.Width / 2f, Game.Screen.Height / 2f);
        if (Animal is not null && Camera is not null)
        {
            var p = Camera.WorldToScreenPoint(Animal.Transform.Position + new Vector3(0, 0.5f, 0), Game.Screen);
            if (p.Z > 0) centre = new Vector2(p.X, p.Y);
        }
        float t = Math.Min(_age / Seconds, 1);
        float radius = 60 + 220 * MathF.Sqrt(t);
        for (int i = 0; i < Pieces.Length; i++)
        {
            float angle = i * MathF.Tau / Pieces.Length + t * 2.4f;
            var at = centre / scale + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Pieces[i].AnchoredPosition = at;
            float size = PieceSize * (1.2f - 0.7f * t);
            Pieces[i].SizeDelta = new Vector2(size, size);
            if (Pieces[i].Object.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(1 - t * t);
        }
    }
}
