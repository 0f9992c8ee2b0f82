
namespace ZooLens.Content.Animals;

/// <summary>Shapes of motion over time used by all clips.</summary>
internal static class Motion
{
    public static float Smooth(float u) { u = Mathx.Clamp01(u); return u * u * (3 - 2 * u); }

    /// <summary>0 before a, rising smoothly to 1 at b, holding to c, falling to 0 at d.</summary>
    public static float Env(float t, float a, float b, float c, float d)
    {
        if (t <= a || t >= d) return 0;
        if (t < b) return Smooth((t - a) / MathF.Max(1e-4f, b - a));
        if (t <= c) return 1;
        return 1 - Smooth((t - c) / MathF.Max(1e-4f, d - c));
    }

    /// <summary>A smooth bump of width w centred at c (1 at c).</summary>
    public static float Bump(float t, float c, float w)
    {
        float u = (t - c) / (w / 2);
        if (u <= -1 || u >= 1) return 0;
        return 0.5f + 0.5f * MathF.Cos(u * MathF.PI);
    }

    public static float Sin(float t, float period, float phase = 0) => MathF.Sin((t / period + phase) * MathF.Tau);
    public static float Cos(float t, float period, float phase = 0) => MathF.Cos((t / period + phase) * MathF.Tau);

    /// <summary>The fraction 0..1 of a cycle.</summary>
    public static float Phase(float t, float period, float offset = 0)
    {
        float p = t / period + offset;
        return p - MathF.Floor(p);
    }

    /// <summary>
    /// Upper leg swing for a gait: during the stance part of the cycle the foot travels back from -amp to +amp,
    /// then it is carried forward again.
    /// </summary>
    public static float Swing(float p, float duty, float amp)
    {
        if (p < duty)
        {
            float s = p / duty;
            return -amp + 2 * amp * (0.15f * Smooth(s) + 0.85f * s);
        }
        float q = (p - duty) / (1 - duty);
        return amp - 2 * amp * Smooth(q);
    }

    /// <summary>Knee bend while the foot is carried forward (0 on the ground).</summary>
    public static float Lift(float p, float duty, float amp)
    {
        if (p < duty) return 0;
        float q = (p - duty) / (1 - duty);
        return amp * MathF.Sin(q * MathF.PI);
    }

    /// <summary>Keys as a function (pose to pose); see <see cref="Curve.Keys"/>.</summary>
    public static Func<float, float> Keys(params float[] timeValuePairs)
    {
        var c = Curve.Keys(timeValuePairs);
        return c.Evaluate;
    }

    public static Func<float, float> Eased(params float[] timeValuePairs)
    {
        var c = Curve.Eased(timeValuePairs);
        return c.Evaluate;
    }

    public static Func<float, float> Scaled(Func<float, float> f, float k) => t => f(t) * k;
    public static Func<float, float> Sum(Func<float, float> a, Func<float, float> b) => t => a(t) + b(t);
}
