/*
 * Checks that a routine cut short in the middle of a wait still runs its finally block, and does
 * so once. Holder's routine notes each stage in a journal, and the test ends it by stopping it,
 * removing its owner or shutting the game down.
 */
using System.Collections;

namespace ZooLens.Platform.Tests.Core;

public class RoutineReleaseTests
{
    internal sealed class Holder : Component
    {
        public List<string> Journal = new();

        public IEnumerator Hold()
        {
            try
            {
                Journal.Add("waiting");
                yield return Wait.Seconds(10);
                Journal.Add("woke");
            }
            finally { Journal.Add("released"); }
        }
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("removed")]
    [InlineData("shut down")]
    public void A_routine_ended_early_runs_its_finally_once(string how)
    {
        var host = new HeadlessHost();
        var holder = host.Game.CreateObject("holder").AddComponent<Holder>();
        host.Frame();
        var routine = holder.StartRoutine(holder.Hold());
        host.Frame();
        switch (how)
        {
            case "stopped": routine.Stop(); break;
            case "removed": holder.Object.Remove(); break;
            default: host.Game.Shutdown(); break;
        }
        // Frames are needed because a removal is carried out at the end of one; the second would
        // show a finally that ran again.
        host.Frames(2);
        Assert.Equal(["waiting", "released"], holder.Journal);
    }
}
