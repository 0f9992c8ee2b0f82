using System.Runtime;
using System.Runtime.CompilerServices;

namespace ZooLens.Desktop.App;

/// <summary>
/// A build compiled as it runs (not ahead of time) notes which methods its start compiles, in a folder of the cache,
/// and from the next start on compiles those on spare cores while the app starts, so its first frame comes sooner.
/// </summary>
internal static class StartupProfile
{
    public const string FolderName = "jit", FileName = "startup.jit";

    /// <summary>Starts noting, and using what the last start noted, unless the build was compiled ahead of time.</summary>
    public static void Start(string cacheFolder, Log log)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        var folder = Path.Combine(cacheFolder, FolderName);
        string? refused = Refusal(folder);
        if (refused is null)
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { refused = $"cannot make {folder}: {e.Message}"; }
        }
        if (refused is not null)
        {
            log.Warning($"{refused}; starting without the start-up profile");
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Why the profile cannot be kept in <paramref name="folder"/>; null when it can.</summary>
    private static string? Refusal(string folder)
    {
        // The runtime opens the file itself: a pipe there would hold the start up, a link would be written through.
        if (SideFile.IsLink(folder)) return $"{folder} is a symbolic link, not a folder of the app's own; move it away";
        var kind = FileKinds.Of(folder);
        if (kind is not (FileKind.Directory or FileKind.Missing)) return $"{folder} is {FileKinds.Describe(kind)}, not a folder of the app's own; move it away";
        return SideFile.Refusal(Path.Combine(folder, FileName));
    }
}
