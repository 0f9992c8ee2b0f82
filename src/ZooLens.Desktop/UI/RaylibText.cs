using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Num = System.Numerics;

namespace ZooLens.Desktop.UI;

/// <summary>
/// Text drawn and measured through Raylib, each distinct text turned into Raylib's zero-terminated UTF-8 once and
/// kept: the same labels are drawn every frame, and Raylib-cs's string overloads would encode them into a fresh
/// native buffer on every call. Safe from any thread (fonts are measured from worker threads too).
/// </summary>
internal static unsafe class RaylibText
{
    /// <summary>At most this many texts are kept; past it they are all dropped and encoded again as drawn.</summary>
    private const int Kept = 2048;

    private static readonly Dictionary<string, byte[]> Encoded = new();

    /// <summary>The text as Raylib takes it (pinned with <c>fixed</c> while Raylib reads it).</summary>
    public static byte[] Bytes(string text)
    {
        lock (Encoded)
        {
            if (Encoded.TryGetValue(text, out var bytes)) return bytes;
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            if (Encoded.Count >= Kept) Encoded.Clear();
            Encoded[text] = bytes;
            return bytes;
        }
    }

    public static void Draw(Font font, string text, Num.Vector2 at, float size, float spacing, Color colour)
    {
        fixed (byte* t = Bytes(text)) Raylib.DrawTextEx(font, (sbyte*)t, at, size, spacing, colour);
    }

    /// <summary>Drawn turned by <paramref name="degrees"/> (clockwise on the screen) about its top-left corner.</summary>
    public static void DrawTurned(Font font, string text, Num.Vector2 at, float degrees, float size, float spacing, Color colour)
    {
        fixed (byte* t = Bytes(text)) Raylib.DrawTextPro(font, (sbyte*)t, at, Num.Vector2.Zero, degrees, size, spacing, colour);
    }

    public static Num.Vector2 Measure(Font font, string text, float size, float spacing)
    {
        fixed (byte* t = Bytes(text)) return Raylib.MeasureTextEx(font, (sbyte*)t, size, spacing);
    }
}
