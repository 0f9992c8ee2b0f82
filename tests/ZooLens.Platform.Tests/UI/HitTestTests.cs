/*
 * Checks which element the pointer reaches at a screen point. Each test places overlapping
 * elements with UiFixture and asks Events.Raycast, which returns the topmost target's object or
 * null, or IsPointerOverUi, which only tells whether something was hit. The cases cover drawing
 * order, canvas order, rotation, elements that let the pointer through and clipping by a scroll
 * view.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        var ui = new UiFixture();
        var back = ui.Panel("back", V(640, 360), V(400, 400));
        var child = ui.Panel("child", V(100, 100), V(100, 100), back);
        var front = ui.Panel("front", V(740, 360), V(200, 200));

        // The child is centred at (440 + 100, 160 + 100), where front does not reach. The next
        // point lies in both back and front, and the later sibling wins; (500, 450) is in back
        // alone.
        Assert.Equal(child.Object, ui.Events.Raycast(V(540, 260)));
        Assert.Equal(front.Object, ui.Events.Raycast(V(740, 360)));
        Assert.Equal(back.Object, ui.Events.Raycast(V(500, 450)));
        Assert.Null(ui.Events.Raycast(V(100, 100)));
    }

    [Fact]
    public void Canvas_with_the_higher_sort_order_gets_the_pointer_first_whatever_its_place()
    {
        var ui = new UiFixture();
        ui.Canvas.SortOrder = 5;
        var top = ui.Panel("top", V(640, 360), V(100, 100));
        var later = Canvas.Create(ui.Game, "later", sortOrder: 1);
        var below = RectTransform.Create(later.RectTransform, "below");
        below.Object.AddComponent<Image>();
        below.FillParent();

        Assert.Equal(top.Object, ui.Events.Raycast(V(640, 360)));
        // Now 0 against the other canvas's 1: the order flips at once, with no frame run in
        // between.
        ui.Canvas.SortOrder = 0;
        Assert.Equal(below.Object, ui.Events.Raycast(V(640, 360)));
    }

    /// <summary>
    /// Turned by 45 degrees, (700, 420) is about 85 from the centre along the bar, within its half
    /// length of 100. The point (700, 300) is equally far but across it, beyond the half thickness
    /// of 10.
    /// </summary>
    [Theory]
    // A 200 x 20 bar at the centre: points along its length hit it as it is turned.
    [InlineData(0, 720, 360, true)]
    [InlineData(0, 640, 440, false)]
    [InlineData(90, 720, 360, false)]
    [InlineData(90, 640, 440, true)]
    [InlineData(45, 700, 420, true)]
    [InlineData(45, 700, 300, false)]
    public void Hit_testing_uses_the_turned_rectangle(float turn, float x, float y, bool hits)
    {
        var ui = new UiFixture();
        var bar = ui.Panel("bar", V(640, 360), V(200, 20));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, turn);

        Assert.Equal(hits, ui.Events.IsPointerOverUi(V(x, y)));
    }

    /// <summary>
    /// None is the control case: it proves that front really covers back at the tested point.
    /// </summary>
    public enum Blocker { None, NoRaycastTarget, GraphicDisabled, ObjectInactive, GroupLetsThrough }

    [Theory]
    [InlineData(Blocker.None, "front")]
    [InlineData(Blocker.NoRaycastTarget, "back")]
    [InlineData(Blocker.GraphicDisabled, "back")]
    [InlineData(Blocker.ObjectInactive, "back")]
    [InlineData(Blocker.GroupLetsThrough, "back")]
    public void Pointer_passes_through_elements_that_are_no_target(Blocker how, string expected)
    {
        var ui = new UiFixture();
        ui.Panel("back", V(640, 360), V(300, 300));
        var front = ui.Panel("front", V(640, 360), V(100, 100));
        var image = front.Object.GetRequiredComponent<Image>();
        switch (how)
        {
            case Blocker.NoRaycastTarget: image.RaycastTarget = false; break;
            case Blocker.GraphicDisabled: image.Enabled = false; break;
            case Blocker.ObjectInactive: front.Object.SetActive(false); break;
            case Blocker.GroupLetsThrough: front.Object.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }

        Assert.Equal(expected, ui.Events.Raycast(V(640, 360))?.Name);
    }

    [Fact]
    public void Label_on_a_button_lets_the_press_through_to_the_button()
    {
        var ui = new UiFixture();
        var button = ui.Button("button", V(640, 360), V(200, 60));
        var label = RectTransform.Create(button.RectTransform, "label");
        // The label covers the whole button and, as its child, lies above it, so a label that took
        // the pointer would be returned instead.
        label.FillParent();
        label.Object.AddComponent<Text>().Content = "Yürü";

        Assert.Equal(button.Object, ui.Events.Raycast(V(640, 360)));
    }

    [Fact]
    public void Content_scrolled_outside_its_view_is_not_hit()
    {
        var ui = new UiFixture();
        var view = ui.Panel("view", V(640, 360), V(200, 200));
        view.Object.AddComponent<ScrollView>();
        var inside = ui.Panel("inside", V(100, 100), V(50, 50), view);
        var outside = ui.Panel("outside", V(100, 260), V(50, 50), view);

        Assert.Equal(inside.Object, ui.Events.Raycast(V(640, 360)));
        // The view ends at y 460, so this point is still in it, above the inside panel, which ends
        // at 385, and below the outside one, which starts at 495.
        Assert.Equal(view.Object, ui.Events.Raycast(V(640, 455)));
        Assert.Null(ui.Events.Raycast(V(640, 520)));
        // ContainsScreenPoint tests the bare rectangle without clipping. It proves that the null
        // above comes from the view's clip and not from a misplaced panel.
        Assert.True(outside.ContainsScreenPoint(V(640, 520)));
    }
}
