namespace ZooLens.Utilities;

/// <summary>A burst of sparks over the car each time it is painted, in a light tint of its new colour.</summary>
internal sealed class PaintSparks : Component
{
    public const int Count = 22;
    /// <summary>How long the sparks fly; their object removes itself a little later.</summary>
    public const float Seconds = 0.9f;

    public MeshRenderer? Body;

    public void Sparkle()
    {
        if (Body is null) return;
        var colour = Body.Material.Color;
        // Black or white paint gets golden sparks (white ones would vanish against the walls); others a light tint of the paint.
        float sum = colour.R + colour.G + colour.B;
        var tint = sum < 0.3f || sum > 2.7f ? new Color(1f, 0.8f, 0.3f) : Color.Lerp(colour, Color.White, 0.35f);
        var burst = Game.CreateObject("Sparks");
        burst.Transform.Position = Body.Transform.TransformPoint(new Vector3(0, 1.2f, 0));
        var material = new Material("sparks", tint) { Unlit = true };
        var mesh = GarageMeshes.Spark(Game.Content);
        var random = Game.Random;
        var fly = burst.AddComponent<SparkFlight>();
        for (int i = 0; i < Count; i++)
        {
            var spark = Game.CreateObject($"Spark{i}", burst.Transform);
            var r = spark.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            float a = random.Range(0f, MathF.Tau), up = random.Range(1.5f, 3.6f), out_ = random.Range(1.6f, 3.4f);
            fly.Velocities.Add(new Vector3(MathF.Cos(a) * out_, up, MathF.Sin(a) * out_));
        }
        // Gone one second after the sparks have faded (the timer starts nine seconds in).
        var destroy = burst.AddComponent<Destroy>();
        destroy.saniye = 10f - (Seconds + 0.1f);
    }
}
