using System.Globalization;

namespace ZooLens.Desktop.Phone;

/// <summary>The command-line settings of the simulated phone.</summary>
public sealed record PhoneOptions
{
    public const string DefaultPackageId = "app.zoolens.viewer";

    /// <summary>The phone has an attitude sensor (off with <c>--no-gyro</c>).</summary>
    public bool Gyro { get; init; } = true;
    /// <summary>The real webcam to use instead of the simulated camera (<c>--webcam [N]</c>), or null.</summary>
    public int? Webcam { get; init; }
    /// <summary>Camera permission is granted without asking (<c>--grant-camera</c>).</summary>
    public bool GrantCamera { get; init; }
    public string PackageId { get; init; } = DefaultPackageId;

    public const string Usage =
        """
          --no-gyro           the phone has no attitude sensor
          --webcam [N]        show webcam N (default 0) instead of the simulated camera
          --grant-camera      allow the camera without asking (scripted runs)
          --package-id ID     the app's package identifier (default app.zoolens.viewer)
        """;

    public const string KeysUsage =
        "The phone: drag with the right mouse button or hold I/J/K/L to turn it, R to level it.";

    /// <summary>
    /// Reads the phone option at <paramref name="index"/> if it is one, advancing past any value it takes.
    /// False (nothing read) for any other option; a bad value throws <see cref="OptionsException"/>.
    /// </summary>
    public static bool TryRead(IReadOnlyList<string> args, ref int index, ref PhoneOptions options)
    {
        string arg = args[index], name = arg;
        string? inline = null;
        int eq = arg.IndexOf('=');
        if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

        switch (name)
        {
            case "--no-gyro":
                NoValue(name, inline);
                options = options with { Gyro = false };
                return true;
            case "--grant-camera":
                NoValue(name, inline);
                options = options with { GrantCamera = true };
                return true;
            case "--webcam":
                int device = 0;
                if (inline is not null) device = DeviceIndex(inline);
                else if (index + 1 < args.Count && IsNumber(args[index + 1])) device = DeviceIndex(args[++index]);
                options = options with { Webcam = device };
                return true;
            case "--package-id":
                string? id = inline ?? (index + 1 < args.Count && !args[index + 1].StartsWith("--", StringComparison.Ordinal) ? args[++index] : null);
                options = options with { PackageId = PackageIdentifier(id) };
                return true;
            default:
                return false;
        }
    }

    private static void NoValue(string name, string? inline)
    {
        if (inline is not null) throw new OptionsException($"option {name} takes no value");
    }

    private static bool IsNumber(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);

    private static int DeviceIndex(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 63
            ? n
            : throw new OptionsException($"--webcam {text}: expected a device number 0..63");

    /// <summary>
    /// These options with the package identifier the advertising settings give, when the command line left it at its
    /// default (the command line's wins); one that is not a package name is warned about and the default kept.
    /// </summary>
    internal PhoneOptions WithSettingsPackage(string? package, Log log)
    {
        if (package is null || PackageId != DefaultPackageId) return this;
        try { return this with { PackageId = PackageIdentifier(package) }; }
        catch (OptionsException)
        {
            log.Warning("advertising settings: the package identifier is not a name like app.zoolens.viewer; using the default");
            return this;
        }
    }

    /// <summary>A package identifier: two or more dot-separated names of letters, digits and underscores, each starting with a letter.</summary>
    internal static string PackageIdentifier(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new OptionsException("option --package-id needs a value");
        var parts = text.Split('.');
        bool valid = parts.Length >= 2 && parts.All(p =>
            p.Length > 0 && char.IsAsciiLetter(p[0]) && p.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));
        return valid ? text : throw new OptionsException($"--package-id {text}: expected a name like app.zoolens.viewer");
    }
}
