using Raylib_cs;

namespace ZooLens.Desktop.Tests.Audio;

/// <summary>The process's one audio device, opened on first use and shared by the tests that need it.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class AudioDevice
{
    public const string Collection = "audio device";
    private static bool? _open;

    public static bool Open()
    {
        if (_open is { } known) return known;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        if (_open == true) AppDomain.CurrentDomain.ProcessExit += (_, _) => Raylib.CloseAudioDevice();
        return _open.Value;
    }
}
