using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace ZooLens.Desktop.Audio;

/// <summary>
/// Speech from espeak-ng: the program is started with its arguments as a list (never through a shell) and reads
/// the text on its standard input, so no text can become an option or a command; its WAV on standard output
/// becomes the clip. Runs on the worker thread that <see cref="Speech"/> hands it.
/// </summary>
public sealed class EspeakSpeech(string program = EspeakSpeech.Program) : ISpeechSynthesizer
{
    public const string Program = "espeak-ng";

    // Far more than the longest text the app says (a fact card is about 30 s, 1.3 MB).
    private const int MaxBytes = 32 << 20;

    public AudioClip Speak(string text, string voice, CancellationToken cancel)
    {
        var start = new ProcessStartInfo
        {
            FileName = program,
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var a in new[] { "-v", voice, "-b", "1", "--stdout" }) start.ArgumentList.Add(a);
        cancel.ThrowIfCancellationRequested();
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new SpeechUnavailableException($"{program} did not start");
        }
        catch (Win32Exception e)
        {
            throw new SpeechUnavailableException($"{program} cannot be started ({e.Message}); install the espeak-ng package to hear the animals' names", e);
        }
        using (process)
        using (cancel.Register(() => Kill(process)))
        {
            var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
            // Written beside the reading, so a long text cannot stall on a full output pipe.
            var writing = Task.Run(() =>
            {
                using var input = process.StandardInput;
                input.Write(text);
            }, CancellationToken.None);
            using var wav = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = process.StandardOutput.BaseStream.Read(buffer)) > 0)
            {
                if (wav.Length + read > MaxBytes) { Kill(process); throw new InvalidDataException($"{program} wrote more than {MaxBytes >> 20} MB"); }
                wav.Write(buffer, 0, read);
            }
            process.WaitForExit();
            cancel.ThrowIfCancellationRequested();
            // The program ended before it had read all the text (it was killed, or failed): its exit code says which.
            try { writing.GetAwaiter().GetResult(); }
            catch (IOException) when (process.ExitCode != 0) { }
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"{program} ended with {process.ExitCode}: {errors.GetAwaiter().GetResult().Trim()}");
            return WaveFile.Read("speech: " + text, wav.GetBuffer().AsSpan(0, (int)wav.Length));
        }
    }

    private static void Kill(Process process)
    {
        try { process.Kill(); }
        catch (InvalidOperationException) { } // already ended
        catch (Win32Exception) { }
    }
}
