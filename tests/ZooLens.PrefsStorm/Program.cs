// Rewrites a preferences file as fast as it can until it is killed.
//
//   dotnet ZooLens.PrefsStorm.dll <prefs file> <key count>
//
// Generation N sets "generation" = N, every "i<k>" = N and every "f<k>" = Storm.FloatValue(N, k),
// then flushes and prints "flushed N". It continues from the generation already in the file.
// The float formula is repeated in PreferenceCrashTests. It stops by itself when its standard input closes (the
// test process is gone) or after two minutes, so a failed test cannot leave it running.

using System.Diagnostics;

if (args.Length != 2 || !int.TryParse(args[1], out var keyCount) || keyCount < 1)
{
    Console.Error.WriteLine("usage: ZooLens.PrefsStorm <prefs file> <key count>");
    return 2;
}

var watchdog = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(3);
})
{ IsBackground = true };
watchdog.Start();

var log = new Log();
log.AddSink(new StandardErrorLogSink());
using var store = new PreferenceStore(args[0], log);
var intKeys = Enumerable.Range(0, keyCount).Select(k => $"i{k}").ToArray();
var floatKeys = Enumerable.Range(0, keyCount).Select(k => $"f{k}").ToArray();
var generation = store.GetInt("generation");
var stopAt = Stopwatch.StartNew();

while (stopAt.Elapsed < TimeSpan.FromMinutes(2))
{
    generation++;
    store.SetInt("generation", generation);
    for (var k = 0; k < keyCount; k++)
    {
        store.SetInt(intKeys[k], generation);
        store.SetFloat(floatKeys[k], FloatValue(generation, k));
    }

    store.Flush();
    log.Flush();
    if (store.HasUnsavedChanges)
    {
        return 1;
    }

    Console.Out.WriteLine($"flushed {generation}");
}

return 0;

static float FloatValue(int generation, int key) => generation * 0.1f + key / 7f;
