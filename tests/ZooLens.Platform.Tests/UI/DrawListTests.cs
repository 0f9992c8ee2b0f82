/*
 * Checks what the UI hands over for drawing: which graphics are listed and in what order, with
 * their colour, clip, vertices and text lines. A typical test builds a small tree in a UiFixture,
 * calls Collect and compares the items with figures worked out by hand. Positions are given as
 * centres measured from the parent's bottom-left corner, with y growing upwards. Two tests ask
 * Text for its lines directly, to cover wrapping and when wrapped lines are kept.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class DrawListTests
{
    private static List<UiDrawItem> Collect(UiFixture ui)
    {
        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(items);
        return items;
    }

    /// <summary>
    /// Adds up the triangles' areas, taking three vertices at a time as an unindexed list. The
    /// absolute value ignores winding, and overlapping triangles count twice, so a matching total
    /// also speaks against overlaps.
    /// </summary>
    private static float Area(IReadOnlyList<UiVertex> v)
    {
        float area = 0;
        for (int i = 0; i < v.Count; i += 3)
        {
            Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    private static Sprite Sprite(int width, int height, Insets border = default) =>
        new(new Texture2D(new Picture(width, height)), "frame", border);

    [Fact]
    public void Items_come_in_drawing_order_canvas_by_canvas_depth_first()
    {
        var ui = new UiFixture();
        // Raises the fixture's canvas above the one created later, so b1 comes first because of
        // the sort order and not the order of creation.
        ui.Canvas.SortOrder = 1;
        var a1 = ui.Panel("a1", V(100, 100), V(50, 50));
        // A child of a1 made before a3: depth first gives a1, a2, a3, while going level by level
        // would give a1, a3, a2.
        ui.Panel("a2", V(10, 10), V(5, 5), a1);
        ui.Panel("a3", V(300, 100), V(50, 50));
        var under = Canvas.Create(ui.Game, "under");
        var b1 = RectTransform.Create(under.RectTransform, "b1");
        b1.Object.AddComponent<Image>();

        Assert.Equal(["b1", "a1", "a2", "a3"], Collect(ui).Select(i => i.Object.Name));
    }

    public enum Hidden { ClearColour, GraphicDisabled, ObjectInactive, GroupFadedOut, ParentInactive }

    [Theory]
    [InlineData(Hidden.ClearColour)]
    [InlineData(Hidden.GraphicDisabled)]
    [InlineData(Hidden.ObjectInactive)]
    [InlineData(Hidden.GroupFadedOut)]
    [InlineData(Hidden.ParentInactive)]
    public void Hidden_graphics_are_left_out(Hidden how)
    {
        var ui = new UiFixture();
        var parent = ui.Box("parent", V(640, 360), V(300, 300));
        var hidden = ui.Panel("hidden", V(150, 150), V(100, 100), parent);
        // Stands outside the parent, so it must stay in the list even when the parent is faded out
        // or inactive.
        ui.Panel("shown", V(100, 100), V(10, 10));
        var image = hidden.Object.GetRequiredComponent<Image>();
        switch (how)
        {
            case Hidden.ClearColour: image.Color = Color.White.WithAlpha(0); break;
            case Hidden.GraphicDisabled: image.Enabled = false; break;
            case Hidden.ObjectInactive: hidden.Object.SetActive(false); break;
            case Hidden.GroupFadedOut: parent.Object.AddComponent<CanvasGroup>().Alpha = 0; break;
            case Hidden.ParentInactive: parent.Object.SetActive(false); break;
        }

        Assert.Equal(["shown"], Collect(ui).Select(i => i.Object.Name));
    }

    [Fact]
    public void Colour_includes_the_pressed_tint_and_the_group_alpha()
    {
        var ui = new UiFixture();
        var group = ui.Box("group", V(640, 360), V(400, 400));
        group.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Centred in the 400 x 400 group, which puts it at (640, 360), where the touch lands.
        var button = ui.Button("button", V(200, 200), V(100, 100), group);
        button.GetComponent<Image>()!.Color = new Color(1, 0.5f, 0.5f, 0.8f);

        ui.Touch(TouchPhase.Began, V(640, 360));
        var item = Assert.Single(Collect(ui));

        var p = button.Colors.Pressed;
        // The colour channels are the image's times the pressed tint's. Alpha is 0.8 from the
        // image times 0.5 from the group, which is 0.4 as long as the pressed tint is opaque.
        Assert.Equal(new Color(p.R, 0.5f * p.G, 0.5f * p.B, 0.4f), item.Color);
    }

    [Fact]
    public void Text_comes_with_its_pixel_size_and_its_lines_placed_by_the_alignment()
    {
        // Twice 1280 x 720, so each unit is two pixels and the item's sizes and positions come out
        // doubled.
        var ui = new UiFixture(2560, 1440);
        var label = ui.Box("label", V(640, 360), V(400, 100));
        var text = label.Object.AddComponent<Text>();
        text.Content = "Merhaba dünya\nŞimdi";
        text.FontSize = 20;
        text.Alignment = TextAlignment.MiddleCenter;

        var item = Assert.Single(Collect(ui));

        Assert.Equal(UiDrawKind.Text, item.Kind);
        Assert.Equal(40, item.FontSize, 3);
        // Lines are 1.2 times the font size apart: 24 units, or 48 pixels.
        Assert.Equal(48, item.LineHeight, 3);
        // Headless letters are 0.55 of the size wide: 13 letters are 143 units, 5 are 55; the two lines are 44 units high.
        Assert.Equal(["Merhaba dünya", "Şimdi"], item.Lines.Select(l => l.Text));
        // Each line is centred on x 640 by half its own width, 71.5 and 27.5 units. The block is
        // 20 + 24 = 44 units high, so its top is 22 above the middle, and the second line starts
        // 24 lower.
        UiAssert.Close(V(2 * (640 - 71.5f), 2 * (360 + 22)), item.Lines[0].TopLeft);
        UiAssert.Close(V(2 * (640 - 27.5f), 2 * (360 + 22 - 24)), item.Lines[1].TopLeft);
        Assert.Equal(2 * 143, item.Lines[0].Width, 3);
        Assert.Equal(0, item.Rotation, 3);
    }

    /// <summary>
    /// The rows cover breaking at spaces, cutting a word too long for one line into pieces of nine
    /// letters, and keeping an empty line between two line breaks.
    /// </summary>
    [Theory]
    [InlineData("Kırmızı Gölge Şahin", new[] { "Kırmızı", "Gölge", "Şahin" })]
    [InlineData("Çekoslovakyalılaştıramadıklarımızdan", new[] { "Çekoslova", "kyalılaşt", "ıramadıkl", "arımızdan" })]
    [InlineData("Ayı\n\nKaplan", new[] { "Ayı", "", "Kaplan" })]
    public void Long_text_wraps_at_the_rectangles_width(string content, string[] lines)
    {
        // Ten-unit letters are 5.5 wide: nine fit in 50.
        var ui = new UiFixture();
        var label = ui.Box("label", V(640, 360), V(50, 200));
        var text = label.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 10;

        Assert.Equal(lines, text.GetLines());
        // The first line counts its font size and each further one 1.2 times that: three lines
        // give 10 + 2 x 12 = 34.
        Assert.Equal(10 + (lines.Length - 1) * 12, text.PreferredSize.Y, 3);
    }

    [Fact]
    public void Wrapped_lines_are_kept_while_nothing_changes_and_follow_every_change()
    {
        // Ten-unit letters are 5.5 wide: nine fit in 50.
        var measurer = new HeadlessRefontingMeasurer();
        // Swaps in a measurer whose letter widths can be changed later, as happens when fonts
        // finish loading.
        var ui = new UiFixture(services: (s, _) => s with { Text = measurer });
        var label = ui.Box("label", V(640, 360), V(50, 200));
        var text = label.Object.AddComponent<Text>();
        text.Content = "Ayı Kaplan";
        text.FontSize = 10;

        Assert.Equal(["Ayı", "Kaplan"], text.GetLines());
        // The call above has already wrapped the text, so this one must return the kept lines
        // without allocating a single byte on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = text.GetLines();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["Ayı", "Kaplan"], again);

        // Equal text made anew is the same text.
        text.Content = string.Concat("Ayı ", "Kaplan");
        Assert.Equal(["Ayı", "Kaplan"], text.GetLines());
        text.Content = "Ayı Kaplan Şahin";
        Assert.Equal(["Ayı", "Kaplan", "Şahin"], text.GetLines());
        // At 70 units wide, "Ayı Kaplan" fits with 55, but adding "Şahin" makes 16 letters, or 88.
        label.SizeDelta = V(70, 200);
        Assert.Equal(["Ayı Kaplan", "Şahin"], text.GetLines());
        // Letters are now 11 wide: "Ayı Kaplan" needs 110, while "Kaplan" alone takes 66 and still
        // fits.
        text.FontSize = 20;
        Assert.Equal(["Ayı", "Kaplan", "Şahin"], text.GetLines());
        text.FontSize = 10;
        Assert.Equal(["Ayı Kaplan", "Şahin"], text.GetLines());
        // Wider letters once the fonts load: "Ayı Kaplan" is 110 units then.
        measurer.Refont(1.1f);
        Assert.Equal(["Ayı", "Kaplan", "Şahin"], text.GetLines());
        // Narrower again, 69 units: bold letters (5 % wider) make 72 and wrap.
        measurer.Refont(0.69f);
        Assert.Equal(["Ayı Kaplan", "Şahin"], text.GetLines());
        text.Bold = true;
        Assert.Equal(["Ayı", "Kaplan", "Şahin"], text.GetLines());
    }

    [Fact]
    public void Children_of_a_scroll_view_are_clipped_to_it_and_those_outside_are_left_out()
    {
        var ui = new UiFixture();
        var view = ui.Panel("view", V(640, 360), V(200, 200));
        view.Object.AddComponent<ScrollView>();
        ui.Panel("inside", V(100, 100), V(50, 50), view);
        // Centred on the view's top edge and so only half inside; it must be listed and left to
        // the clip.
        ui.Panel("edge", V(100, 200), V(50, 50), view);
        ui.Panel("outside", V(100, 400), V(50, 50), view);

        var items = Collect(ui);

        Assert.Equal(["view", "inside", "edge"], items.Select(i => i.Object.Name));
        // The view's own image is not clipped by its scroll view; only the children get the
        // rectangle.
        Assert.Null(items[0].Clip);
        Assert.Equal(new Rect(540, 260, 200, 200), items[1].Clip);
        Assert.Equal(items[1].Clip, items[2].Clip);
    }

    [Fact]
    public void Simple_image_is_two_triangles_over_its_corners_with_the_whole_sprite()
    {
        var ui = new UiFixture();
        var box = ui.Panel("box", V(640, 360), V(200, 100));
        var image = box.Object.GetRequiredComponent<Image>();
        image.Sprite = Sprite(64, 32);

        var item = Assert.Single(Collect(ui));

        Assert.Same(image.Sprite.Texture, item.Texture);
        Assert.Equal(6, item.Vertices.Count);
        Assert.Equal(20000, Area(item.Vertices), 1);
        // Single also requires that the triangles' shared diagonal does not touch this corner, as
        // it would then occur twice. The texture's v is 1 at the top.
        var topLeft = item.Vertices.Single(v => v.Position == item.Corners[1]);
        Assert.Equal(V(0, 1), topLeft.Uv);
    }

    /// <summary>
    /// Nine parts of two triangles make 54 vertices, and leaving out the middle part takes away
    /// six.
    /// </summary>
    [Theory]
    [InlineData(true, 54)]
    [InlineData(false, 48)]
    public void Sliced_image_keeps_its_border_and_stretches_the_middle(bool fillCenter, int vertices)
    {
        var ui = new UiFixture();
        var box = ui.Panel("box", V(640, 360), V(300, 100));
        var image = box.Object.GetRequiredComponent<Image>();
        image.Sprite = Sprite(32, 32, new Insets(8, 8, 4, 4));
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;

        var item = Assert.Single(Collect(ui));

        Assert.Equal(vertices, item.Vertices.Count);
        // The bottom-left corner part: 8 x 4 units on the screen showing 8 x 4 of the sprite's 32 x 32 pixels.
        var corner = item.Vertices.Take(6).ToList();
        Assert.Equal(32, Area(corner), 2);
        // The box starts at (490, 310), so the part's inner corner is 8 and 4 further on, showing
        // 8/32 and 4/32 of the sprite.
        Assert.Contains(corner, v => v.Position == V(498, 314) && v.Uv == V(0.25f, 0.125f));
        // The borders take 16 of the width and 8 of the height, leaving a middle of 284 x 92 that
        // is a hole when not filled.
        Assert.Equal(fillCenter ? 300 * 100 : 300 * 100 - 284 * 92, Area(item.Vertices), 0);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.625f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 1f)]
    // A radial fill sweeps an angle, so its area is proportional to the amount on each eighth of the turn.
    public void Filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, FillOrigin origin, float amount)
    {
        var ui = new UiFixture();
        var box = ui.Panel("box", V(640, 360), V(200, 100));
        var image = box.Object.GetRequiredComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var item = Assert.Single(Collect(ui));

        // The box is 200 x 100, so a radial fill of 0.125 must cover 2500. That is the triangle
        // from the centre along half the long side, so an eighth ends at the corner and not at a
        // true 45 degrees.
        Assert.Equal(20000 * amount, Area(item.Vertices), 0);
    }

    [Fact]
    public void Quarter_radial_fill_from_the_top_clockwise_is_the_top_right_quarter()
    {
        var ui = new UiFixture();
        var image = ui.Panel("ring", V(640, 360), V(200, 100)).Object.GetRequiredComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.25f;

        var item = Assert.Single(Collect(ui));

        // The area test cannot tell which quarter is covered; this one can. Checking the vertices
        // is enough because a triangle stays within the bounds its corners keep, and the small
        // slack allows for rounding.
        Assert.All(item.Vertices, v => Assert.True(v.Position.X >= 640 - 1e-3f && v.Position.Y >= 360 - 1e-3f, v.ToString()));
    }

    [Fact]
    public void Preserved_aspect_shows_the_sprite_centred_at_its_own_shape()
    {
        var ui = new UiFixture();
        var image = ui.Panel("photo", V(640, 360), V(300, 100)).Object.GetRequiredComponent<Image>();
        image.Sprite = Sprite(50, 50);
        image.PreserveAspect = true;

        var item = Assert.Single(Collect(ui));

        var bounds = Rect.Bounds(item.Vertices.Select(v => v.Position).ToArray());
        // The height of 100 limits the square sprite to 100 x 100, centred in the 300 wide box
        // from x 590 to 690.
        UiAssert.Close(new Rect(590, 310, 100, 100), bounds);
    }

    [Fact]
    public void Raw_image_with_a_negative_uv_height_is_shown_upside_down()
    {
        var ui = new UiFixture();
        var box = ui.Box("camera", V(640, 360), V(160, 90));
        var raw = box.Object.AddComponent<RawImage>();
        raw.Texture = new RenderTexture(16, 9);
        // Starts at v 1 and runs down by 1, so the box's bottom edge gets v 1 and its top edge v
        // 0.
        raw.UvRect = new Rect(0, 1, 1, -1);

        var item = Assert.Single(Collect(ui));

        Assert.Same(raw.Texture, item.Texture);
        Assert.Equal(V(0, 0), item.Vertices.First(v => v.Position == item.Corners[1]).Uv);
        Assert.Equal(V(1, 1), item.Vertices.First(v => v.Position == item.Corners[3]).Uv);
    }
}
