using System.Diagnostics;
using System.Reflection;

namespace ZooLens.Platform.Tests.Storage;

/// <summary>
/// Finds the ZooLens.PrefsStorm child program. Building the solution builds it next to this test
/// project; when it is missing or older than its sources (only this test project was built), it is
/// built here. It then runs from a private copy together with the ZooLens.Platform.dll this test
/// loaded, so the child always exercises the code under test.
/// </summary>
internal static class StormProgram
{
    private const string Name = "ZooLens.PrefsStorm";
    private static readonly object BuildGate = new();

    public static string CopyTo(string folder)
    {
        var built = EnsureBuilt();
        var builtFolder = Path.GetDirectoryName(built)!;
        foreach (var file in new[] { Name + ".dll", Name + ".runtimeconfig.json", Name + ".deps.json" })
        {
            File.Copy(Path.Combine(builtFolder, file), Path.Combine(folder, file), overwrite: true);
        }

        var platform = typeof(PreferenceStore).Assembly.Location;
        File.Copy(platform, Path.Combine(folder, Path.GetFileName(platform)), overwrite: true);
        return Path.Combine(folder, Name + ".dll");
    }

    /// <summary>The dotnet host running these tests, so the child gets the same runtime.</summary>
    public static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return current;
        }

        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }

    private static string EnsureBuilt()
    {
        lock (BuildGate)
        {
            var project = Path.Combine(RepositoryRoot(), "tests", Name);
            var configuration = typeof(StormProgram).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            var framework = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
            var dll = Path.Combine(project, "bin", configuration, framework, Name + ".dll");
            if (!File.Exists(dll) || File.GetLastWriteTimeUtc(dll) < NewestSource(project))
            {
                Build(project, configuration);
            }

            return File.Exists(dll) ? dll : throw new FileNotFoundException($"Building {Name} did not produce {dll}.");
        }
    }

    private static DateTime NewestSource(string project) =>
        Directory.EnumerateFiles(project, "*", SearchOption.TopDirectoryOnly)
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal))
            .Select(File.GetLastWriteTimeUtc)
            .DefaultIfEmpty(DateTime.MinValue)
            .Max();

    private static void Build(string project, string configuration)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { "build", Path.Combine(project, Name + ".csproj"), "-c", configuration, "--nologo", "-v", "quiet" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Settings the test runner inherited from its own build would point this build elsewhere.
        foreach (var variable in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToArray())
        {
            start.Environment.Remove(variable);
        }

        using var build = Process.Start(start)!;
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        if (!build.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            build.Kill(entireProcessTree: true);
            throw new TimeoutException($"Building {Name} took longer than five minutes.");
        }

        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException($"Building {Name} failed ({build.ExitCode}):\n{output.Result}\n{errors.Result}");
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "ZooLens.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No ZooLens.slnx above {AppContext.BaseDirectory}.");
    }
}
