
namespace ZooLens.Quiz;

/// <summary>The hint: the animal hops up and down on the spot, again and again, until it is stopped.</summary>
public sealed class QuizBounce : Component
{
    /// <summary>One hop, up and down, in seconds.</summary>
    public const float Period = 0.55f;
    /// <summary>How high it hops, as a share of its own height.</summary>
    public const float Height = 0.3f;

    private float _age;

    public bool Bouncing { get; private set; }

    public void Begin()
    {
        Bouncing = true;
        _age = 0;
    }

    public void Stop()
    {
        Bouncing = false;
        Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (!Bouncing) return;
        _age += Game.Time.FrameTime;
        float hop = MathF.Abs(MathF.Sin(_age / Period * MathF.PI));
        Transform.LocalPosition = new Vector3(0, Height * Transform.LocalScale.Y * hop, 0);
    }
}
