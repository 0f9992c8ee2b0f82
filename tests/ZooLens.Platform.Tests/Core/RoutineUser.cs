/*
 * Offers routines that each wait in a different way and write to Journal once the wait is over, so
 * that a test can read when they resumed.
 */
using System.Collections;

namespace ZooLens.Platform.Tests.Core;

internal sealed class RoutineUser : Component
{
    public List<string> Journal = new();
    public IEnumerator Timed(float seconds)
    {
        Journal.Add($"begin {Game.Time.Clock:0.00}");
        yield return Wait.Seconds(seconds);
        Journal.Add($"after {Game.Time.Clock:0.00}");
    }

    public IEnumerator EndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Journal.Add("end of frame");
    }

    public IEnumerator ForTask(Task task)
    {
        yield return Wait.For(task);
        Journal.Add("task done");
    }

    public IEnumerator NextFrame()
    {
        // Read before the yield, so the entry shows how many frames the wait took.
        long frame = Game.Time.FrameCount;
        yield return null;
        Journal.Add($"frames later {Game.Time.FrameCount - frame}");
    }
}
