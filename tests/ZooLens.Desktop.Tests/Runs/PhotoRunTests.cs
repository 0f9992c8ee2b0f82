
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>The viewer's photo and the desktop's share sheet as a new user meets them, in scripted runs of the real app.</summary>
public class PhotoRunTests
{
    /// <summary>Into the viewer as a new user: past the welcome and the wait after it.</summary>
    internal const string IntoTheViewer = """
        wait 2.2
        tap StartButton
        wait 1.6
        """;

    /// <summary>
    /// PhotoButton is missing here on purpose: it stays active during the photo and only its image
    /// and label are switched off, which the scripts check by field.
    /// </summary>
    private static readonly string[] HiddenDuringThePhoto = ["BackButton", "HeightPanel", "ControlBand", "Joystick", "EnlargeButton", "ShrinkButton"];

    /// <summary>
    /// Writes one script line per name, each with its own line break: "expect-inactive" gives
    /// "expect-inactive BackButton", then "expect-inactive HeightPanel" and so on.
    /// </summary>
    private static string Expect(string step, IEnumerable<string> names) => string.Concat(names.Select(n => $"{step} {n}\n"));

    internal static AppProcess.Result Run(TempFolder dir, string script, string size = "1280x720", IReadOnlyDictionary<string, string>? environment = null,
        int seconds = 120)
    {
        var path = dir.File("run.zls");
        File.WriteAllText(path, script);
        return AppProcess.Run(
            ["--scene", SampleScene.Name, "--size", size, "--data-dir", dir.File("data"), "--fixed-dt", "0.016667", "--log", dir.File("run.log"), "--script", path],
            window: true, timeout: TimeSpan.FromSeconds(seconds), screen: size, environment: environment);
    }

    private static string SharedFile(TempFolder dir) => Path.Combine(dir.File("data"), "cache", "shared img.png");
    private static string Pictures(TempFolder dir) => Path.Combine(dir.File("data"), "Pictures", "ZooLens");

