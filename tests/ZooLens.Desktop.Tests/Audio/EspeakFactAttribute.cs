using ZooLens.Desktop.Audio;

namespace ZooLens.Desktop.Tests.Audio;

/// <summary>A test that runs espeak-ng; skipped, saying why, only where it is not installed.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public EspeakFactAttribute()
    {
        if (AppProcess.FindOnPath(EspeakSpeech.Program) is null) Skip = "espeak-ng is not installed (apt-get install espeak-ng)";
    }
}
