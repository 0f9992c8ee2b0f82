/*
 * Checks what CollectFrameDrawList hands over inside and outside a frame, and which canvases
 * AnyCanvas counts. Collecting happens in the callback given to Host.Frame, which runs after the
 * components' OnFrame, so the list has to show positions and texts changed in that same frame.
 * Mover makes such changes, Snapshot turns a list into comparable strings, and LayoutCounter shows
 * whether collecting costs extra layout work. CollectDrawList serves as the reference, since its
 * result must equal that of the frame's own list.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

/// <summary>The draw list the host collects while it draws the frame, from the layout the frame made just before drawing.</summary>
public class FrameDrawListTests
{
    /// <summary>Moves its element and rewrites a text every frame, as the app's controls do in their ticks.</summary>
    internal sealed class Mover : Component
    {
        /// <summary>
        /// Moving sets Rect and Label after AddComponent and before the first frame; OnFrame
        /// dereferences both unchecked, so a frame run earlier would throw.
        /// </summary>
        public RectTransform? Rect;
        public Text? Label;
        private int _frames;

        /// <summary>
        /// After frame n the panel has moved 10 * n px to the right and the label holds n letters,
        /// so position and text both differ from one frame to the next.
        /// </summary>
        protected internal override void OnFrame()
        {
            _frames++;
            Rect!.AnchoredPosition += V(10, 0);
            Label!.Content = new string('x', _frames);
        }
    }

    /// <summary>Counts the layout passes that reach its element.</summary>
    internal sealed class LayoutCounter : Component, ILayoutSelf
    {
        public int Passes;

        /// <summary>
        /// Counts the call and leaves the rect as it is, so the counter does not disturb the layout
        /// it measures.
        /// </summary>
        void ILayoutSelf.SetOwnSize(RectTransform rect, Vector2 parentSize) => Passes++;
    }

    /// <summary>What a draw list showed, copied out before the items are reused.</summary>
    private static List<string> Snapshot(List<UiDrawItem> items) =>
        items.Select(i => $"{i.Object.Name} {string.Join(" ", i.Corners)} {string.Join(" ", i.Vertices.Select(v => v.Position))} " +
                          string.Join(" ", i.Lines.Select(l => $"{l.Text}@{l.TopLeft}"))).ToList();

    /// <summary>
    /// The label fills the panel and centres its text, so a line's place depends on the panel's
    /// position and on the text's width; a stale value of either shows up in the snapshot.
    /// </summary>
    private static (UiFixture Ui, RectTransform Panel) Moving()
    {
        var ui = new UiFixture();
        var panel = ui.Panel("panel", V(100, 100), V(50, 50));
        var label = RectTransform.Create(panel, "label");
        label.FillParent();
        var text = label.Object.AddComponent<Text>();
        text.Alignment = TextAlignment.MiddleCenter;
        var mover = ui.Game.CreateObject("mover").AddComponent<Mover>();
        mover.Rect = panel;
        mover.Label = text;
        return (ui, panel);
    }

    [Fact]
    public void Inside_the_draw_it_shows_what_a_fresh_layout_shows()
    {
        var (ui, _) = Moving();
        var items = new List<UiDrawItem>();
        List<string>? frame = null, fresh = null;
        for (int i = 0; i < 3; i++)
        {
            ui.Host.Frame(() =>
            {
                // Both calls fill the same list, so the first result must be turned into strings
                // before the second call overwrites it.
                ui.Ui.CollectFrameDrawList(items, behindScene: false);
                frame = Snapshot(items);
                ui.Ui.CollectDrawList(items, behindScene: false);
                fresh = Snapshot(items);
            });
            Assert.Equal(fresh, frame);
        }
        // The element moved in this frame's tick: the list has it where it went.
        Assert.Equal(V(105, 75), items.Single(i => i.Object.Name == "panel").Corners[0]);
        // Three ticks give three letters; items still holds what the last CollectDrawList call of
        // the third frame left in it.
        Assert.Contains(items, i => i.Lines.Any(l => l.Text == "xxx"));
    }

    [Fact]
    public void Drawing_the_frame_adds_no_layout_pass()
    {
        var ui = new UiFixture();
        var counter = ui.Panel("panel", V(100, 100), V(50, 50)).Object.AddComponent<LayoutCounter>();
        var behind = Canvas.Create(ui.Game, "behind");
        behind.BehindScene = true;
        RectTransform.Create(behind.RectTransform, "picture").Object.AddComponent<RawImage>();
        // This frame takes the first layout of the new elements, which would otherwise be counted
        // in the undrawn frame below.
        ui.Host.Frame();

        int before = counter.Passes;
        ui.Host.Frame();
        // Passes of a frame without a draw callback are the yardstick, so the test does not depend
        // on how many passes a frame makes.
        int undrawn = counter.Passes - before;

        var items = new List<UiDrawItem>();
        before = counter.Passes;
        ui.Host.Frame(() =>
        {
            ui.Ui.CollectFrameDrawList(items, behindScene: true);
            ui.Ui.CollectFrameDrawList(items, behindScene: false);
        });
        Assert.Equal(undrawn, counter.Passes - before);
        // The second call replaces what the first one collected: "picture", on the canvas behind
        // the scene, is gone and the front canvas's "panel" remains.
        Assert.Equal(["panel"], items.Select(i => i.Object.Name));
    }

    [Fact]
    public void Outside_a_frame_it_lays_the_UI_out_first()
    {
        var ui = new UiFixture();
        var panel = ui.Panel("panel", V(100, 100), V(50, 50));
        var items = new List<UiDrawItem>();

        // No frame has run yet, so the call has to work out the layout itself: centre 100 less
        // half of 50 puts the bottom-left corner at 75.
        ui.Ui.CollectFrameDrawList(items, behindScene: false);

        Assert.Equal(V(75, 75), items.Single().Corners[0]);
        Assert.Equal(V(75, 75), panel.GetScreenCorners()[0]);
    }

    [Fact]
    public void Any_canvas_tells_the_sides_that_draw()
    {
        var ui = new UiFixture();
        Assert.True(ui.Ui.AnyCanvas(behindScene: false));
        Assert.False(ui.Ui.AnyCanvas(behindScene: true));

        var behind = Canvas.Create(ui.Game, "behind");
        behind.BehindScene = true;
        Assert.True(ui.Ui.AnyCanvas(behindScene: true));

        // A canvas stops counting in two ways: here its object is inactive, below the Canvas
        // component itself is disabled.
        behind.Object.SetActive(false);
        Assert.False(ui.Ui.AnyCanvas(behindScene: true));
        ui.Canvas.Enabled = false;
        Assert.False(ui.Ui.AnyCanvas(behindScene: false));
    }
}
