using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>When the simulated camera draws its picture again, and at which size, as the phone turns and holds still.</summary>
public class PreviewScheduleTests
{
    /// <summary>Degrees one pixel of the full picture spans in these tests.</summary>
    private const float Pixel = 0.1f;
    private const float Wide = 16f / 9;

    private sealed class Run
    {
        public SimulatedPhone Phone { get; } = new();
        public PreviewSchedule Schedule { get; } = new();
        public long Frame { get; private set; }

        /// <summary>Starts the next frame and asks once.</summary>
        public PreviewPicture? Step(float aspect = Wide)
        {
            Frame++;
            return Ask(aspect);
        }

        /// <summary>Asks again within the frame.</summary>
        public PreviewPicture? Ask(float aspect = Wide) =>
            Schedule.Next(Frame, Phone.Version, Phone.CameraRotation, aspect, Pixel);

        public List<PreviewPicture?> Steps(int frames) => Enumerable.Range(0, frames).Select(_ => Step()).ToList();

        /// <summary>Holds the phone still until the full picture has been drawn.</summary>
        public void Settle()
        {
            for (int i = 0; i <= PreviewSchedule.SettleFrames; i++) Step();
            Assert.Equal(PreviewPicture.Full, Schedule.Shown);
        }
    }

    private static List<PreviewPicture?> Expected(params (PreviewPicture? Picture, int Times)[] runs) =>
        runs.SelectMany(r => Enumerable.Repeat(r.Picture, r.Times)).ToList();

    [Fact]
    public void AStillPhoneGetsAQuickPictureThenOneFullPictureThenNoMore()
    {
        var run = new Run();
        Assert.Null(run.Schedule.Shown);
        Assert.Equal(
            Expected((PreviewPicture.Turning, 1), (null, PreviewSchedule.SettleFrames - 1), (PreviewPicture.Full, 1), (null, 10)),
            run.Steps(PreviewSchedule.SettleFrames + 11));
        Assert.Equal(PreviewPicture.Full, run.Schedule.Shown);
    }

    [Fact]
    public void TurningDrawsAQuickPictureEveryFrameAndTheFullOneOnlyOnceThePhoneStops()
    {
        var run = new Run();
        run.Settle();
        var drawn = new List<PreviewPicture?>();
        for (int i = 1; i <= 20; i++)
        {
            run.Phone.SetView(SimulatedPhone.RestPitch, i * 3 * Pixel);
            drawn.Add(run.Step());
        }
        Assert.Equal(Expected((PreviewPicture.Turning, 20)), drawn);
        Assert.Equal(
            Expected((null, PreviewSchedule.SettleFrames - 1), (PreviewPicture.Full, 1), (null, 3)),
            run.Steps(PreviewSchedule.SettleFrames + 3));
    }

    [Fact]
    public void MovesOfLessThanHalfAPixelKeepThePictureUntilTheyAddUp()
    {
        var run = new Run();
        run.Settle();
        var drawn = new List<PreviewPicture?>();
        for (int i = 1; i <= 6; i++)
        {
            run.Phone.SetView(SimulatedPhone.RestPitch, i * 0.2f * Pixel);
            drawn.Add(run.Step());
            if (i == 2) Assert.Equal(PreviewPicture.Full, run.Schedule.Shown); // the sharp picture stays while nothing shows the move
        }
        // 0.2 and 0.4 of a pixel keep the picture, 0.6 is drawn; from there 0.2 and 0.4 keep it again, 0.6 is drawn.
        Assert.Equal(new PreviewPicture?[] { null, null, PreviewPicture.Turning, null, null, PreviewPicture.Turning }, drawn);
        // Held still, the picture is drawn at full size for exactly this pose.
        run.Settle();
    }

    [Fact]
    public void SettlingIsCountedInFramesNotInAsks()
    {
        var run = new Run();
        var first = new List<PreviewPicture?>();
        var second = new List<PreviewPicture?>();
        for (int i = 0; i < PreviewSchedule.SettleFrames + 3; i++)
        {
            first.Add(run.Step());
            second.Add(run.Ask());
        }
        Assert.Equal(
            Expected((PreviewPicture.Turning, 1), (null, PreviewSchedule.SettleFrames - 1), (PreviewPicture.Full, 1), (null, 2)),
            first);
        Assert.All(second, Assert.Null);
    }

    [Fact]
    public void APoseThatChangesWithinTheFrameIsCaughtUpWith()
    {
        var run = new Run();
        run.Settle();
        run.Step();
        run.Phone.SetView(SimulatedPhone.RestPitch, 5);
        Assert.Equal(PreviewPicture.Turning, run.Ask());
        Assert.Null(run.Ask());
        // The move restarts the wait for the full picture.
        Assert.Equal(Expected((null, PreviewSchedule.SettleFrames - 1), (PreviewPicture.Full, 1)), run.Steps(PreviewSchedule.SettleFrames));
    }

    [Fact]
    public void ANewAspectIsAMove()
    {
        var run = new Run();
        run.Settle();
        Assert.Equal(PreviewPicture.Turning, run.Step(aspect: 4f / 3));
        for (int i = 1; i < PreviewSchedule.SettleFrames; i++) Assert.Null(run.Step(aspect: 4f / 3));
        Assert.Equal(PreviewPicture.Full, run.Step(aspect: 4f / 3));
        Assert.Null(run.Step(aspect: 4f / 3));
    }

    [Fact]
    public void ForgottenPicturesAreDrawnAgainAtOnce()
    {
        var run = new Run();
        run.Settle();
        run.Schedule.Forget();
        Assert.Null(run.Schedule.Shown);
        Assert.Equal(PreviewPicture.Full, run.Step());

        run.Phone.SetView(SimulatedPhone.RestPitch, 40);
        run.Step();
        run.Schedule.Forget();
        Assert.Equal(PreviewPicture.Turning, run.Ask());
    }

    [Fact]
    public void APixelOfTheSimulatedPictureIsAsWideAsTheLensMakesIt()
    {
        // 60° over 720 rows, a little more at the middle than the average of 1/12°.
        float middle = SimulatedFeed.PixelDegrees(720);
        Assert.InRange(middle, 60f / 720, 60f / 720 * 1.2f);
        Assert.Equal(middle / 2, SimulatedFeed.PixelDegrees(1440), 4);
        Assert.Equal((640, 360), SimulatedFeed.TurningSize(1280, 720));
        Assert.Equal((1, 1), SimulatedFeed.TurningSize(1, 1));
    }
}