    /// <summary>
    /// The share of pixels whose colour differs by more than a little between two pictures of one size, below the
    /// strip where the ad banner shows: a shot is the window as the user sees it, the ads over the app included,
    /// while a photo or a clip leaves them out; with the banner up the strip alone would make them differ.
    /// </summary>
    internal static double Differing(PngReader a, PngReader b)
    {
        int n = 0, all = 0;
        int below = (int)MathF.Ceiling(HouseAdScreen.BannerSizeFor(a.Width, a.Height).Height);
        for (int y = below; y < a.Height; y += 2)
        {
            for (int x = 0; x < a.Width; x += 2, all++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        }

        return n / (double)all;
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_photo_is_the_frame_without_the_controls_at_the_windows_size_and_two_saves_make_two_files(int width, int height)
    {
        using var dir = new TempFolder();
        string Shot(string name) => dir.File(name + ".png");
        var result = Run(dir, $"""
            {IntoTheViewer}
            shot "{Shot("visible")}"
            tap PhotoButton
            shot "{Shot("hidden")}"
            {Expect("expect-inactive", HiddenDuringThePhoto)}
            expect-active PhotoButton
            expect-field PhotoButton Image.Enabled "false"
            expect-field PhotoLabel Text.Enabled "false"
            wait-for ShareSheet
            wait-for ShareThumbnail
            expect-text ShareHeading "Share your photo"
            expect-inactive ShareSubject
            expect-text ShareSubject "Subject goes here"
            expect-text ShareText "Tarvelin"
            expect-text ShareFile "shared img.png · {width} × {height}"
            shot "{Shot("sheet")}"
            wait 1.1
            expect-active ShareSheet
            {Expect("expect-active", HiddenDuringThePhoto)}
            expect-field PhotoButton Image.Enabled "true"
            expect-field PhotoLabel Text.Enabled "true"
            tap ShareSave
            expect-inactive ShareSheet
            expect-active ShareToast
            expect-log "Share result: Shared, selected app: zoolens.save"
            tap AnimalButton3
            wait 1.5
            tap PhotoButton
            shot "{Shot("hidden2")}"
            wait-for ShareSheet
            tap ShareSave
            expect-inactive ShareSheet
            """, $"{width}x{height}");
        Assert.True(result.ExitCode == 0, result.ToString());

        // The shared file is the second photo now: the frame drawn without the controls (the animal breathes a little
        // between frames), far from the first photo (another animal) and from the frame with the controls.
        var photo = PngReader.Load(SharedFile(dir));
        Assert.Equal((width, height), (photo.Width, photo.Height));
        double toHidden = Differing(photo, PngReader.Load(Shot("hidden2"))), toFirst = Differing(photo, PngReader.Load(Shot("hidden")));
        Assert.True(toHidden < 0.01 && toFirst > 0.008, $"the shared file differs from the second photo's frame in {toHidden:P2}, from the first's in {toFirst:P2}");
        Assert.Equal(["shared img.png"], Directory.GetFiles(Path.GetDirectoryName(SharedFile(dir))!).Select(f => Path.GetFileName(f)));

        // Each save kept the photo of its moment, at the window's size.
        var saved = Directory.GetFiles(Pictures(dir)).OrderBy(File.GetLastWriteTimeUtc).Select(PngReader.Load).ToArray();
        Assert.Equal(2, saved.Length);
        Assert.All(saved, png => Assert.Equal((width, height), (png.Width, png.Height)));
        double first = Differing(saved[0], PngReader.Load(Shot("hidden"))), withControls = Differing(saved[0], PngReader.Load(Shot("visible")));
        Assert.True(first < 0.01 && withControls > 0.05, $"the first photo differs from the frame without controls in {first:P2}, from the one with them in {withControls:P2}");
        Assert.True(Differing(saved[1], PngReader.Load(Shot("hidden2"))) < 0.01, "the second save is not the second photo");
        // The kept copies carry the request's subject and text; the shared file itself stays as it was written.
        Assert.All(Directory.GetFiles(Pictures(dir)), f => Assert.Equal(
            [("tEXt", "Title", "Subject goes here"), ("tEXt", "Description", "Tarvelin")], PngReader.TextChunks(f)));
        Assert.Empty(PngReader.TextChunks(SharedFile(dir)));

        var log = File.ReadAllLines(dir.File("run.log")).Where(l => !l.Contains("script: ")).ToArray();
        Assert.Equal(2, log.Count(l => l.EndsWith("share sheet: shared img.png, \"Subject goes here\", \"Tarvelin\"", StringComparison.Ordinal)));
    }

    [WindowFact]
    public void Every_target_reports_its_outcome_opens_the_viewer_with_the_path_as_one_argument_and_esc_stays_in_the_viewer()
    {
        using var dir = new TempFolder();
        // A stand-in image viewer that writes down what it was given.
        var bin = Directory.CreateDirectory(dir.File("bin")).FullName;
        var viewer = Path.Combine(bin, "xdg-open");
        File.WriteAllText(viewer, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{dir.File("opened.txt")}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(viewer, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

        var result = Run(dir, $"""
            {IntoTheViewer}
            tap PhotoButton
            wait-for ShareSheet
            key Right
            key Enter
            expect-inactive ShareSheet
            expect-log "Share result: Shared, selected app: zoolens.open"
            wait 1.1
            tap PhotoButton
            wait-for ShareSheet
            tap ShareCopy
            expect-log "Share result: Shared, selected app: zoolens.copy"
            wait 1.1
            tap PhotoButton
            wait-for ShareSheet
            tap ShareCancel
            expect-inactive ShareSheet
            wait 1.1
            tap PhotoButton
            wait-for ShareSheet
            key Escape
            frames 2
            expect-inactive ShareSheet
            wait 1.1
            expect-active PhotoButton
            expect-active BackButton
            """, environment: new Dictionary<string, string> { ["PATH"] = path });
        Assert.True(result.ExitCode == 0, result.ToString());

        // Open and copy hand out kept copies in the pictures folder (one per photo), never the file the next photo
        // replaces; in the order they were made (two in one second take " (2)", which sorts first by name).
        var kept = Directory.GetFiles(Pictures(dir)).OrderBy(File.GetLastWriteTimeUtc).ToArray();
        Assert.Equal(2, kept.Length);
        Assert.Equal(["1", kept[0]], File.ReadAllLines(dir.File("opened.txt")));
        var log = File.ReadAllLines(dir.File("run.log"));
        Assert.Contains(log, l => l.EndsWith($"photo's path copied to the clipboard: {kept[1]}", StringComparison.Ordinal));
        var outcomes = File.ReadAllLines(dir.File("run.log")).Where(l => l.Contains("Share result: ") && !l.Contains("script: ")).Select(l => l[l.IndexOf("Share result: ", StringComparison.Ordinal)..]);
        Assert.Equal([
            "Share result: Shared, selected app: zoolens.open",
            "Share result: Shared, selected app: zoolens.copy",
            "Share result: NotShared, selected app: ",
            "Share result: NotShared, selected app: ",
        ], outcomes);
    }

    [WindowFact]
    public void Without_an_image_viewer_open_says_so_and_enter_then_tries_open_again_rather_than_save()
    {
        using var dir = new TempFolder();
        var empty = Directory.CreateDirectory(dir.File("bin")).FullName; // a PATH where no image viewer is found

        var result = Run(dir, $"""
            {IntoTheViewer}
            tap PhotoButton
            wait-for ShareSheet
            tap ShareOpen
            frames 2
            expect-active ShareSheet
            expect-text ShareStatus "No image viewer could be started."
            key Enter
            frames 2
            expect-active ShareSheet
            tap ShareCancel
            expect-log "Share result: NotShared, selected app: "
            """, environment: new Dictionary<string, string> { ["PATH"] = empty });
        Assert.True(result.ExitCode == 0, result.ToString());

        // Open kept a copy before it tried the viewer; trying again used that copy, it did not make a second.
        Assert.Single(Directory.GetFiles(Pictures(dir)));
        Assert.DoesNotContain(File.ReadAllLines(dir.File("run.log")), l => l.Contains("zoolens.save"));
        var log = File.ReadAllLines(dir.File("run.log"));
        Assert.Equal(2, log.Count(l => l.Contains("opening the photo failed: ")));
    }

    [WindowFact]
    public void A_save_that_fails_says_so_on_the_sheet_and_in_the_log_and_the_sheet_stays_for_another_choice()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("data"));
        // A file already holding the name Pictures keeps a folder from being created there, which
        // makes the save fail on any system without touching permissions.
        File.WriteAllText(Path.Combine(dir.File("data"), "Pictures"), "a file where the pictures folder should be");

        var result = Run(dir, $"""
            {IntoTheViewer}
            tap PhotoButton
            wait-for ShareSheet
            tap ShareSave
            frames 2
            expect-active ShareSheet
            expect-text ShareStatus "Could not save the photo."
            tap ShareCancel
            expect-log "Share result: NotShared, selected app: "
            """);
        Assert.True(result.ExitCode == 0, result.ToString());

        var log = File.ReadAllLines(dir.File("run.log"));
        Assert.Single(log, l => l.Contains("saving the photo into") && l.Contains("Pictures"));
        // A failed save must not be reported as shared; the only outcome is the later cancel.
        Assert.DoesNotContain(log, l => l.Contains("zoolens.save"));
    }
}
