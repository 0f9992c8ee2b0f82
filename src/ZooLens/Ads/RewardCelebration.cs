
namespace ZooLens.Ads;

/// <summary>
/// What a watched rewarded video gives the viewer: for as long as the ad manager's reward flag is up, a ring of
/// confetti bursts out around the animal with a line of thanks. The pieces are made in the scene, switched off.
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

    private bool _wasUp;
    private float _age = Seconds;

    protected override void OnFrame()
    {
        bool up = Game.FindWithTag(Admob.Tag)?.GetComponent<Admob>()?.isÖdüllüShow == true;
        if (up && !_wasUp) _age = 0;
        _wasUp = up;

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
