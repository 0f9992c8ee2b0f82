using System.Globalization;

namespace ZooLens.Bench;

/// <summary>
/// A benchmark's command line: <c>--name value</c> options and bare <c>--name</c> switches. An option the benchmark
/// does not know, or one without its value, is reported, and the benchmark stops (exit code 2).
/// </summary>
internal sealed class BenchOptions
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _switches = new(StringComparer.Ordinal);

    /// <summary>The options of <paramref name="args"/>, or null, said why, when one is not among those known.</summary>
    public static BenchOptions? Read(string[] args, string[] valued, params string[] switches)
    {
        var options = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (switches.Contains(name))
            {
                options._switches.Add(name);
            }
            else if (valued.Contains(name) && i + 1 < args.Length)
            {
                options._values[name] = args[++i];
            }
            else
            {
                Console.Error.WriteLine(valued.Contains(name) ? $"option {name} needs a value" : $"unknown option {name}");
                return null;
            }
        }
        return options;
    }

    public bool Has(string name) => _switches.Contains(name) || _values.ContainsKey(name);

    public string? Text(string name) => _values.GetValueOrDefault(name);

    public int Int(string name, int fallback) => _values.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    public long Long(string name, long fallback) => _values.TryGetValue(name, out var v) ? long.Parse(v, CultureInfo.InvariantCulture) : fallback;

    /// <summary>A comma-separated list of whole numbers (<c>1000,3000</c>).</summary>
    public int[] Ints(string name, int[] fallback) =>
        _values.TryGetValue(name, out var v) ? v.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray() : fallback;

    /// <summary>A size written <c>1280x720</c>.</summary>
    public (int Width, int Height) Size(string name, (int Width, int Height) fallback) =>
        _values.TryGetValue(name, out var v) && v.Split('x') is [var w, var h]
            ? (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture))
            : fallback;
}
