/*
 * Checks which element receives a finger's or the mouse's events, and in what order. Tests feed
 * touches or mouse values into the game's input, run frames, and compare the journal that the
 * recorders wrote as "object:event". Recorders that share one journal prove the order across
 * elements, and also that a neighbour received nothing. UiFixture.Touch empties the touch list
 * after its frame, so a finger that has to stay down through several frames must be sent again for
 * each of them.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void Press_drag_and_release_go_to_the_pressed_element_even_beyond_its_edge()
    {
        var ui = new UiFixture();
        var stick = ui.Panel("stick", V(200, 200), V(100, 100)).Object.AddComponent<PressDragRecorder>();
        // The neighbour covers x 350 to 450, so the gesture ends on top of it; with the journal
        // shared, an event sent there would appear in the sequence below.
        ui.Panel("neighbour", V(400, 200), V(100, 100)).Object.AddComponent<PressDragRecorder>().Journal = stick.Journal;

        ui.Gesture(V(200, 200), V(203, 200), V(300, 210), V(420, 220));

        // Dragging begins with the first move, though it is just 3 px. There is no click, because
        // the finger lifts outside the stick.
        Assert.Equal(["stick:down", "stick:begin", "stick:drag", "stick:drag", "stick:drag", "stick:up", "stick:end"], stick.Journal);
        // Note adds to Journal and Events together, and the check above shows that the neighbour
        // wrote nothing, so equal indexes belong to the same event.
        var drags = stick.Events.Where((_, i) => stick.Journal[i] == "stick:drag").ToList();
        // The deltas add up to the whole way from press to lift, 420 - 200 and 220 - 200, with the
        // first 3 px included.
        UiAssert.Close(V(220, 20), drags.Aggregate(Vector2.Zero, (sum, e) => sum + e.Delta));
        Assert.All(stick.Events, e => Assert.Equal(V(200, 200), e.PressPosition));
        Assert.All(stick.Events, e => Assert.Null(e.PressCamera));
    }

    [Fact]
    public void Press_goes_to_the_nearest_handler_above_the_hit_only()
    {
        var ui = new UiFixture();
        var outer = ui.Box("outer", V(640, 360), V(400, 400));
        var inner = ui.Box("inner", V(200, 200), V(300, 300), outer);
        // Positions count from the parent's bottom-left corner, so all three elements are centred
        // on (640, 360). Only the picture has an image to be hit; having no handler, it passes the
        // press up to inner, and outer gets nothing.
        ui.Panel("picture", V(150, 150), V(100, 100), inner);
        var outerRecorder = outer.Object.AddComponent<PressRecorder>();
        inner.Object.AddComponent<PressRecorder>().Journal = outerRecorder.Journal;

        ui.Tap(V(640, 360));

        Assert.Equal(["inner:down", "inner:up", "inner:click"], outerRecorder.Journal);
    }

    [Fact]
    public void Every_handler_on_the_pressed_object_gets_exactly_one_down_per_press()
    {
        var ui = new UiFixture();
        var target = ui.Panel("target", V(640, 360), V(100, 100)).Object;
        var presses = target.AddComponent<PressRecorder>();
        var drags = target.AddComponent<PressDragRecorder>();

        ui.Touch(TouchPhase.Began, V(640, 360));
        // A resting finger adds nothing to either journal; the 10 px move that follows is what
        // starts the drag.
        ui.Touch(TouchPhase.Stationary, V(640, 360));
        ui.Touch(TouchPhase.Moved, V(650, 360));
        ui.Touch(TouchPhase.Ended, V(650, 360));

        Assert.Equal(["target:down", "target:up", "target:click"], presses.Journal);
        // The finger lifts at x 650, still inside 590 to 690, so the drag does not prevent the
        // click, and the end of the drag comes after it.
        Assert.Equal(["target:down", "target:begin", "target:drag", "target:up", "target:click", "target:end"], drags.Journal);
    }

    /// <summary>
    /// The pressed panel covers x 590 to 690 and y 310 to 410. The cases lift inside it, on the
    /// other panel, and over empty screen.
    /// </summary>
    [Theory]
    [InlineData(660, 370, 1, 0)]
    [InlineData(900, 360, 0, 0)]
    [InlineData(640, 100, 0, 0)]
    public void Click_only_when_released_over_the_pressed_element(float x, float y, int clicks, int otherClicks)
    {
        var ui = new UiFixture();
        var pressed = ui.Panel("pressed", V(640, 360), V(100, 100)).Object.AddComponent<PressRecorder>();
        var other = ui.Panel("other", V(900, 360), V(100, 100)).Object.AddComponent<PressRecorder>();

        ui.Gesture(V(640, 360), V(x, y));

        Assert.Equal(clicks, pressed.Journal.Count(j => j.EndsWith(":click")));
        // The release reaches the pressed element wherever the finger lifts; the click alone
        // depends on the place.
        Assert.Equal(1, pressed.Journal.Count(j => j.EndsWith(":up")));
        // Counts the whole journal, so the other panel must get no event of any kind, not just no
        // click.
        Assert.Equal(otherClicks, other.Journal.Count);
    }

    [Fact]
    public void Cancelled_or_vanished_finger_releases_without_a_click()
    {
        var ui = new UiFixture();
        var target = ui.Panel("target", V(640, 360), V(100, 100)).Object.AddComponent<PressRecorder>();

        ui.Touch(TouchPhase.Began, V(640, 360));
        ui.Touch(TouchPhase.Canceled, V(640, 360));
        ui.Touch(TouchPhase.Began, V(640, 360));
        // The touch list is empty by now, so the finger disappears without an Ended or Canceled
        // phase, and its press still has to be released.
        ui.Host.Frame();

        Assert.Equal(["target:down", "target:up", "target:down", "target:up"], target.Journal);
        Assert.Equal(0, ui.Events.PressCount);
    }

    [Fact]
    public void Emulated_fingers_of_a_desktop_pinch_press_nothing()
    {
        var ui = new UiFixture();
        var target = ui.Panel("target", V(640, 360), V(100, 100)).Object.AddComponent<PressRecorder>();

        ui.Touch(TouchPhase.Began, V(640, 360), finger: 7, emulated: true);
        ui.Touch(TouchPhase.Ended, V(640, 360), finger: 7, emulated: true);

        Assert.Empty(target.Journal);
        Assert.False(ui.Events.IsFingerOnUi(7));
    }

    [Fact]
    public void Two_fingers_press_two_elements_at_once()
    {
        var ui = new UiFixture();
        var left = ui.Panel("left", V(200, 200), V(100, 100)).Object.AddComponent<PressDragRecorder>();
        var right = ui.Panel("right", V(1000, 200), V(100, 100)).Object.AddComponent<PressDragRecorder>();
        right.Journal = left.Journal;

        // Both fingers go into one list, because Touch sends a single finger and clears the list
        // afterwards.
        ui.Game.Input.SetTouches([new Touch(1, V(200, 200), TouchPhase.Began), new Touch(2, V(1000, 200), TouchPhase.Began)]);
        ui.Host.Frame();
        ui.Game.Input.SetTouches([new Touch(1, V(210, 200), TouchPhase.Moved), new Touch(2, V(1000, 200), TouchPhase.Stationary)]);
        ui.Host.Frame();

        // The second touch list is still set, so both fingers are down here. The right one only
        // rested, hence no drag events from it.
        Assert.True(ui.Events.IsFingerOnUi(1) && ui.Events.IsFingerOnUi(2));
        Assert.Equal(["left:down", "right:down", "left:begin", "left:drag"], left.Journal);
    }

    [Fact]
    public void Mouse_hover_enters_and_exits_and_the_wheel_goes_to_the_scroll_handler_under_it()
    {
        var ui = new UiFixture();
        var box = ui.Panel("box", V(640, 360), V(100, 100)).Object.AddComponent<HoverRecorder>();

        ui.Game.Input.PointerPosition = V(640, 360);
        ui.Host.Frame();
        ui.Game.Input.ScrollDelta = 1;
        ui.Host.Frame();
        Assert.True(ui.Events.ScrollConsumed);
        // The wheel value is set back by hand so that the last frame has no scroll, and
        // ScrollConsumed must then drop to false.
        ui.Game.Input.ScrollDelta = 0;
        ui.Game.Input.PointerPosition = V(100, 100);
        ui.Host.Frame();
        Assert.False(ui.Events.ScrollConsumed);

        Assert.Equal(["box:enter", "box:scroll", "box:exit"], box.Journal);
        // Event 1 is the scroll, between enter and exit; the wheel's amount arrives in Y.
        Assert.Equal(V(0, 1), box.Events[1].ScrollDelta);
    }

    /// <summary>
    /// Takes hover and wheel but no presses; the order of its journal is what the hover test
    /// compares.
    /// </summary>
    internal sealed class HoverRecorder : Recording, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
    {
        public void OnPointerEnter(PointerEvent e) => Note("enter", e);
        public void OnPointerExit(PointerEvent e) => Note("exit", e);
        public void OnScroll(PointerEvent e) => Note("scroll", e);
    }
}
