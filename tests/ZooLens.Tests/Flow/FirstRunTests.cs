
/*
 * Runs IlkAcilis, RestartSameScene and WaitPanel in a headless game and watches which objects are
 * active, which scene is loaded and what the "acildi" preference holds. Rig stores that preference
 * before it loads the scene, because the panel decides by it as the scene starts. A reload runs
 * the scene builder again, so objects found earlier are removed and have to be looked up anew by
 * name.
 */
namespace ZooLens.Tests.Flow;

/// <summary>
/// The first-run panel, the restart and the wait panel on a two-scene build: "Other" first, then "Viewer" holding
/// the panel (with its start button and loading text), a restart component and a hidden wait panel.
/// </summary>
public class FirstRunTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new(content: TestContent.Shared);
        public readonly IPreferences Prefs;

        public Rig(int? passed)
        {
            Prefs = TestPreferences.Fresh(Host);
            // With null the key is never written, which is not the same as a stored 0: the restart
            // test tells them apart.
            if (passed is int p) Prefs.SetInt("acildi", p);
            // Takes the first build index, so a reload that went to the first scene instead of the
            // current one would be noticed.
            Host.Game.Scenes.Register("Other", _ => { });
            Host.Game.Scenes.Register("Viewer", game =>
            {
                var panel = game.CreateObject("Panel");
                var start = game.CreateObject("Start", panel.Transform);
                start.SetActive(false);
                var loading = game.CreateObject("Loading", panel.Transform);
                var first = panel.AddComponent<IlkAcilis>();
                first.startbtn = start;
                first.loadintxt = loading;
                game.CreateObject("Restart").AddComponent<RestartSameScene>();
                var wait = game.CreateObject("Wait");
                wait.AddComponent<WaitPanel>();
                // Starts hidden, so Geciktir itself has to bring the panel up.
                wait.SetActive(false);
            });
            Host.LoadScene("Viewer");
        }

        public SceneObject Find(string name) => Host.Game.FindByName(name)!;
        public T Get<T>(string name) where T : class => Find(name).GetRequiredComponent<T>();
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(2, true)] // only 1 means passed
    [InlineData(0, true)]
    public void The_panel_shows_until_passed_and_the_start_button_comes_after_two_seconds_in_every_case(int? passed, bool shown)
    {
        var rig = new Rig(passed);
        Assert.Equal(shown, rig.Find("Panel").ActiveSelf); // decided in the frame the scene started
        // Checked at 1.9 s and again at 2.05 s, either side of the two seconds. With 1 stored the
        // panel is inactive, yet its wait runs on and swaps the two children.
        rig.Host.RunSeconds(1.9);
        Assert.False(rig.Find("Start").ActiveSelf);
        Assert.True(rig.Find("Loading").ActiveSelf);
        rig.Host.RunSeconds(0.15);
        Assert.True(rig.Find("Start").ActiveSelf);
        Assert.False(rig.Find("Loading").ActiveSelf);
        Assert.Equal(shown, rig.Find("Panel").ActiveSelf);
    }

    [Fact]
    public void Start_reloads_the_same_scene_and_the_reloaded_panel_is_gone()
    {
        var rig = new Rig(null);
        int index = rig.Host.Game.Scenes.Active!.BuildIndex;
        rig.Host.RunSeconds(2.1);
        var before = rig.Find("Panel");
        rig.Get<IlkAcilis>("Panel").YenidenBaslat();
        Assert.Equal(1, rig.Prefs.GetInt("acildi")); // written before the reload takes effect
        // The reload waits for the next frame, so the old panel is still the one found.
        Assert.Same(before, rig.Find("Panel"));

        rig.Host.Frame();
        Assert.Equal(index, rig.Host.Game.Scenes.Active!.BuildIndex);
        Assert.True(before.IsRemoved);
        Assert.False(rig.Find("Panel").ActiveSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    [InlineData(2)]
    public void Restart_reloads_the_scene_and_leaves_the_mark_alone(int? passed)
    {
        var rig = new Rig(passed);
        // Kept from before the reload, since the new scene has an object of the same name.
        var first = rig.Find("Restart");
        rig.Get<RestartSameScene>("Restart").Restart();
        rig.Host.Frame();
        Assert.Equal("Viewer", rig.Host.Game.Scenes.Active!.Name);
        Assert.True(first.IsRemoved);
        // GetInt gives 0 for a missing key as well, so only HasKey shows that the restart did not
        // write one.
        Assert.Equal(passed is not null, rig.Prefs.HasKey("acildi"));
        Assert.Equal(passed ?? 0, rig.Prefs.GetInt("acildi"));
    }

    [Fact]
    public void Two_waits_half_a_second_apart_hide_the_panel_one_point_two_seconds_after_the_first()
    {
        var rig = new Rig(1);
        var wait = rig.Get<WaitPanel>("Wait");
        // The first call sets the end at 1.2 s, and the second, at 0.5 s, does not move it: still
        // up at 1.15 s, hidden at 1.25 s. The last second run below also covers 1.7 s, when a wait
        // counted from the second call would end.
        wait.Geciktir();
        Assert.True(rig.Find("Wait").ActiveSelf);
        rig.Host.RunSeconds(0.5);
        wait.Geciktir();
        rig.Host.RunSeconds(0.65);
        Assert.True(rig.Find("Wait").ActiveSelf);
        rig.Host.RunSeconds(0.1); // 1.25 s after the first call
        Assert.False(rig.Find("Wait").ActiveSelf);
        rig.Host.RunSeconds(1);
        Assert.False(rig.Find("Wait").ActiveSelf);

        wait.WaitEnded(); // already hidden: nothing changes
        Assert.False(rig.Find("Wait").ActiveSelf);
    }
}
