using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

/// <summary>What lies over the game: a canvas that runs while the game waits (a full-screen ad), a modal one (a prompt).</summary>
public class OverlayCanvasTests
{
    /// <summary>Ends the wait when clicked, as an ad's close button does.</summary>
    internal sealed class Resume : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => Game.Suspended = false;
    }

    /// <summary>The touches the game's own ticks see, frame by frame.</summary>
    internal sealed class TouchCounter : Component
    {
        public List<int> Seen { get; } = new();
        protected internal override void OnFrame() => Seen.Add(Game.Input.TouchCount);
    }

    [Fact]
    public void While_the_game_waits_only_the_canvas_over_it_takes_pointers_and_the_fingers_the_game_had_down_end_without_a_click()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.Panel("app", V(640, 360), V(1280, 720)).Object.AddComponent<PressRecorder>().Journal = journal;
        var over = Canvas.Create(ui.Game, "over", sortOrder: 10);
        over.RunsWhileSuspended = true;
        var close = ui.Panel("close", V(1200, 650), V(60, 60), over.RectTransform);
        close.Object.AddComponent<PressRecorder>().Journal = journal;
        close.Object.AddComponent<Resume>();
        var counter = ui.Game.CreateObject("counter").AddComponent<TouchCounter>();
        ui.Host.Frame();

        ui.Touch(TouchPhase.Began, V(100, 100), finger: 1);
        Assert.Equal(["app:down"], journal);
        ui.Game.Suspended = true;
        ui.Touch(TouchPhase.Moved, V(110, 100), finger: 1);
        ui.Touch(TouchPhase.Began, V(300, 300), finger: 3);   // on the app, beside what lies over it
        ui.Touch(TouchPhase.Ended, V(300, 300), finger: 3);
        Assert.Equal(["app:down"], journal);

        counter.Seen.Clear();
        ui.Touch(TouchPhase.Began, V(1200, 650), finger: 2);
        Assert.True(ui.Game.Suspended);
        ui.Touch(TouchPhase.Ended, V(1200, 650), finger: 2);
        Assert.False(ui.Game.Suspended);
        // The frame that ends the wait goes on without the touch that ended it; the finger held since before is let go.
        Assert.Equal([0], counter.Seen);
        Assert.Equal(["app:down", "close:down", "close:up", "close:click", "app:up"], journal);

        ui.Tap(V(300, 300));
        Assert.Equal(["app:down", "close:down", "close:up", "close:click", "app:up", "app:down", "app:up", "app:click"], journal);
    }

    [Fact]
    public void A_canvas_that_does_not_run_while_the_game_waits_takes_no_pointer_meanwhile_even_over_the_others()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var top = Canvas.Create(ui.Game, "top", sortOrder: 20);
        ui.Panel("plain", V(640, 360), V(200, 200), top.RectTransform).Object.AddComponent<PressRecorder>().Journal = journal;
        var over = Canvas.Create(ui.Game, "over", sortOrder: 10);
        over.RunsWhileSuspended = true;
        ui.Panel("over", V(640, 360), V(400, 400), over.RectTransform).Object.AddComponent<PressRecorder>().Journal = journal;
        ui.Host.Frame();

        ui.Game.Suspended = true;
        ui.Tap(V(640, 360));
        Assert.Equal(["over:down", "over:up", "over:click"], journal);
        ui.Game.Suspended = false;
        journal.Clear();
        ui.Tap(V(640, 360));
        Assert.Equal(["plain:down", "plain:up", "plain:click"], journal);
    }

    [Fact]
    public void A_modal_canvas_alone_takes_pointers_and_the_fingers_down_when_it_came_up_are_cancelled_and_left_out_until_they_lift()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.Panel("app", V(640, 360), V(1280, 720)).Object.AddComponent<PressRecorder>().Journal = journal;
        var modal = Canvas.Create(ui.Game, "modal", sortOrder: -5);   // under the app's canvas, still it takes the pointers
        modal.Modal = true;
        ui.Panel("ok", V(640, 360), V(200, 100), modal.RectTransform).Object.AddComponent<PressRecorder>().Journal = journal;
        modal.Object.SetActive(false);
        var counter = ui.Game.CreateObject("counter").AddComponent<TouchCounter>();
        ui.Host.Frame();

        ui.Touch(TouchPhase.Began, V(640, 360), finger: 1);
        modal.Object.SetActive(true);
        counter.Seen.Clear();
        ui.Touch(TouchPhase.Moved, V(640, 360), finger: 1);
        ui.Touch(TouchPhase.Ended, V(640, 360), finger: 1);         // lifted on "ok": it was the app's finger
        Assert.Equal(["app:down", "app:up"], journal);
        Assert.Equal([1, 0], counter.Seen);                          // cancelled in the first frame, then nothing

        ui.Tap(V(640, 360));
        Assert.Equal(["app:down", "app:up", "ok:down", "ok:up", "ok:click"], journal);
        modal.Object.SetActive(false);
        ui.Tap(V(640, 360));
        Assert.Equal("app:click", journal[^1]);
    }
}
