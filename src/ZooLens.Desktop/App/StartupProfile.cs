using System.Runtime;
using System.Runtime.CompilerServices;

namespace ZooLens.Desktop.App;

/// <summary>
/// A build compiled as it runs (not ahead of time) notes which methods its start compiles, in the cache folder, and
/// from the next start on compiles those on spare cores while the app starts, so its first frame comes sooner.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jit";

    /// <summary>Starts noting, and using what the last start noted, unless the build was compiled ahead of time.</summary>
    public static void Start(string cacheFolder, Log log)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        // The runtime opens the file itself: a pipe there would hold the start up, a link would be written through.
        if (SideFile.Refusal(Path.Combine(cacheFolder, FileName)) is { } refused)
        {
            log.Warning($"{refused}; starting without the start-up profile");
            return;
        }
        ProfileOptimization.SetProfileRoot(cacheFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
