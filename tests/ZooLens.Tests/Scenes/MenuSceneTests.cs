
/*
 * Checks the menu in a headless host: where its buttons lead, that cameras do not pile up, how a
 * missing scene is reported, and how the banner's room, the camera picture and the quit question
 * look. Start loads the default scene and runs no further frames; Click then calls a button
 * directly and runs two frames, in which the scene change takes place. Two tests build their own
 * host instead, to register the menu alone or to delay the ads.
 */
namespace ZooLens.Tests.Scenes;

public class MenuSceneTests
{
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(SceneList.Default);
        return host;
    }

    private static void Click(HeadlessHost host, string name)
    {
        host.Game.FindByName(name)!.GetRequiredComponent<Button>().Click();
        host.Frames(2);
    }

    [Theory]
    [InlineData("AnimalsButton", "SampleScene")]
    [InlineData("GarageButton", "Garaj")]
    [InlineData("BubblesButton", "Bubbles")]
    [InlineData("TimedPlayButton", "TimedPlay")]
    [InlineData("GalleryButton", "AnimalGallery")]
    [InlineData("QuizButton", "Quiz")]
    [InlineData("AlbumButton", "Album")]
    public void The_menu_opens_each_scene_and_its_back_button_returns(string button, string scene)
    {
        var host = Start();
        Assert.Equal(0, host.Game.Scenes.Active!.BuildIndex);
        Click(host, button);
        Assert.Equal(scene, host.Game.Scenes.Active!.Name);
        Click(host, "BackButton");
        Assert.Equal(MenuScene.Name, host.Game.Scenes.Active!.Name);
    }

    [Fact]
    public void Fifty_loads_between_the_menu_and_the_viewer_leave_one_live_camera_the_one_on_show()
    {
        var host = Start();
        var cameras = (HeadlessDeviceCameraProvider)host.Services.Cameras;
        for (int i = 0; i < 25; i++)
        {
            Click(host, "AnimalsButton");
            Click(host, "BackButton");
        }
        // Each scene load makes a camera: one for the first menu, then 25 for the viewer and 25
        // for the menu again, 51 in all.
        Assert.Equal(51, cameras.Made.Count);
        // The one left belongs to the menu loaded last, as the texture check below shows. A camera
        // that outlived its scene would fail here or in the checks that follow.
        var live = Assert.Single(cameras.Live);
        Assert.True(live.IsPlaying);
        Assert.All(cameras.Made.Where(c => c != live), c => Assert.False(c.IsPlaying));
        Assert.Equal(1, host.Game.DeviceCameras.Count);
        Assert.Same(live.Texture, host.Game.FindByName("CameraBackground")!.GetRequiredComponent<RawImage>().Texture);
    }

    [Theory]
    [InlineData("PhoneDemo")]
    [InlineData("Demo")]
    public void The_demos_are_off_the_menu_but_still_in_the_build(string scene)
    {
        var host = Start();
        // Object names are searched without regard to case, and "Demo" also matches a name with
        // "PhoneDemo" in it.
        Assert.DoesNotContain(host.Game.AllObjects(), o => o.GetComponent<Button>() is { } b && o.Name.Contains(scene, StringComparison.OrdinalIgnoreCase));
        host.LoadScene(scene);
        Assert.Equal(scene, host.Game.Scenes.Active!.Name);
    }

    [Fact]
    public void Opening_a_scene_missing_from_the_build_is_one_error_line_and_the_menu_stays()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        host.Game.Scenes.Register(MenuScene.Name, MenuScene.Build); // a build with the menu alone
        host.LoadScene(MenuScene.Name);
        var menu = host.Game.FindByName("MenuCard")!.GetRequiredComponent<StartScene>();
        // Goes through Game.Invoke, so that the failed load ends as a log line and not as a failed
        // test; that line has to name both the method and the scene.
        host.Game.Invoke(menu, nameof(StartScene.StartGarajeScene), menu.StartGarajeScene); // as a bound button calls it
        host.Frame();
        Assert.Single(host.LogLines.Lines, l => l.Contains("StartGarajeScene") && l.Contains("Garaj"));
        Assert.Equal(MenuScene.Name, host.Game.Scenes.Active!.Name);
    }

    [Fact]
    public void The_menu_keeps_the_banners_room_from_its_first_frame_so_nothing_moves_when_the_banner_arrives()
    {
        // Ads take 0.6 s to load here, so the first frame has no banner yet and the one second run
        // below is enough to bring it. The card's corner is read on both sides of its arrival and
        // must be exactly equal.
        var host = new HeadlessHost(services: (s, game) => s with { Ads = new HeadlessAdNetworks(game, new OfflineAdOptions { LoadDelay = TimeSpan.FromSeconds(0.6) }) }, content: TestContent.Shared);
        var ads = (HeadlessAdNetworks)host.Services.Ads;
        TestPreferences.Fresh(host);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(MenuScene.Name);
        var card = host.Game.FindByName("MenuCard")!.GetRequiredComponent<RectTransform>();
        var first = card.GetScreenCorners()[1];

        Assert.True(host.Game.Screen.TopInset > 0, "no room kept for the banner in the first frame");
        Assert.False(ads.Screen.BannerVisible);
        host.RunSeconds(1);
        Assert.True(ads.Screen.BannerVisible);
        Assert.Equal(first, card.GetScreenCorners()[1]);
    }

    [Fact]
    public void The_camera_picture_fades_in_over_the_start_colour_once_it_arrives()
    {
        var host = Start();
        Assert.Equal(SampleScene.StartColour, host.Game.FindByName("StartBackdrop")!.GetRequiredComponent<Image>().Color);
        var picture = host.Game.FindByName("CameraBackground")!.GetRequiredComponent<RawImage>();
        host.RunSeconds(1);
        Assert.Equal(0, picture.Color.A); // a starting camera: no picture yet

        // The headless camera delivers no picture until it has a size, so the fade begins here.
        // After half the fade time the alpha should be near 0.5; a further full fade time makes
        // one and a half in all, well past the end.
        var camera = Assert.Single(((HeadlessDeviceCameraProvider)host.Services.Cameras).Live);
        (camera.Width, camera.Height) = (1280, 720);
        host.RunSeconds(PictureFadeIn.Seconds / 2);
        Assert.InRange(picture.Color.A, 0.3f, 0.7f);
        Assert.True(host.Game.FindByName("StartBackdrop")!.ActiveSelf, "the start colour went before the picture was fully in");
        host.RunSeconds(PictureFadeIn.Seconds);
        Assert.Equal(1, picture.Color.A);
        // Covered by the picture from then on, it is not drawn at all.
        Assert.False(host.Game.FindByName("StartBackdrop")!.ActiveSelf, "the covered start colour is still drawn");
    }

    [Fact]
    public void In_the_quit_question_staying_is_the_inviting_choice()
    {
        var host = Start();
        Assert.Equal(UiKit.Accent, host.Game.FindByName("QuitNo")!.GetRequiredComponent<Image>().Color);
        Assert.Equal(UiKit.ChipLight, host.Game.FindByName("QuitYes")!.GetRequiredComponent<Image>().Color);
    }
}
