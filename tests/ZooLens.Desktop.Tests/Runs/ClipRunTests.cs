using System.Diagnostics;
using System.Globalization;
using ZooLens.Desktop.Share;

namespace ZooLens.Desktop.Tests.Runs;

/// <summary>Clips as a new user records them in the viewer, checked with ffprobe and by frames ffmpeg decodes from them.</summary>
public class ClipRunTests
{
    private const string IntoTheViewer = PhotoRunTests.IntoTheViewer;

    private static AppProcess.Result Run(TempFolder dir, string script, string size, IReadOnlyDictionary<string, string>? environment = null) =>
        // Long enough for ffmpeg's encoding on a busy machine (the script waits up to two minutes for the sheet).
        PhotoRunTests.Run(dir, script, size, environment, seconds: 300);

    /// <summary>Runs a program with an argument list and returns what it wrote to its standard output (and error, when asked).</summary>
    internal static string Tool(string program, bool withErrors, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), $"{program} did not end");
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)}: {errors.Result}");
        return withErrors ? output.Result + errors.Result : output.Result;
    }

    /// <summary>The clip's streams as ffprobe reads them: kind → its fields.</summary>
    private static Dictionary<string, Dictionary<string, string>> Streams(string clip)
    {
        var text = Tool("ffprobe", false, "-v", "error", "-count_frames", "-show_entries",
            "stream=codec_type,codec_name,width,height,r_frame_rate,nb_read_frames,duration,channels,sample_rate", "-of", "compact", clip);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('|').Skip(1).Select(f => f.Split('=', 2)).ToDictionary(f => f[0], f => f[1]))
            .ToDictionary(f => f["codec_type"]);
    }

    /// <summary>Frame <paramref name="n"/> of the clip, decoded into a PNG.</summary>
    private static PngReader Frame(string clip, int n, string png)
    {
        Tool("ffmpeg", false, "-v", "error", "-nostdin", "-y", "-i", clip, "-vf", $"select=eq(n\\,{n})", "-frames:v", "1", png);
        return PngReader.Load(png);
    }

    private static double Seconds(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    public static TheoryData<string, string, double, int, int> Clips => new()
    {
        // how it is recorded, the window, the clip's length, and its frame size
        { "tap ClipButton", "1280x720", 3.0, 1280, 720 },
        // held through the steps between (ten frames and a few of the steps') and the wait
        { "press ClipButton\nwait 4.5\nrelease ClipButton", "720x1280", 4.7, 720, 1280 },
    };

    [ClipTheory]
    [MemberData(nameof(Clips))]
    public void A_clip_of_a_barking_dog_is_an_mp4_of_the_viewer_without_its_controls_with_the_bark_in_its_track(string record, string size, double seconds, int width, int height)
    {
        using var dir = new TempFolder();
        var result = Run(dir, $"""
            {IntoTheViewer}
            phone 22 0
            tap AnimalButton2
            expect-text ActionButton4 "Bark"
            wait 0.5
            shot "{dir.File("controls.png")}"
            tap ActionButton4
            {record.Split('\n')[0]}
            expect-active ClipIndicator
            expect-inactive BackButton
            expect-field PhotoButton Button.Interactable "false"
            frames 10
            shot "{dir.File("recording.png")}"
            {string.Join('\n', record.Split('\n').Skip(1))}
            wait-for ShareSheet 120
            wait-for ShareThumbnail 60
            expect-text ShareHeading "Share your clip"
            expect-active BackButton
            expect-field PhotoButton Button.Interactable "true"
            tap ShareSave
            expect-inactive ShareSheet
            """, size);
        Assert.True(result.ExitCode == 0, result.ToString());

        var clip = Path.Combine(dir.File("data"), "cache", "shared clip.mp4");
        var streams = Streams(clip);
        var video = streams["video"];
        Assert.Equal(("h264", "30/1", width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)),
            (video["codec_name"], video["r_frame_rate"], video["width"], video["height"]));
        Assert.InRange(Seconds(video["duration"]), seconds - 0.1, seconds + 0.1);
        // Every 30th of a second of the clip has its frame.
        Assert.Equal(Math.Round(Seconds(video["duration"]) * 30), int.Parse(video["nb_read_frames"], CultureInfo.InvariantCulture));
        var audio = streams["audio"];
        Assert.Equal(("aac", "2"), (audio["codec_name"], audio["channels"]));
        Assert.InRange(Seconds(audio["duration"]) - Seconds(video["duration"]), -0.05, 0.05);
        var loudness = Tool("ffmpeg", true, "-nostdin", "-i", clip, "-vn", "-af", "volumedetect", "-f", "null", "-");
        var peak = Seconds(loudness.Split('\n').First(l => l.Contains("max_volume:", StringComparison.Ordinal)).Split(':')[1].Trim().Split(' ')[0]);
        Assert.True(peak > -20, $"the bark is not in the track: its loudest is {peak} dB");

        // Frame 5 is the moment of the "recording" shot (10 frames of the app at 60 a second): the same picture but
        // for the clip's own button and its mark, which only the screen shows; far from the frame with the controls.
        var frame = Frame(clip, 5, dir.File("frame5.png"));
        var (recording, controls) = (PngReader.Load(dir.File("recording.png")), PngReader.Load(dir.File("controls.png")));
        Assert.Equal((width, height), (frame.Width, frame.Height));
        double toRecording = PhotoRunTests.Differing(frame, recording), toControls = PhotoRunTests.Differing(frame, controls);
        Assert.True(toRecording < 0.03 && toControls > 0.05,
            $"frame 5 differs from the screen while recording in {toRecording:P2}, from the one with the controls in {toControls:P2}");

        var kept = Assert.Single(Directory.GetFiles(Path.Combine(dir.File("data"), "Pictures", PicturesFolder.AppFolder)));
        Assert.EndsWith(".mp4", kept, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(clip), File.ReadAllBytes(kept));
        var log = File.ReadAllLines(dir.File("run.log"));
        Assert.Contains(log, l => l.EndsWith("share sheet: shared clip.mp4, \"Subject goes here\", \"Tarvelin\"", StringComparison.Ordinal));
        // Nothing of the encoding is left beside the clip.
        Assert.Equal(["shared clip.mp4"], Directory.GetFiles(Path.Combine(dir.File("data"), "cache")).Select(f => Path.GetFileName(f)));
    }

    [WindowFact]
    public void Without_ffmpeg_the_clip_button_is_not_shown_and_the_log_says_why_once()
    {
        using var dir = new TempFolder();
        var empty = Directory.CreateDirectory(dir.File("bin")).FullName; // a PATH where no ffmpeg is found
        var result = Run(dir, $"""
            {IntoTheViewer}
            expect-inactive ClipButton
            expect-active PhotoButton
            tap BackButton
            wait-for AnimalsButton
            tap AnimalsButton
            wait-for PhotoButton
            expect-inactive ClipButton
            """, "1280x720", new Dictionary<string, string> { ["PATH"] = empty });
        Assert.True(result.ExitCode == 0, result.ToString());

        var log = File.ReadAllLines(dir.File("run.log"));
        Assert.Single(log, l => l.Contains("no clips: ffmpeg was not found (install the ffmpeg package to record clips)", StringComparison.Ordinal));
    }
}
