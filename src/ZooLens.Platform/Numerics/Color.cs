using System.Globalization;

namespace ZooLens.Platform.Numerics;

/// <summary>A colour as four floats red, green, blue and alpha, each 0..1.</summary>
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    public float R = r;
    public float G = g;
    public float B = b;
    public float A = a;

    public static Color Black => new(0f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Yellow => new(1f, 235f / 255f, 4f / 255f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color White => new(1f, 1f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Cyan => new(0f, 1f, 1f);

    /// <summary>
    /// Hue, saturation and value (each 0..1) to RGB by the six-sector conversion, alpha 1. A hue of 1 is red again,
    /// like 0.
    /// </summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s == 0f) return new(v, v, v);
        double h6 = (h - Math.Floor(h)) * 6d;
        int sector = (int)Math.Floor(h6);
        double f = h6 - sector;
        float p = (float)(v * (1d - s));
        float q = (float)(v * (1d - s * f));
        float t = (float)(v * (1d - s * (1d - f)));
        return (sector % 6) switch
        {
            0 => new(v, t, p),
            1 => new(q, v, p),
            2 => new(p, v, t),
            3 => new(p, q, v),
            4 => new(t, p, v),
            _ => new(v, p, q),
        };
    }

    /// <summary>Interpolates every channel with t clamped to 0..1; the ends are exact.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Clamp01(t);
        return new(
            Mathx.LerpUnclamped(a.R, b.R, t), Mathx.LerpUnclamped(a.G, b.G, t),
            Mathx.LerpUnclamped(a.B, b.B, t), Mathx.LerpUnclamped(a.A, b.A, t));
    }

    /// <summary>The same red, green and blue with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public static bool operator ==(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    public static bool operator !=(Color a, Color b) => !(a == b);

    public readonly bool Equals(Color other) =>
        R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
