/*
 * Checks how a car body is painted, how the chosen colour is remembered under the "CarRenk"
 * preference and how it returns when the scene starts again. Open stores an optional index, builds
 * a small garage scene and runs one frame, in which the body's BaslangicSahne paints the stored
 * colour. Tests then use either the six fixed buttons, which paint and store an index, or the free
 * button, which paints from its image and stores nothing. Restart builds the scene again on the
 * same Garage object, so its fields then refer to the new objects.
 */
namespace ZooLens.Tests.Utilities;

public class CarColourTests
{
    /// <summary>
    /// A colour that differs from the six button colours and from the free button's orange, so a
    /// body still showing it has not been painted.
    /// </summary>
    private static readonly Color Primer = new(0.3f, 0.3f, 0.35f);

    /// <summary>
    /// A scene with a restoring car body (tagged "body"), a twin drawn with the very same material, the six colour
    /// buttons' component aimed at the body and a free colour button whose image is orange.
    /// </summary>
    private sealed class Garage
    {
        public static readonly Color Orange = new(1f, 0.5f, 0.05f);
        public SceneObject Body = null!, Twin = null!;
        public Material Shared = null!;
        public ColorChange Six = null!;
        public Buttons Free = null!;
        public Button FreeButton = null!;

        /// <summary>
        /// Runs at each load of the scene and replaces every field, including the shared material,
        /// which starts as Primer again. A colour seen after a restart therefore comes from the
        /// preferences and not from a material left over from the earlier run.
        /// </summary>
        public void Build(Game game)
        {
            Shared = new Material("paint", Primer);
            Body = Paintable(game, "Body", Shared);
            Body.Tag = "body";
            Body.AddComponent<BaslangicSahne>();
            Twin = Paintable(game, "Twin", Shared);
            Six = game.CreateObject("Buttons").AddComponent<ColorChange>();
            // Only the six buttons get the body assigned. The free button's component is given no
            // reference, and the tests show that it paints only while the tagged body is active.
            Six.govde = Body;
            var canvas = Canvas.Create(game);
            var rect = RectTransform.Create(canvas.RectTransform, "Orange");
            rect.Object.AddComponent<Image>().Color = Orange;
            FreeButton = rect.Object.AddComponent<Button>();
            Free = canvas.Object.AddComponent<Buttons>();
        }

        private static SceneObject Paintable(Game game, string name, Material material)
        {
            var o = game.CreateObject(name);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = new Mesh();
            r.SharedMaterial = material;
            return o;
        }

        /// <summary>
        /// Looked up on each read, because painting can give the renderer a different material from
        /// the one in Shared.
        /// </summary>
        public Color BodyColour => Body.GetRequiredComponent<MeshRenderer>().SharedMaterial!.Color;
        public Color TwinColour => Twin.GetRequiredComponent<MeshRenderer>().SharedMaterial!.Color;
    }

    /// <summary>
    /// The index has to be stored before the scene loads, since the body reads it when it starts.
    /// Null leaves the key absent, which differs from storing 0. The caller owns the rig and has to
    /// dispose it.
    /// </summary>
    private static (UtilityRig Rig, Garage Garage) Open(int? stored = null)
    {
        var rig = new UtilityRig();
        if (stored is int index) rig.Preferences.SetInt("CarRenk", index);
        var garage = new Garage();
        rig.Game.Scenes.Register("Garage", garage.Build);
        rig.Host.LoadScene("Garage");
        rig.Host.Frame();
        return (rig, garage);
    }

    /// <summary>
    /// Loads the scene at index 0, the garage registered by Open. The rig and its preference store
    /// live on, so only the remembered index carries over.
    /// </summary>
    private static void Restart(UtilityRig rig)
    {
        rig.Game.Scenes.Load(0);
        rig.Host.Frames(2);
    }

    [Fact]
    public void Without_a_stored_colour_the_restoring_body_turns_black()
    {
        var (rig, garage) = Open();
        using var _ = rig;
        // Black is also index 0 of the table, so the missing key is checked apart: the default is
        // painted but not written to the store.
        Assert.False(rig.Preferences.HasKey("CarRenk"));
        Assert.Equal(Color.Black, garage.BodyColour);
    }

