/*
 * Checks how a ScrollView moves its content by finger, wheel and code, and when a touch on a row
 * counts as a click. List builds the view with its buttons and runs one frame, so tests start from
 * a finished layout. They then send gestures through the fixture and read Offset, Clicks and the
 * view's Velocity. The content is 600 px high in a 200 px view, so Offset runs from 0 at the top
 * to 400 at the end. Tests that need an exact offset after a drag switch Inertia off, since a lift
 * may otherwise start a glide.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 300 x 200 view at the screen centre (screen y 260..460) over a 300 x 600 column of six 100 px rows, each a button.</summary>
    private sealed class List
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollView View;
        public readonly RectTransform Content;
        public readonly Button[] Rows;
        /// <summary>
        /// Sum over the six rows, so zero means that no row at all was clicked.
        /// </summary>
        public int Clicks;

        public List()
        {
            var view = Ui.Panel("view", V(640, 360), V(300, 200));
            View = view.Object.AddComponent<ScrollView>();
            View.Horizontal = false;
            Content = RectTransform.Create(view, "content");
            // Anchors and pivot lie on the view's top edge, so AnchoredPosition.Y is 0 when the
            // tops meet and grows as the content moves up. The anchors span the width; the height
            // comes from FitContent.
            Content.AnchorMin = V(0, 1);
            Content.AnchorMax = V(1, 1);
            Content.Pivot = V(0.5f, 1);
            Content.SizeDelta = V(0, 0);
            var column = Content.Object.AddComponent<VerticalLayout>();
            column.FitContent = true;
            View.Content = Content;
            // The rows state a height of 100 and no width; the column places them and spreads them
            // across the view.
            Rows = Enumerable.Range(0, 6).Select(i => Ui.Button($"row{i}", V(0, 0), V(0, 100), Content)).ToArray();
            foreach (var row in Rows) row.OnClick.AddListener(() => Clicks++);
            Ui.Host.Frame();
        }

        /// <summary>How far the content has been moved up (0 at the top).</summary>
        public float Offset => Content.AnchoredPosition.Y;
    }

    [Fact]
    public void Content_follows_its_layout_and_starts_at_the_top()
    {
        var list = new List();

        Assert.Equal(600, list.Content.Size.Y, 3);
        // Corner 1 is the top-left one: 640 - 150 and 360 + 100, the view's own top-left corner.
        UiAssert.Close(V(490, 460), list.Rows[0].RectTransform.GetScreenCorners()[1]);
        Assert.Equal(list.View.ClipRect, new Rect(490, 260, 300, 200));
    }

    [Fact]
    public void Dragging_over_a_button_scrolls_without_clicking_it()
    {
        var list = new List();
        list.View.Inertia = false;

        // Screen y 300 is 160 px below the view's top, so the finger goes down on row 1.
        list.Ui.Gesture(V(640, 300), V(640, 306), V(640, 330), V(640, 380));

        // The content follows the finger from where it went down, the first few pixels included.
        Assert.Equal(0, list.Clicks);
        Assert.Equal(80, list.Offset, 3);
        // Row 1 had taken the press; once the drag became a scroll, it must not stay shown as
        // pressed.
        Assert.Equal(SelectionState.Normal, list.Rows[1].State);
    }

    [Fact]
    public void A_small_wobble_under_the_drag_threshold_still_clicks()
    {
        var list = new List();

        // The finger strays at most about 6 px from the press (6 across, 1 down) and lifts over
        // the same row.
        list.Ui.Gesture(V(640, 300), V(644, 303), V(646, 299));

        Assert.Equal(1, list.Clicks);
        Assert.Equal(0, list.Offset);
    }

    /// <summary>
    /// Dragging down from the top cannot move the content (0), 250 lies within the range, and 900
    /// stops at 600 - 200 = 400.
    /// </summary>
    [Theory]
    [InlineData(-150, 0)]
    [InlineData(250, 250)]
    [InlineData(900, 400)]
    public void Content_stays_inside_the_ends(float dragUp, float offset)
    {
        var list = new List();
        list.View.Inertia = false;

        list.Ui.Gesture(V(640, 300), V(640, 300 + dragUp / 2), V(640, 300 + dragUp));
        // The position must also hold in the frames after the lift.
        list.Ui.Host.Frames(3);

        Assert.Equal(offset, list.Offset, 3);
    }

    [Fact]
    public void Wheel_over_the_view_scrolls_it_and_reports_the_scroll_as_taken()
    {
        var list = new List();
        list.Ui.Game.Input.PointerPosition = V(640, 360);

        Assert.True(list.Ui.Events.IsScrollTarget(V(640, 360)));
        Assert.False(list.Ui.Events.IsScrollTarget(V(100, 360)));
        // A negative wheel value moves towards the end of the list, so the offset grows by two
        // steps of ScrollSensitivity.
        list.Ui.Game.Input.ScrollDelta = -2;
        list.Ui.Host.Frame();

        Assert.True(list.Ui.Events.ScrollConsumed);
        Assert.Equal(2 * list.View.ScrollSensitivity, list.Offset, 3);
    }

    [Fact]
    public void A_flick_glides_on_and_comes_to_rest()
    {
        var list = new List();

        // 20 px a frame up to the lift gives the content the speed it glides on with.
        list.Ui.Gesture(V(640, 280), V(640, 300), V(640, 320), V(640, 340));
        float released = list.Offset;
        list.Ui.Host.Frames(10);
        float gliding = list.Offset;
        list.Ui.Host.RunSeconds(10);
        float rest = list.Offset;
        list.Ui.Host.Frames(5);

        Assert.True(gliding > released, $"{gliding} after release at {released}");
        Assert.True(rest > gliding);
        // Resting short of 400 shows that the glide slowed down by itself and was not stopped by
        // the end of the content.
        Assert.True(rest < 400, $"ended at {rest}");
        Assert.Equal(Vector2.Zero, list.View.Velocity);
        // Compared without tolerance: once at rest, five more frames must not shift the content at
        // all.
        Assert.Equal(rest, list.Offset);
    }

    [Fact]
    public void A_tap_on_a_gliding_list_stops_it_and_chooses_nothing_the_next_tap_chooses()
    {
        var list = new List();
        list.Ui.Gesture(V(640, 280), V(640, 300), V(640, 320), V(640, 340));
        list.Ui.Host.Frames(3);
        // Makes sure the list still moves faster than CatchSpeed; below that, the tap would not
        // test the catching of a glide.
        Assert.True(list.View.Velocity.Magnitude > list.View.CatchSpeed, $"not gliding: {list.View.Velocity}");

        list.Ui.Tap(V(640, 360));
        float caught = list.Offset;
        list.Ui.Host.Frames(5);

        Assert.Equal(0, list.Clicks);
        Assert.Equal(Vector2.Zero, list.View.Velocity);
        Assert.Equal(caught, list.Offset);
        Assert.All(list.Rows, row => Assert.Equal(SelectionState.Normal, row.State));
        // The list now rests, so the same tap at the same place chooses a row.
        list.Ui.Tap(V(640, 360));
        Assert.Equal(1, list.Clicks);
    }

    [Fact]
    public void A_list_caught_by_a_finger_is_dragged_on_by_it()
    {
        var list = new List();
        list.Ui.Gesture(V(640, 280), V(640, 300), V(640, 320), V(640, 340));
        list.Ui.Host.Frames(3);
        float before = list.Offset;

        list.Ui.Gesture(V(640, 300), V(640, 330), V(640, 350));

        // The 50 px of the drag, and whatever glide the new flick gives.
        Assert.Equal(0, list.Clicks);
        // The new flick may add to the 50 px, so this is a lower bound, with 0.01 for rounding.
        Assert.True(list.Offset >= before + 50 - 0.01f, $"moved {list.Offset - before}");
    }

    [Fact]
    public void Normalized_position_moves_the_view_along_the_content()
    {
        var list = new List();

        // Y is 1 at the top and 0 at the end, so the offset is (1 - Y) * 400: 0 gives 400 and 0.75
        // gives 100. No frame runs in between; setting the position moves the content at once.
        list.View.NormalizedPosition = V(0, 0);
        Assert.Equal(400, list.Offset, 3);
        list.View.NormalizedPosition = V(0, 0.75f);
        Assert.Equal(100, list.Offset, 3);
        Assert.Equal(0.75f, list.View.NormalizedPosition.Y, 3);
    }
}
