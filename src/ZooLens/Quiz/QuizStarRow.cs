
namespace ZooLens.Quiz;

/// <summary>The end panel's row of stars: the ones won light up one after another, each with a little pop.</summary>
public sealed class QuizStarRow : Component
{
    /// <summary>Between one star lighting and the next.</summary>
    public const float Step = 0.18f;
    public const float PopSeconds = 0.3f;

    public Image[] Stars = [];
    public float Size = 44;

    private int _won;
    private float _age = float.MaxValue;

    /// <summary>Lights the first <paramref name="won"/> stars, one by one from now on.</summary>
    public void Show(int won)
    {
        _won = won;
        _age = 0;
        Place();
    }

    protected override void OnFrame()
    {
        if (_age > Step * Stars.Length + PopSeconds) return;
        _age += Game.Time.FrameTime;
        Place();
    }

    private void Place()
    {
        for (int i = 0; i < Stars.Length; i++)
        {
            float t = _age - i * Step;
            bool lit = i < _won && t >= 0;
            Stars[i].Color = lit ? QuizGame.Lit : QuizGame.Unlit;
            // Up to a third bigger and back as it lights.
            float pop = lit && t < PopSeconds ? 1 + 0.35f * MathF.Sin(t / PopSeconds * MathF.PI) : 1;
            Stars[i].Object.GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(Size, Size) * pop;
        }
    }
}
