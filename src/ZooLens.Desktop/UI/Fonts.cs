using Raylib_cs;

namespace ZooLens.Desktop.UI;

/// <summary>
/// The UI's fonts: DejaVu Sans and its bold face, with ASCII and the Turkish letters (and a few signs) baked at a
/// size large enough to scale down smoothly. Without the font files Raylib's built-in font stands in. The files are
/// read and the glyphs baked on a worker thread (<see cref="Prepare"/>, started before the window opens); loading
/// hands the pictures to the GPU. Also the engine's text measurer, so the layout wraps text where it is really drawn.
/// </summary>
internal sealed class Fonts : ITextMeasurer
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    /// <summary>Pixel height the glyphs are baked at.</summary>
    public const int BaseSize = 64;

    /// <summary>ASCII, the Turkish letters, and the signs the app writes.</summary>
    public static readonly int[] CodePoints = MakeCodePoints();

    /// <summary>Measures before the fonts are loaded (or when there are none).</summary>
    private static readonly HeadlessTextMeasurer Unloaded = new();

    /// <summary>At most this many measured sizes are kept; past it they are all dropped and measured again as asked for.</summary>
    private const int MeasuredKept = 4096;

    private Task<(Baked Regular, Baked Bold)>? _baking;
    private Font _regular, _bold;
    private bool _ownRegular, _ownBold;
    /// <summary>
    /// Sizes already measured: the layout measures the same labels every frame, and a measurement only depends on the
    /// text, size and face. Emptied whenever the fonts change.
    /// </summary>
    private readonly Dictionary<(string Text, float Size, bool Bold), Vector2> _measured = new();

    public bool Loaded { get; private set; }
    public int Version { get; private set; }
    /// <summary>False when the built-in font stands in (no Turkish letters).</summary>
    public bool HasTurkish => _ownRegular;

    private static int[] MakeCodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange("çğıİöşüÇĞÖŞÜ°…·×–—’“”€₺âîûÂÎÛ".Select(ch => (int)ch));
        return list.Distinct().ToArray();
    }

    /// <summary>A face baked on the CPU, or why it could not be.</summary>
    private sealed record Baked(string Path, FontAtlas? Atlas, string Problem);

    /// <summary>Starts reading the files and baking the glyphs on a worker thread (once; loading starts it otherwise).</summary>
    public void Prepare() => _baking ??= Task.Run(() => (Bake(RegularPath), Bake(BoldPath)));

    public void Load(Log log)
    {
        Prepare();
        var (regular, bold) = _baking!.GetAwaiter().GetResult();
        _baking = null;
        (_regular, _ownRegular) = LoadOne(regular, log);
        (_bold, _ownBold) = LoadOne(bold, log);
        if (!_ownBold && _ownRegular) _bold = _regular;
        lock (_measured) _measured.Clear();
        Loaded = true;
        Version++;
    }

    private static Baked Bake(string path)
    {
        // The rasteriser trusts the file; a damaged one would crash the process, so it is checked first and the
        // checked bytes are what the rasteriser reads.
        var data = FontFile.Read(path, out var problem);
        if (data is null) return new Baked(path, null, problem);
        return FontAtlas.Make(data, BaseSize, CodePoints) is { } atlas ? new Baked(path, atlas, "") : new Baked(path, null, "could not be read as a font");
    }

    private static (Font, bool) LoadOne(Baked baked, Log log)
    {
        string problem = baked.Problem;
        if (baked.Atlas is { } atlas)
        {
            var font = atlas.ToFont();
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return (font, true);
            }
            Raylib.UnloadFont(font);
            problem = "could not be read as a font";
        }
        log.Warning($"font {baked.Path} {problem}; using the built-in font (no Turkish letters)");
        return (Raylib.GetFontDefault(), false);
    }

    public Font Get(bool bold) => bold ? _bold : _regular;

    /// <summary>Extra space between letters (the built-in font needs some).</summary>
    public float Spacing(bool bold, float fontSize) => (bold ? _ownBold : _ownRegular) ? 0 : fontSize / 10;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (!Loaded) return Unloaded.Measure(text, fontSize, bold);
        var key = (text, fontSize, bold);
        lock (_measured)
        {
            if (_measured.TryGetValue(key, out var known)) return known;
            var size = MeasureNow(text, fontSize, bold);
            if (_measured.Count >= MeasuredKept) _measured.Clear();
            _measured[key] = size;
            return size;
        }
    }

    private Vector2 MeasureNow(string text, float fontSize, bool bold)
    {
        var font = Get(bold);
        float widest = 0;
        int lines = 0;
        foreach (var raw in text.Split('\n'))
        {
            lines++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var size = RaylibText.Measure(font, line, fontSize, Spacing(bold, fontSize));
            widest = MathF.Max(widest, size.X);
        }
        return new Vector2(widest, lines * fontSize);
    }

    public void Unload()
    {
        if (_baking is { } baking)
        {
            // Baked but never loaded (no window came).
            var (regular, bold) = baking.GetAwaiter().GetResult();
            regular.Atlas?.Discard();
            bold.Atlas?.Discard();
            _baking = null;
        }
        if (!Loaded) return;
        if (_ownRegular) Raylib.UnloadFont(_regular);
        if (_ownBold && _bold.Texture.Id != _regular.Texture.Id) Raylib.UnloadFont(_bold);
        _ownRegular = _ownBold = false;
        lock (_measured) _measured.Clear();
        Loaded = false;
        Version++;
    }
}
