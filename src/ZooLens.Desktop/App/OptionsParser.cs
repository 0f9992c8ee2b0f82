/*
 * Turns the argument list into a DesktopOptions in one pass from left to right. Each recognised
 * option replaces the immutable record with a changed copy, so a repeated option keeps its last
 * value and an absent one its default. Text passes through small helpers that return a checked
 * value or throw OptionsException, so the first bad argument ends the parse with no partial
 * result. Numbers are read with the invariant culture, so 0.5 means the same in every locale.
 * Names the switch does not know are offered to PhoneOptions before they are refused.
 */
using System.Globalization;
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.App;

public static class OptionsParser
{
    /// <summary>8K: a window larger than any screen only costs time.</summary>
    internal const int MaxSide = 7680;
    /// <summary>
    /// At this step one simulated second already takes 10,000 frames.
    /// </summary>
    internal const float MinFrameTime = 0.0001f;

    /// <summary>Reads the arguments; an unknown option or a bad value throws <see cref="OptionsException"/> with a message for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first equals sign splits, so a value may contain more of them: --scene=a=b
            // gives the name --scene and the value a=b. Requiring eq > 2 leaves an argument such
            // as --=x whole, since its name would be empty.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            string Value()
            {
                if (inline is not null) return inline;
                // A following argument that starts with two dashes counts as the next option, so
                // --scene --help reports a missing value. A single dash passes, which lets --seed
                // -5 work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"option {name} needs a value");
                // Advancing the loop's own index keeps the value from being read again as an
                // argument.
                return args[++i];
            }

            switch (name)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so a bad argument later in the list still
                    // throws.
                    o = o with { ShowHelp = true };
                    break;
                case "--scene":
                    o = o with { Scene = NonEmpty(name, Value()) };
                    break;
                case "--size":
                    var (w, h) = ParseSize(Value());
                    o = o with { Width = w, Height = h };
                    break;
                case "--data-dir":
                    o = o with { DataDir = DataFolder(NonEmpty(name, Value())) };
                    break;
                case "--log":
                    o = o with { LogFile = NonEmpty(name, Value()) };
                    break;
                case "--log-level":
                    o = o with { LogLevel = ParseLogLevel(Value()) };
                    break;
                case "--fixed-dt":
                    o = o with { FixedFrameTime = ParseFrameTime(Value()) };
                    break;
                case "--script":
                    o = o with { ScriptFile = NonEmpty(name, Value()) };
                    break;
                case "--config-url":
                    o = o with { ConfigUrl = NonEmpty(name, Value()) };
                    break;
                case "--lang":
                    string code = Value();
                    o = o with { Language = LanguageChoice.Parse(code) ?? throw new OptionsException($"--lang {code}: expected en or tr") };
                    break;
                case "--ad-fill":
                    o = o with { AdFill = ParseFill(Value()) };
                    break;
                case "--seed":
                    o = o with { Seed = ParseSeed(Value()) };
                    break;
                default:
                    // A property cannot be passed by ref, so a local carries the phone settings in
                    // and the record takes them back only when the option was recognised.
                    var phone = o.Phone;
                    if (PhoneOptions.TryRead(args, ref i, ref phone)) { o = o with { Phone = phone }; break; }
                    throw new OptionsException(arg.StartsWith('-')
                        ? $"unknown option {name} (see --help)"
                        : $"unexpected argument \"{arg}\" (see --help)");
            }
        }
        return o;
    }

    /// <summary>
    /// A missing path is accepted as well as an existing folder; nothing is created here.
    /// </summary>
    private static string DataFolder(string path)
    {
        var kind = FileKinds.Of(path);
        return kind is FileKind.Missing or FileKind.Directory
            ? path
            : throw new OptionsException($"--data-dir {path}: it is {FileKinds.Describe(kind)}, not a folder");
    }

    /// <summary>
    /// Catches an empty inline value such as --scene=, which Value() lets through. Accepted text is
    /// returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionsException($"option {option} needs a value") : value;

    internal static (int Width, int Height) ParseSize(string text)
    {
        // NumberStyles.None admits digits only, so -800x600, a number too large for int and 1x2x3
        // all get the format message, while 100x100 parses and gets the range message.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            if (w is >= 160 and <= MaxSide && h is >= 120 and <= MaxSide) return (w, h);
            throw new OptionsException($"--size {text}: width must be 160..{MaxSide} and height 120..{MaxSide}");
        }
        throw new OptionsException($"--size {text}: expected WIDTHxHEIGHT, for example 1280x720");
    }

    private static LogLevel ParseLogLevel(string text) => text.ToLowerInvariant() switch
    {
        "debug" => Platform.Storage.LogLevel.Debug,
        "info" => Platform.Storage.LogLevel.Info,
        "warning" => Platform.Storage.LogLevel.Warning,
        "error" => Platform.Storage.LogLevel.Error,
        _ => throw new OptionsException($"--log-level {text}: expected debug, info, warning or error"),
    };

    /// <summary>
    /// NaN parses as a double but fails both comparisons, so it is refused like 1.5.
    /// </summary>
    private static double ParseFill(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double rate) && rate is >= 0 and <= 1
            ? rate
            : throw new OptionsException($"--ad-fill {text}: expected a share from 0 to 1, for example 0.5");

    /// <summary>
    /// Negative seeds are allowed; a number outside the int range gets the same message as text.
    /// </summary>
    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : throw new OptionsException($"--seed {text}: expected a whole number, for example 7");

    private static float ParseFrameTime(string text)
    {
        // NaN and infinity get the format message below, whereas zero and negative numbers are
        // finite and get the range message.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) && float.IsFinite(dt))
        {
            // Below a tenth of a millisecond a scripted "wait 1" would take longer than anyone waits.
            if (dt >= MinFrameTime && dt <= 1) return dt;
            throw new OptionsException($"--fixed-dt {text}: must be from {MinFrameTime.ToString(CultureInfo.InvariantCulture)} to at most 1 second");
        }
        throw new OptionsException($"--fixed-dt {text}: expected seconds, for example 0.016667");
    }
}
