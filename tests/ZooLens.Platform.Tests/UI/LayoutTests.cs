/*
 * Checks where elements end up: anchors and pivots, canvas scaling, the room made for a banner,
 * rotated chains, and the vertical, horizontal and grid layouts. Each test sets up a tree with
 * UiFixture and compares local rectangles, world positions or screen corners with values worked
 * out by hand. Tests of a change over time run Host.Frame first, to settle the old state, and
 * again after the change. Corners are listed bottom-left, top-left, top-right, bottom-right, with
 * y upwards.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>A 400 x 200 parent centred on the 1280 x 720 screen: its corners are (440, 260) and (840, 460).</summary>
    private static (UiFixture, RectTransform) ParentAtCentre()
    {
        var ui = new UiFixture();
        var parent = RectTransform.Create(ui.Root, "parent");
        // Only the size is set; the centring rests on the anchors, pivot and position a new
        // RectTransform starts with.
        parent.SizeDelta = V(400, 200);
        return (ui, parent);
    }

    /// <summary>
    /// The size is the anchors' share of the parent plus sizeDelta, and the local rectangle starts
    /// at minus pivot times size. In the last row the width is 400 - 100 = 300 and the height 0 +
    /// 30; with pivot (0, 0.5) the rectangle starts at (0, -15), and the pivot lands at 440 + 25 =
    /// 465.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> local rect, screen position of the pivot
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, /**/ -50, -25, 100, 50, 640, 360)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, /**/ 0, 0, 100, 50, 450, 280)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -20, 0, 0, /**/ -190, -90, 380, 180, 640, 360)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 50, 50, -5, -5, /**/ -50, -50, 50, 50, 835, 455)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 40, 0, 0, /**/ -200, -40, 400, 40, 640, 460)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 0.75f, 80, 40, 30, -10, /**/ -20, -30, 80, 40, 670, 350)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0.5f, -100, 30, 25, 0, /**/ 0, -15, 300, 30, 465, 260)]
    public void Anchors_and_pivot_place_the_rectangle_in_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY, float posX, float posY,
        float rx, float ry, float rw, float rh, float screenX, float screenY)
    {
        var (_, parent) = ParentAtCentre();
        var child = RectTransform.Create(parent, "child");
        child.AnchorMin = V(minX, minY);
        child.AnchorMax = V(maxX, maxY);
        child.Pivot = V(pivotX, pivotY);
        child.SizeDelta = V(sizeX, sizeY);
        child.AnchoredPosition = V(posX, posY);

        UiAssert.Close(new Rect(rx, ry, rw, rh), child.Rect);
        UiAssert.Close(V(rw, rh), child.Size);
        var world = child.Transform.Position;
        UiAssert.Close(V(screenX, screenY), V(world.X, world.Y));
    }

    /// <summary>
    /// Match 0 takes the width's ratio to 1280, 1 the height's ratio to 720, and values between
    /// blend them by powers. For 1280 x 1440 the ratios are 1 and 2, so 0.5 gives the square root
    /// of 2; for 720 x 1280 they are 0.5625 and 1.7778, whose product is 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(2560, 1440, 1f, 2f)]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(1280, 1440, 0.5f, 1.4142135f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    [InlineData(720, 1280, 0f, 0.5625f)]
    public void Canvas_scales_with_the_screen_and_covers_it(int width, int height, float match, float scale)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.Match = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        UiAssert.Close(V(width / scale, height / scale), ui.Root.Size, 1e-2f);
        var corners = ui.Root.GetScreenCorners();
        UiAssert.Close(V(0, 0), corners[0], 1e-2f);
        UiAssert.Close(V(width, height), corners[2], 1e-2f);
    }

    [Fact]
    public void Canvas_follows_a_change_of_the_window_size()
    {
        var ui = new UiFixture();
        var corner = ui.Box("corner", V(0, 0), V(10, 10));
        corner.AnchorMin = corner.AnchorMax = V(1, 1);
        // Lays the box out for the old size first, so the later result has to come from following
        // the change and not from a first layout.
        ui.Host.Frame();

        ui.Game.Screen.Width = 2560;
        ui.Game.Screen.Height = 1440;
        ui.Host.Frame();

        var p = corner.Transform.Position;
        UiAssert.Close(V(2560, 1440), V(p.X, p.Y), 1e-2f);
        // The scale doubles with the screen, so the size in canvas units stays the same.
        UiAssert.Close(V(10, 10), corner.Size);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1440)]
    public void A_shade_reaches_under_the_banner_while_top_controls_make_room(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var control = ui.Box("control", V(0, 0), V(10, 10));
        // With anchors and pivot at the top-left, the control's top edge is the top of the room
        // left for controls.
        control.AnchorMin = control.AnchorMax = control.Pivot = V(0, 1);
        var shade = RectTransform.Create(ui.Root, "shade");
        shade.FillParent();
        shade.CoversTopInset = true;
        var ads = (HeadlessAdNetworks)ui.Host.Services.Ads;
        ads.Plugin.SetSdkKey("key");
        ads.Plugin.InitializeSdk();
        ads.Plugin.ShowAd(BannerPosition.Center, BannerPosition.Top);
        ui.Host.Frames(3);

        float banner = ads.Screen.BannerSize.Height;
        // Without this check a banner of zero height would let the next comparison pass with
        // nothing tested.
        Assert.True(banner > 0);
        Assert.Equal(height - banner, control.GetScreenCorners()[2].Y, 2);
        var corners = shade.GetScreenCorners();
        UiAssert.Close(V(0, 0), corners[0], 1e-2f);
        UiAssert.Close(V(width, height), corners[2], 1e-2f);
        // One pixel below the screen's top, in the banner's strip: the shade must take hits there
        // as well as cover it.
        Assert.True(shade.ContainsScreenPoint(V(width / 2f, height - 1)));

        // Hiding the banner has to give the control its room back, while the shade stays as it
        // was.
        ads.Plugin.HideAd();
        ui.Host.Frames(2);
        Assert.Equal(height, control.GetScreenCorners()[2].Y, 2);
        UiAssert.Close(V(width, height), shade.GetScreenCorners()[2], 1e-2f);
    }

    [Fact]
    public void Screen_corners_follow_the_turn_and_scale_of_the_whole_chain()
    {
        var ui = new UiFixture();
        var parent = ui.Box("parent", V(640, 360), V(200, 100));
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = RectTransform.Create(parent, "child");
        child.AnchorMin = child.AnchorMax = V(1, 0.5f);
        child.Pivot = V(0, 0.5f);
        child.SizeDelta = V(40, 20);
        child.Transform.LocalScale = new Vector3(2, 2, 1);

        // The child's pivot sits on the parent's right edge, which the quarter turn puts 100 px above the centre;
        // its 80 x 40 px body then points up the screen from there.
        var corners = child.GetScreenCorners();
        // The corners keep the child's own order through the turn. Its up direction now points
        // left, so its bottom-left is at x 660 and its top-left at 620, 40 px apart.
        UiAssert.Close(V(660, 460), corners[0]);
        UiAssert.Close(V(620, 460), corners[1]);
        UiAssert.Close(V(620, 540), corners[2]);
        UiAssert.Close(V(660, 540), corners[3]);
    }

    [Fact]
    public void Moving_the_transform_from_code_becomes_the_anchored_position()
    {
        var ui = new UiFixture();
        var parent = ui.Box("parent", V(300, 300), V(200, 200));
        var knob = ui.Box("knob", V(100, 100), V(20, 20), parent);
        ui.Host.Frame();

        // Written after a settled frame, so it counts as a move. Two frames follow to show that
        // the layout takes the new place over and does not pull the knob back.
        knob.Transform.Position = new Vector3(250, 330, 0);
        ui.Host.Frames(2);

        var p = knob.Transform.Position;
        UiAssert.Close(V(250, 330), V(p.X, p.Y));
        // The parent's bottom-left corner is at (200, 200), and the knob is anchored there: 250 -
        // 200 and 330 - 200.
        UiAssert.Close(V(50, 130), knob.AnchoredPosition);
    }

    [Fact]
    public void Vertical_layout_stacks_children_from_the_top_and_can_size_its_rectangle_to_them()
    {
        var ui = new UiFixture();
        var list = ui.Box("list", V(640, 360), V(300, 10));
        // The pivot on the top edge makes the list grow downwards when it is fitted to its
        // content.
        list.Pivot = V(0.5f, 1);
        var layout = list.Object.AddComponent<VerticalLayout>();
        layout.Padding = new Insets(10, 20, 5, 15);
        layout.Spacing = 4;
        layout.FitContent = true;
        var heights = new[] { 30f, 50f, 20f };
        // ToArray is needed because Select is lazy: each further pass over the rows would create
        // the boxes again.
        var rows = heights.Select((h, i) => ui.Box($"row{i}", V(0, 0), V(77, h), list)).ToArray();
        // Its 500 units would show at once in the height; an inactive child adds neither its size
        // nor a spacing.
        var hidden = ui.Box("hidden", V(0, 0), V(77, 500), list);
        hidden.Object.SetActive(false);
        ui.Host.Frame();

        // 5 + 30 + 4 + 50 + 4 + 20 + 15: the list's top stays at its pivot, 360 px up.
        Assert.Equal(128, list.Size.Y, 3);
        float top = 360 - 5;
        for (int i = 0; i < rows.Length; i++)
        {
            var c = rows[i].GetScreenCorners();
            // The rows' tops come at 355, 321 and 267. The layout also sets their width, from 500
            // to 770, in place of the 77 they were created with.
            UiAssert.Close(V(490 + 10, top), c[1]);
            UiAssert.Close(V(790 - 20, top - heights[i]), c[3]);
            top -= heights[i] + 4;
        }
    }

    /// <summary>
    /// A skipped row takes its spacing with it, leaving 40. With skipping off, the empty second row
    /// still counts with the 30 it was given, so the height is 40 + 6 + 30 = 76.
    /// </summary>
    [Theory]
    // skip empty rows, chips shown in the second row -> height of the column
    [InlineData(true, 0, 40)]
    [InlineData(true, 1, 40 + 6 + 30)]
    [InlineData(false, 0, 40 + 6 + 30)]
    public void A_column_can_leave_out_rows_with_nothing_shown_while_they_stay_switched_on(bool skip, int shownInSecond, float height)
    {
        var ui = new UiFixture();
        var column = ui.Box("column", V(640, 100), V(300, 10));
        // The pivot at the bottom keeps that edge at y 100 whatever the height, which the check of
        // the bottom row relies on.
        column.Pivot = V(0.5f, 0);
        var stack = column.Object.AddComponent<VerticalLayout>();
        stack.Spacing = 6;
        stack.FitContent = true;
        stack.SkipEmptyGroups = skip;
        float[] heights = [40f, 30f];
        var rows = heights.Select((h, r) =>
        {
            var row = ui.Box($"row{r}", V(0, 0), V(0, h), column);
            row.Object.AddComponent<HorizontalLayout>().FitContent = true;
            return row;
        }).ToArray();
        ui.Box("chip0", V(0, 0), V(80, 40), rows[0]);
        var chips = Enumerable.Range(0, 2).Select(i => ui.Box($"chip{i + 1}", V(0, 0), V(80, 30), rows[1])).ToArray();
        for (int i = 0; i < chips.Length; i++) chips[i].Object.SetActive(i < shownInSecond);
        ui.Host.Frame();

        Assert.Equal(height, column.Size.Y, 3);
        // The bottom row is the one that sits on the column's bottom edge.
        var bottomRow = shownInSecond > 0 || !skip ? rows[1] : rows[0];
        Assert.Equal(100, bottomRow.GetScreenCorners()[0].Y, 3);
        // The skipped row must not be switched off to leave it out.
        Assert.All(rows, r => Assert.True(r.Object.ActiveInHierarchy));

        // In the first case this brings the skipped row back, which works only if the column looks
        // at the row's children again in the next frame. The other cases must stay at 76.
        chips[0].Object.SetActive(true);
        ui.Host.Frame();
        Assert.Equal(40 + 6 + 30, column.Size.Y, 3);
    }

    /// <summary>
    /// With three columns the place is index % 3 and index / 3: cell 7 is in column 1, row 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(7, 1, 2)]
    public void Grid_puts_as_many_cells_in_a_row_as_fit(int index, int column, int row)
    {
        var ui = new UiFixture();
        // 340 wide with 10 padding each side: three 100 px cells with 10 px between them fit, a fourth does not.
        var grid = ui.Box("grid", V(640, 360), V(340, 400));
        var layout = grid.Object.AddComponent<GridLayout>();
        layout.CellSize = V(100, 60);
        layout.Spacing = V(10, 5);
        layout.Padding = Insets.All(10);
        var cells = Enumerable.Range(0, 8).Select(i => ui.Box($"cell{i}", V(0, 0), V(1, 1), grid)).ToArray();
        ui.Host.Frame();

        var topLeft = cells[index].GetScreenCorners()[1];
        // The grid's top-left is (470, 560). Steps are cell plus spacing, 110 across and 65 down,
        // so cell 7 starts at (590, 420).
        UiAssert.Close(V(470 + 10 + column * 110, 560 - 10 - row * 65), topLeft);
        // The cells were created 1 x 1; the grid gives them its own cell size.
        UiAssert.Close(V(100, 60), cells[index].Size);
    }
}
