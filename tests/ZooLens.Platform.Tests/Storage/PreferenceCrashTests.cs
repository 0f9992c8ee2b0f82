/*
 * Runs a separate writer process that keeps saving a full set of preferences with a rising
 * generation number, and kills it at a random moment. After each kill the file is opened with a
 * PreferenceStore, and each value in it must belong to the same generation. All rounds use one
 * file, so each writer starts from what the last one left behind. RunAndKill returns the last
 * generation that the child reported, which limits what may be found on disk.
 */
using System.Diagnostics;

namespace ZooLens.Platform.Tests.Storage;

/// <summary>
/// Kills a process in the middle of rewriting the preferences file, again and again, and checks
/// that what is left on disk is always one whole generation of values.
/// </summary>
public sealed class PreferenceCrashTests : IDisposable
{
    /// <summary>
    /// Passed on to the child as well, so both sides agree on the number of keys.
    /// </summary>
    private const int KeyCount = 1000;
    private const int Kills = 10;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledWriterAlwaysLeavesOneWholeGeneration()
    {
        var storm = StormProgram.CopyTo(_folder.Path);
        var prefs = Path.Combine(_folder.Path, "prefs", "prefs.json");
        // The seed goes into each failure message, so that the same delays can be tried again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var previous = 0;

        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = TimeSpan.FromMilliseconds(random.Next(0, 200));
            var lastReported = RunAndKill(storm, prefs, delay);
            var context = $"kill {kill} after {delay.TotalMilliseconds} ms (seed {seed}), last reported generation {lastReported}";

            var logged = new MemoryLogSink();
            var log = new Log();
            log.AddSink(logged);
            // Opened anew in each round and disposed at its end, before the next writer starts on
            // the same file. Opening must log nothing, as a damaged file would.
            using var store = new PreferenceStore(prefs, log);

            Assert.True(logged.Lines.Count == 0, $"{context}: {string.Join(" | ", logged.Lines)}");
            // With 7 as the last report, the file may hold 7, or 8 if that save was done but not
            // yet reported. Any other number means a lost or mixed save.
            var generation = store.GetInt("generation");
            // A flush that finished before the kill is on disk; the one running at the kill may be.
            Assert.True(generation == lastReported || generation == lastReported + 1, $"{context}: found generation {generation}");
            Assert.True(generation > previous, $"{context}: generation {generation} does not follow {previous}");
            // One generation number plus an integer and a float for each key: 1 + 2 * 1000 = 2001.
            Assert.True(store.Count == 1 + 2 * KeyCount, $"{context}: {store.Count} keys");
            for (var k = 0; k < KeyCount; k++)
            {
                Assert.True(store.GetInt($"i{k}") == generation, $"{context}: i{k} is {store.GetInt($"i{k}")} in generation {generation}");
                // Compared by bits below, so the float has to survive being written as text and
                // read back without losing a digit.
                var expected = FloatValue(generation, k);
                Assert.True(
                    BitConverter.SingleToInt32Bits(store.GetFloat($"f{k}")) == BitConverter.SingleToInt32Bits(expected),
                    $"{context}: f{k} is {store.GetFloat($"f{k}"):R}, expected {expected:R}");
            }

            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(prefs)!, "*.corrupt-*"));
            previous = generation;
        }
    }

    // Same formula as in ZooLens.PrefsStorm.
    private static float FloatValue(int generation, int key) => generation * 0.1f + key / 7f;

    /// <summary>Starts the writer, lets it run for a while after its first flush, kills it.</summary>
    /// <returns>The last generation the child reported as flushed.</returns>
    private static int RunAndKill(string storm, string prefs, TimeSpan runAfterFirstFlush)
    {
        var start = new ProcessStartInfo(StormProgram.DotnetHost())
        {
            ArgumentList = { storm, prefs, KeyCount.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Written by the thread that handles the child's output and read by the test, hence the
        // Volatile calls.
        var lastFlushed = 0;
        var errors = new System.Text.StringBuilder();
        using var firstFlush = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            // Data is null when the output ends, and the pattern filters that out along with other
            // lines. The number is stored before the event is set, so whoever sees the event also
            // sees a generation.
            if (e.Data is { } line && line.StartsWith("flushed ", StringComparison.Ordinal))
            {
                Volatile.Write(ref lastFlushed, int.Parse(line["flushed ".Length..], System.Globalization.CultureInfo.InvariantCulture));
                firstFlush.Set();
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };

        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            var started = Stopwatch.StartNew();
            // Waits in short steps, so that a child that dies early fails the test at once instead
            // of after the full timeout.
            while (!firstFlush.Wait(TimeSpan.FromMilliseconds(100)))
            {
                if (child.HasExited || started.Elapsed > StartTimeout)
                {
                    lock (errors)
                    {
                        Assert.Fail($"The storm did not flush (exited: {child.HasExited}): {errors}");
                    }
                }
            }

            Thread.Sleep(runAfterFirstFlush);
            Assert.False(child.HasExited, $"The storm stopped by itself: {errors}");
        }
        finally
        {
            // Stands in finally so that no writer outlives a failed assertion and goes on changing
            // the file.
            child.Kill(entireProcessTree: true);
            // WaitForExit without a time limit also waits until the redirected output has been
            // handled, so a report sent just before the kill is counted in the value returned.
            child.WaitForExit();
        }

        return Volatile.Read(ref lastFlushed);
    }
}
