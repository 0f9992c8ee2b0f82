
/*
 * Walks through the app's scenes in a headless host and checks what lasts from one to the next.
 * Start builds a host, registers the scenes and loads one; the helpers then click buttons by
 * object name or press the back key and run two frames, in which a requested scene change takes
 * place. A full-screen ad stays up until a test closes it, after waiting out its close delay.
 * Objects of a scene that was left are removed, so tests look them up again after a change.
 */
namespace ZooLens.Tests.Scenes;

/// <summary>The app's scenes as a user moves between them: the welcome, restart, back key, quit question, sound switch and timed play.</summary>
public class FlowSceneTests
{
    /// <summary>
    /// Without prefs the run gets a store from TestPreferences and counts as a first visit; pass a
    /// store to carry on from an earlier run. The store goes in while the host is being built,
    /// before a scene can read it.
    /// </summary>
    private static HeadlessHost Start(PreferenceStore? prefs = null, string scene = MenuScene.Name, float frameTime = 1f / 60)
    {
        var host = new HeadlessHost(frameTime, services: (s, game) => s with { Preferences = prefs ?? TestPreferences.InFile(game.Log) }, content: TestContent.Shared);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(scene);
        return host;
    }

    private static SceneObject Find(HeadlessHost host, string name) =>
        host.Game.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    /// <summary>
    /// Calls the button directly, with no pointer, so its place on the screen plays no part.
    /// </summary>
    private static void Click(HeadlessHost host, string name)
    {
        Find(host, name).GetRequiredComponent<Button>().Click();
        host.Frames(2);
    }

    private static void Back(HeadlessHost host)
    {
        host.Game.Input.BackPressed = true;
        host.Frames(2);
    }

    private static bool Active(HeadlessHost host, string name) => Find(host, name).ActiveInHierarchy;

    private static HouseAdScreen AdScreen(HeadlessHost host) => ((HeadlessAdNetworks)host.Services.Ads).Screen;

    /// <summary>Waits for the full-screen ad's close button and closes the ad, as the user does.</summary>
    private static void CloseAd(HeadlessHost host)
    {
        // The extra 0.1 s puts the wait past the close delay rather than on its edge.
        host.RunSeconds(HouseAdScreen.CloseDelay + 0.1);
        Assert.True(AdScreen(host).Close(), "no full-screen ad was up");
        host.Frame();
    }

    [Fact]
    public void The_welcome_shows_on_the_first_visit_only_also_after_the_app_is_started_again()
    {
        var host = Start();
        Click(host, "AnimalsButton");
        Assert.True(Active(host, "FirstRunPanel"));
        Assert.True(Active(host, "LoadingText"));
        Assert.False(Active(host, "StartButton"));
        host.RunSeconds(2.05);
        Assert.True(Active(host, "StartButton"));
        Assert.False(Active(host, "LoadingText"));

        Click(host, "StartButton");
        Assert.Equal(SampleScene.Name, host.Game.Scenes.Active!.Name);
        // ActiveSelf tests the panel's own switch; ActiveInHierarchy would also be false under an
        // inactive parent.
        Assert.False(Find(host, "FirstRunPanel").ActiveSelf);
        // The reloaded viewer is ready at once: no code asks for the wait panel.
        Assert.False(Active(host, "WaitPanel"));

        Click(host, "BackButton");
        Click(host, "AnimalsButton");
        Assert.False(Find(host, "FirstRunPanel").ActiveSelf);
        Assert.False(Active(host, "WaitPanel"));

        host.Game.Shutdown(); // the app ends; a new run reads the same file
        var again = Start(new PreferenceStore(((PreferenceStore)host.Game.Preferences).FilePath, new Log()), SampleScene.Name);
        Assert.False(Find(again, "FirstRunPanel").ActiveSelf);
    }

    [Fact]
    public void The_restart_button_reloads_the_viewer_without_a_wait_and_keeps_the_welcome_unpassed()
    {
        var host = Start(scene: SampleScene.Name);
        // Held from before the restart: its removal proves that the scene was built anew and not
        // just shown again.
        var before = Find(host, "Placement");
        Click(host, "RestartButton");
        Assert.True(before.IsRemoved);
        Assert.False(Active(host, "WaitPanel"));
        Assert.True(Active(host, "FirstRunPanel"));
        Assert.False(host.Game.Preferences!.HasKey("acildi"));
    }

    /// <summary>
    /// Back runs two frames for a single press, enough to leave the scene and arrive in the menu. A
    /// press still seen by the menu would open the quit question there.
    /// </summary>
    [Theory]
    [InlineData("SampleScene")]
    [InlineData("TimedPlay")]
    [InlineData("Garaj")]
    [InlineData("Bubbles")]
    [InlineData("AnimalGallery")]
    [InlineData("PhoneDemo")]
    [InlineData("Demo")]
    public void The_back_key_leads_to_the_menu_from_every_scene(string scene)
    {
        var host = Start(scene: scene);
        host.Frames(2);
        Back(host);
        Assert.Equal(MenuScene.Name, host.Game.Scenes.Active!.Name);
        Assert.False(Active(host, "QuitDialog")); // the same press does not also ask to quit
    }

