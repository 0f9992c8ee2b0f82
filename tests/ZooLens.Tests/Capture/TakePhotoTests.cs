
/*
 * Presses the viewer's photo button on a headless host and checks the frame that was read, the
 * picture file, the share request and the log. The picture is written beside the frame loop, so a
 * test runs short frames until the share request or the error line appears before it looks at the
 * file or the request. Delays are measured on the game's clock from a time noted before the press.
 */
namespace ZooLens.Tests.Capture;

public class TakePhotoTests
{
    [Fact]
    public void The_frame_read_shows_no_control_of_the_viewer_and_every_control_is_back_one_second_later_with_the_sheet_still_open()
    {
        using var v = new CaptureViewer();
        var before = v.Shown();
        Assert.Contains("PhotoButton", before);
        Assert.Contains("PhotoLabel", before);
        Assert.Contains("AnimalTitle", before);

        double pressed = v.Host.Game.Time.Clock;
        v.PressPhoto();
        v.Host.Frame();

        // One read of the frame with an empty list of HUD names; a second read would add another
        // entry to the outer list.
        Assert.Equal([[]], v.Renderer.ShownAtRead);
        Assert.True(v.Find("PhotoButton").ActiveInHierarchy, "the photo button's object stays active");
        Assert.Equal(CaptureSounds.Shutter(v.Host.Game.Content), Assert.Single(v.Host.Audio.Started).Clip);

        v.RunUntilWritten(() => v.Sheet.Requests.Count == 1);
        // Frames last 0.05 s again here, so the first one at or past 0.95 s still falls short of 1
        // s, when the HUD must be empty.
        v.RunUntilClock(pressed + 0.95);
        Assert.Empty(v.Shown());
        v.RunUntilClock(pressed + 1);
        Assert.Equal(before, v.Shown());
    }

    [Fact]
    public void Each_photo_writes_the_shared_file_at_the_screens_size_replacing_the_last_and_shares_it_with_subject_and_text()
    {
        using var v = new CaptureViewer();
        for (int photo = 1; photo <= 2; photo++)
        {
            // Turning the screen from 320 by 180 to 180 by 320 makes a file left from the first
            // photo fail the size check.
            if (photo == 2)
            {
                v.Host.Game.Screen.Width = 180;
                v.Host.Game.Screen.Height = 320;
            }
            v.PressPhoto();
            v.RunUntilWritten(() => v.Sheet.Requests.Count == photo);
            Assert.Equal([TakePhoto.FileName], CaptureRig.FileNames(v.Rig.Folders.TemporaryCache));
            Assert.Equal((v.Host.Game.Screen.Width, v.Host.Game.Screen.Height), CaptureRig.PngSize(v.SharedFile));
            // Passes the second for which the controls stay hidden, so the next press starts with
            // them back.
            v.Host.RunSeconds(1.1);
        }
        Assert.All(v.Sheet.Requests, r => Assert.Equal(new ShareRequest(v.SharedFile, "Subject goes here", "Tarvelin"), r));
    }

    [Theory]
    [InlineData(ShareOutcome.Shared, "zoolens.save", "Share result: Shared, selected app: zoolens.save")]
    [InlineData(ShareOutcome.NotShared, "", "Share result: NotShared, selected app: ")]
    [InlineData(ShareOutcome.Unknown, "", "Share result: Unknown, selected app: ")]
    public void The_share_sheets_outcome_is_one_log_line(ShareOutcome outcome, string app, string line)
    {
        using var v = new CaptureViewer();
        v.PressPhoto();
        v.RunUntilWritten(() => v.Sheet.Requests.Count == 1);
        // Counted after the share request, so only the lines that the answer adds are compared.
        int lines = v.Host.LogLines.Lines.Count;

        Assert.True(v.Sheet.Answer(new ShareResult(outcome, app)));

        Assert.Equal([line], v.Host.LogLines.Lines.Skip(lines));
    }

    /// <summary>
    /// Each action spoils the cache folder after the rig has made it. The last case relies on the
    /// picture being written under a .part name first.
    /// </summary>
    public static TheoryData<string, Action<string>> UnwritableCaches => new()
    {
        { "missing", cache => Directory.Delete(cache, recursive: true) },
        { "a file where the folder should be", cache => { Directory.Delete(cache, recursive: true); File.WriteAllText(cache, "not a folder"); } },
        { "the file's name taken by a folder", cache => Directory.CreateDirectory(Path.Combine(cache, TakePhoto.FileName, "inside")) },
        // Writing to /dev/full fails as a full disk does.
        { "a full disk", cache => File.CreateSymbolicLink(Path.Combine(cache, TakePhoto.FileName + ".part"), "/dev/full") },
    };

    [Theory]
    [MemberData(nameof(UnwritableCaches))]
    public void A_photo_that_cannot_be_written_is_one_error_line_no_share_sheet_and_the_controls_still_come_back(string why, Action<string> spoil)
    {
        using var v = new CaptureViewer();
        var before = v.Shown();
        spoil(v.Rig.Folders.TemporaryCache);
        int lines = v.Host.LogLines.Lines.Count;

        double pressed = v.Host.Game.Time.Clock;
        v.PressPhoto();
        List<string> Errors() => v.Host.LogLines.Entries.Skip(lines).Where(e => e.Level == LogLevel.Error).Select(e => e.Line).ToList();
        // No share request comes here, so the wait polls the log; Errors reads it anew on each
        // call.
        v.RunUntilWritten(() => Errors().Count > 0);
        v.RunUntilClock(pressed + 1);

        var errors = Errors();
        Assert.True(errors.Count == 1 && errors[0].Contains(TakePhoto.FileName), $"{why}: {string.Join(" | ", errors)}");
        Assert.Empty(v.Sheet.Requests);
        Assert.Equal(before, v.Shown());
    }
}
