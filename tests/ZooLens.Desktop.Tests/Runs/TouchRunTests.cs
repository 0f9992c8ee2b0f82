
/*
 * Drives the viewer and bubble scenes with scripted taps, drags and button presses, then judges
 * each run by its exit code. ViewerRunTests.RunViewer writes the script and the preferences into
 * the test's folder and starts the app; the expect steps in the script hold the real assertions.
 */
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>Fingers on the world itself, as scripted runs of the real app: the animal, its arrow, the bubbles.</summary>
public class TouchRunTests
{
    /// <summary>
    /// The steps depend on each other: the tap and the drag need the animal at its starting place,
    /// ReleaseButton is tapped before the phone turns from 0 to 120, and only then must the arrow
    /// show. Tapping the arrow has to hide it and bring ReleaseButton back.
    /// </summary>
    [WindowFact]
    public void A_finger_taps_and_drags_the_animal_and_its_arrow_brings_it_back_after_it_was_lost()
    {
        using var dir = new TempFolder();
        // At this pitch the bear stands in the middle of the window, a little above the centre.
        var result = ViewerRunTests.RunViewer(dir, """
            phone 22 0
            wait 1
            expect-inactive AnimalArrow
            tap-at 640 420
            frames 2
            expect-field Placement AnimalPose.Bouncing "true"
            drag-at 640 420 -250 0
            frames 2
            expect-field Placement AnimalTouch.Dragging "false"
            tap ReleaseButton
            phone 22 120
            wait 1
            expect-active AnimalArrow
            tap AnimalArrow
            frames 3
            expect-inactive AnimalArrow
            expect-active ReleaseButton
            tap LifeSizeButton
            frames 2
            expect-field Placement AnimalPose.LifeSize "true"
            """);
        // On failure the message adds the last 40 log lines, leaving out those that start with
        // "yarıcap" so they don't crowd out the rest.
        Assert.True(result.ExitCode == 0, $"{result}\n--- log\n{string.Join("\n", File.ReadAllLines(dir.File("run.log")).Where(l => !l.StartsWith("yarıcap", StringComparison.Ordinal)).TakeLast(40))}");
    }

    /// <summary>
    /// The button is held for 1.2 seconds between press and release; the count must be 0 before
    /// that and 0 again two frames after ClearButton.
    /// </summary>
    [WindowFact]
    public void The_bubble_count_reads_the_bubbles_in_the_air()
    {
        using var dir = new TempFolder();
        var result = ViewerRunTests.RunViewer(dir, """
            frames 5
            expect-field BubbleCount BubbleCounter.inAir "0"
            press BubbleButton
            wait 1.2
            release BubbleButton
            tap ClearButton
            frames 2
            expect-field BubbleCount BubbleCounter.inAir "0"
            """, scene: BubblesScene.Name);
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