    /// <summary>
    /// One press opens the question and the next closes it, so both answers below are tried from a
    /// freshly opened dialog. Quitting is only a request here: the test reads QuitRequested and the
    /// host does not end.
    /// </summary>
    [Fact]
    public void The_back_key_in_the_menu_asks_before_quitting()
    {
        var host = Start();
        Assert.False(Active(host, "QuitDialog"));
        Back(host);
        Assert.True(Active(host, "QuitDialog"));
        Back(host);
        Assert.False(Active(host, "QuitDialog"));

        Back(host);
        Click(host, "QuitNo");
        Assert.False(Active(host, "QuitDialog"));
        Assert.False(host.Game.QuitRequested);

        Back(host);
        Click(host, "QuitYes");
        Assert.True(host.Game.QuitRequested);
    }

    [Fact]
    public void The_sound_switch_silences_everything_and_stays_so_across_scenes_with_one_run_long_ads_object()
    {
        var host = Start();
        var music = Find(host, "MenuMusic");
        Assert.Equal("musicobject", music.Tag);
        Assert.True(music.GetRequiredComponent<AudioSource>().IsPlaying);
        var audio = host.Game.Audio;

        Click(host, "PauseButton");
        Assert.True(audio.Paused);
        Assert.False(music.GetRequiredComponent<AudioSource>().IsPlaying);
        // This click brings up a full-screen ad, which is closed before going back to the menu.
        Click(host, "TimedPlayButton");
        CloseAd(host);
        Click(host, "BackButton");
        Click(host, "AnimalsButton");
        Click(host, "BackButton");

        Assert.True(audio.Paused);
        var button = Find(host, "PauseButton");
        Assert.Equal("pausebutton", button.Tag);
        Assert.Same(AdsObject.SoundOffPicture(host.Game.Content), button.GetRequiredComponent<Image>().Sprite);
        // The menu has been loaded three times by now, yet there is one ads object. It outlives
        // the scenes, so its pauseButton has to point to the button of the newest menu; the
        // earlier buttons went with their scenes.
        var ads = Assert.Single(host.Game.AllObjects(), o => o.Tag == "adsObj");
        Assert.Null(ads.Scene); // kept across loads
        Assert.Same(button.GetComponent<Button>(), ads.GetRequiredComponent<AudioManager>().pauseButton);

        Click(host, "PauseButton");
        Assert.False(audio.Paused);
        Assert.Same(AdsObject.SoundOnPicture(host.Game.Content), button.GetRequiredComponent<Image>().Sprite);
        Assert.True(Find(host, "MenuMusic").GetRequiredComponent<AudioSource>().IsPlaying);
    }

    [Fact]
    public void The_timed_play_counts_down_to_its_end_panel_and_its_button_leads_to_the_menu()
    {
        // Half-second frames bring the 600.5 s below down to 1201 frames, where 60 a second would
        // take 36,030.
        var host = Start(scene: TimedPlay.Name, frameTime: 0.5f); // as a run with --fixed-dt 0.5
        var text = Find(host, "CountdownText").GetRequiredComponent<Text>();
        Assert.Equal("600", text.Content);
        Assert.False(Active(host, "GameEndPanel"));
        host.RunSeconds(600.5);
        Assert.Equal("00", text.Content);
        host.RunSeconds(1);
        Assert.True(Active(host, "GameEndPanel"));
        // The end is a counted interstitial request: the run's first shows its ad over the end panel.
        CloseAd(host);
        Click(host, "EndMenuButton");
        Assert.Equal(MenuScene.Name, host.Game.Scenes.Active!.Name);
    }

    [Fact]
    public void A_full_screen_ad_on_the_way_into_the_timed_play_takes_none_of_its_ten_minutes()
    {
        var host = Start();
        host.Frames(5);
        Click(host, "TimedPlayButton");
        Assert.NotNull(AdScreen(host).Current);
        var text = Find(host, "CountdownText").GetRequiredComponent<Text>();

        host.RunSeconds(6);
        Assert.True(AdScreen(host).Close());
        host.Frames(3);

        // Three frames of play, every one of an ordinary length; the six seconds under the ad are not counted.
        var sayac = Find(host, "Countdown").GetRequiredComponent<Sayac>();
        // 600 - 3/60 is 599.95 and the text still reads 600, so the display does not simply cut
        // off the fraction.
        Assert.Equal(600 - 3f / 60, sayac.saniye, 3);
        Assert.Equal("600", text.Content);
    }

    /// <summary>
    /// Both buttons lead to a scene with the bubble toy. With no ad up the subject is null, which
    /// is not Garage either, so the check also proves that an ad shows.
    /// </summary>
    [Theory]
    [InlineData("BubblesButton")]
    [InlineData("TimedPlayButton")]
    public void The_interstitial_on_the_way_into_the_bubble_toy_advertises_another_part_of_the_app(string button)
    {
        var host = Start();
        host.Frames(5);
        Click(host, button);
        Assert.Equal(HouseAdSubject.Garage, AdScreen(host).Current?.Subject);
    }

    [Theory]
    [InlineData("BubblesButton", HouseAdSubject.Garage)]
    [InlineData("TimedPlayButton", HouseAdSubject.Garage)]
    [InlineData("GarageButton", HouseAdSubject.BubbleToy)]
    public void The_banner_never_advertises_the_part_of_the_app_it_shows_over(string button, HouseAdSubject other)
    {
        var host = Start();
        host.Frames(5);
        Click(host, button);
        // The test does not demand an interstitial for each button; one that does come up is
        // closed first, after four seconds to get past its close delay.
        if (AdScreen(host).Current is not null)
        {
            host.RunSeconds(4);
            Assert.True(AdScreen(host).Close());
        }

        host.Frames(3);
        Assert.Equal(other, AdScreen(host).BannerSubject);
    }
}