    public static TheoryData<string, int, Color> Buttons6 => new()
    {
        { nameof(ColorChange.RenkDegistirBlack), 0, new Color(0, 0, 0, 1) },
        { nameof(ColorChange.RenkDegistirGreen), 1, new Color(0, 1, 0, 1) },
        { nameof(ColorChange.RenkDegistirYellow), 2, new Color(1, 235f / 255, 4f / 255, 1) },
        { nameof(ColorChange.RenkDegistirRed), 3, new Color(1, 0, 0, 1) },
        { nameof(ColorChange.RenkDegistirPink), 4, new Color(1, 0, 1, 1) },
        { nameof(ColorChange.RenkDegistirWhite), 5, new Color(1, 1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Buttons6))]
    public void Each_button_paints_at_once_stores_its_index_and_the_next_start_paints_it_again(string operation, int index, Color colour)
    {
        // The stored start colour has to differ from the tested one, or a button that does nothing
        // would pass. Index 0 (black) starts from 5 (white); the others start from 0.
        var (rig, garage) = Open(stored: index == 0 ? 5 : 0);
        using var _ = rig;
        typeof(ColorChange).GetMethod(operation)!.Invoke(garage.Six, null);
        Assert.Equal(colour, garage.BodyColour);
        Assert.Equal(index, rig.Preferences.GetInt("CarRenk"));

        Restart(rig);
        Assert.Equal(colour, garage.BodyColour);
        // The colour table of the restoring component must agree with the buttons, as the two are
        // joined only by the index.
        Assert.Equal(colour, garage.Body.GetRequiredComponent<BaslangicSahne>().arabarengi[index]);
    }

    [Fact]
    public void The_stored_colour_survives_a_new_run_of_the_app()
    {
        var (rig, garage) = Open();
        using var _ = rig;
        garage.Six.RenkDegistirYellow();
        rig.Preferences.Flush();

        // A second store on the same file stands for the next run; Flush has to come first so that
        // the value is on disk when this one reads it.
        using var next = new PreferenceStore(rig.PreferencesFile, rig.Game.Log);
        Assert.Equal(2, next.GetInt("CarRenk"));
    }

    [Fact]
    public void A_free_colour_button_paints_the_body_but_a_restart_brings_back_the_remembered_colour()
    {
        var (rig, garage) = Open(stored: 3);
        using var _ = rig;
        garage.Free.RenkDegistir(garage.FreeButton);
        Assert.Equal(Garage.Orange, garage.BodyColour);
        Assert.Equal(3, rig.Preferences.GetInt("CarRenk"));

        Restart(rig);
        Assert.Equal(Color.Red, garage.BodyColour);
    }

    [Fact]
    public void Painting_the_body_leaves_a_twin_drawn_with_the_same_material_as_it_was()
    {
        // Index 9 lies outside the table, so the body keeps the shared material at start. Painting
        // must then give the body a material of its own, or the twin would change with it.
        var (rig, garage) = Open(stored: 9); // nothing painted at start: both still share the material
        using var _ = rig;
        Assert.Same(garage.Shared, garage.Twin.GetRequiredComponent<MeshRenderer>().SharedMaterial);

        garage.Six.RenkDegistirGreen();
        garage.Free.RenkDegistir(garage.FreeButton);

        Assert.Equal(Garage.Orange, garage.BodyColour);
        Assert.Equal(Primer, garage.TwinColour);
        Assert.Equal(Primer, garage.Shared.Color);
    }

    /// <summary>
    /// 6 is the first index past the six colours and -1 the last one before them. Both must be
    /// ignored without an error in the log.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_index_outside_the_table_paints_nothing(int stored)
    {
        var (rig, garage) = Open(stored);
        using var _ = rig;
        Assert.Equal(Primer, garage.BodyColour);
        Assert.DoesNotContain(rig.Host.LogLines.Lines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_free_colour_button_without_an_active_body_recolours_nothing()
    {
        var (rig, garage) = Open(stored: 1);
        using var _ = rig;
        // Green was painted at start from index 1, so an unchanged green shows that the button did
        // not reach the inactive body.
        garage.Body.SetActive(false);
        garage.Free.RenkDegistir(garage.FreeButton);
        Assert.Equal(Color.Green, garage.BodyColour);
        Assert.Equal(Primer, garage.TwinColour);
    }

    [Fact]
    public void The_six_buttons_without_a_body_set_log_one_error_and_store_nothing()
    {
        var (rig, garage) = Open(stored: 4);
        using var _ = rig;
        garage.Six.govde = null;
        // Called through Game.Invoke, so the failure ends up in the log, where the test looks for
        // it, with the operation's name and the missing field.
        rig.Game.Invoke(garage.Six, nameof(ColorChange.RenkDegistirWhite), garage.Six.RenkDegistirWhite);
        Assert.Single(rig.Host.LogLines.Lines, l => l.Contains("RenkDegistirWhite") && l.Contains("govde"));
        Assert.Equal(4, rig.Preferences.GetInt("CarRenk"));
    }
}
