
/*
 * Calls the operations of AudioManager one by one and reads the outcome from the game's pause
 * flag, the music source, the button's picture, the list of started clips and the log. Each test
 * builds its own Rig, whose constructor registers and loads the scene, so the song has already
 * started once when the test begins. Operations go through Game.Invoke, so one that throws leaves
 * an error line and the test can go on to check what was done before the failure. RunSeconds moves
 * the time for the delayed silence.
 */
namespace ZooLens.Tests.Flow;

/// <summary>
/// The sound switches on a small scene: a persistent-style object with the manager, a tagged pause button with its
/// image, and a tagged music object that starts its looping clip whenever it is activated.
/// </summary>
public class AudioManagerTests
{
    /// <summary>
    /// The members marked null! are filled by the scene builder, which has run by the time the
    /// constructor returns. Button alone may stay null.
    /// </summary>
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new(content: TestContent.Shared);
        /// <summary>
        /// Thirty seconds of silence, longer than the time run in these tests, so the song does not
        /// come to its end.
        /// </summary>
        public readonly AudioClip Song = new("song", new float[22050 * 30], 22050);
        /// <summary>
        /// Neutral is what the button shows at first, so a test can tell a picture that was left
        /// alone from one set to Pause or Play.
        /// </summary>
        public readonly Sprite Pause = Picture("pause"), Play = Picture("play"), Neutral = Picture("neutral");
        public AudioManager Manager = null!;
        public SceneObject? Button;
        public SceneObject Music = null!;

        public Rig(bool withButton = true, bool buttonImage = true)
        {
            Host.Game.Scenes.Register("Fixture", game =>
            {
                var canvas = Canvas.Create(game, "Canvas");
                Manager = game.CreateObject("adsObj").AddComponent<AudioManager>();
                Manager.PauseImage = Pause;
                Manager.PlayImage = Play;
                // Two ways to be incomplete: without the button nothing carries its tag and
                // pauseButton stays unset; without the image the button is found but has no
                // picture to change.
                if (withButton)
                {
                    var rect = RectTransform.Create(canvas.RectTransform, "PauseButton");
                    rect.Object.Tag = "pausebutton";
                    if (buttonImage) rect.Object.AddComponent<Image>().Sprite = Neutral;
                    Manager.pauseButton = rect.Object.AddComponent<Button>();
                    Button = rect.Object;
                }
                Music = game.CreateObject("Music");
                Music.Tag = "musicobject";
                var source = Music.AddComponent<AudioSource>();
                source.Clip = Song;
                source.Loop = true;
                // Loading the scene therefore starts the song by itself, and so does activating
                // the object again after it was deactivated.
                source.PlayOnActivate = true;
            });
            Host.LoadScene("Fixture");
        }

        public bool Paused => Host.Game.Audio.Paused;
        public bool MusicPlays => Music.GetRequiredComponent<AudioSource>().IsPlaying;
        /// <summary>
        /// Throws when the rig has no button or no image, so only tests with both may ask for it.
        /// </summary>
        public Sprite? Picture() => Button!.GetRequiredComponent<Image>().Sprite;
        /// <summary>
        /// Includes the start at scene load: 1 means the song was never restarted, 2 means once.
        /// </summary>
        public int SongStarts => Host.Audio.Started.Count(s => s.Clip == Song);

        /// <summary>Calls an operation as a bound button does: a failure becomes an error line.</summary>
        public void Call(string operation) =>
            Host.Game.Invoke(Manager, operation, () => typeof(AudioManager).GetMethod(operation)!.Invoke(Manager, null));

        public IEnumerable<string> Errors => Host.LogLines.Lines.Where(l => l.Contains("failed"));

        private static Sprite Picture(string name) => new(new Texture2D(new Picture(4, 4)), name);
    }

    [Fact]
    public void The_switch_pauses_then_resumes_the_music_where_it_was_and_shows_the_matching_picture()
    {
        var rig = new Rig();
        rig.Host.RunSeconds(1);
        Assert.True(rig.MusicPlays);

        rig.Call(nameof(AudioManager.SoundControl));
        Assert.True(rig.Paused);
        Assert.False(rig.MusicPlays);
        Assert.Same(rig.Play, rig.Picture());
        // PB holds the button that the switch found by its tag.
        Assert.Same(rig.Button, rig.Manager.PB);
        rig.Host.RunSeconds(2);

        rig.Call(nameof(AudioManager.SoundControl));
        Assert.False(rig.Paused);
        Assert.True(rig.MusicPlays);
        Assert.Same(rig.Pause, rig.Picture());
        Assert.Equal(1, rig.SongStarts); // resumed, not started again
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Without_a_tagged_button_the_switch_still_toggles_the_sound()
    {
        var rig = new Rig(withButton: false);
        rig.Call(nameof(AudioManager.SoundControl));
        Assert.True(rig.Paused);
        Assert.Null(rig.Manager.PB);
        rig.Call(nameof(AudioManager.SoundControl));
        Assert.False(rig.Paused);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// With a user's pause first, the button shows Play before the ad opens. Closing the ad does
    /// not bring that pause back: in both cases the sound is on and the picture is Pause.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_that_opens_and_closes_leaves_the_sound_playing_also_over_a_users_pause(bool userPausedFirst)
    {
        var rig = new Rig();
        if (userPausedFirst) rig.Call(nameof(AudioManager.SoundControl));
        // Neutral in the first case, Play in the second.
        var before = rig.Picture();

        rig.Call(nameof(AudioManager.AudioOffNow));
        Assert.True(rig.Paused);
        Assert.Same(before, rig.Picture()); // opening does not touch the picture
        rig.Host.RunSeconds(3);
        rig.Call(nameof(AudioManager.AudioOn));

        Assert.False(rig.Paused);
        Assert.True(rig.MusicPlays);
        Assert.Same(rig.Pause, rig.Picture());
    }

    [Fact]
    public void A_delayed_silence_comes_half_a_second_later_even_when_the_sound_was_switched_on_meanwhile()
    {
        // The silence is due 0.5 s after AudioOff, and AudioOn at 0.3 s does not call it off. At
        // 0.45 s the music still plays; at 0.55 s it is paused.
        var rig = new Rig();
        rig.Call(nameof(AudioManager.AudioOff));
        rig.Host.RunSeconds(0.3);
        rig.Call(nameof(AudioManager.AudioOn));
        Assert.False(rig.Paused);
        Assert.Same(rig.Pause, rig.Picture());

        rig.Host.RunSeconds(0.15);
        Assert.True(rig.MusicPlays);
        rig.Host.RunSeconds(0.1);
        Assert.True(rig.Paused);
        Assert.Same(rig.Pause, rig.Picture()); // the routine leaves the picture alone
    }

    [Fact]
    public void The_switch_pressed_before_a_delayed_silence_pauses_and_the_late_silence_changes_nothing()
    {
        // The switch pauses at 0.2 s, the silence falls due at 0.5 s and the check comes at 0.7 s.
        // The silence has to set the pause, not toggle it, or the sound would come back here.
        var rig = new Rig();
        rig.Call(nameof(AudioManager.AudioOff));
        rig.Host.RunSeconds(0.2);
        rig.Call(nameof(AudioManager.SoundControl));
        Assert.True(rig.Paused);
        Assert.Same(rig.Play, rig.Picture());
        rig.Host.RunSeconds(0.5);
        Assert.True(rig.Paused);
        Assert.Same(rig.Play, rig.Picture());
    }

    [Fact]
    public void Replaying_while_paused_restarts_the_music_shows_the_pause_picture_and_keeps_the_pause()
    {
        var rig = new Rig();
        rig.Call(nameof(AudioManager.SoundControl));
        rig.Call(nameof(AudioManager.ReplayMusic));
        // One start from the scene load and one from the replay. The new start counts although the
        // game's pause keeps it from being heard.
        Assert.Equal(2, rig.SongStarts);
        Assert.True(rig.Paused);
        Assert.False(rig.MusicPlays);
        Assert.Same(rig.Pause, rig.Picture());
        Assert.Same(rig.Music, rig.Manager.MusicObject);
        Assert.True(rig.Music.ActiveSelf);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Stopping_the_stage_music_deactivates_it_silences_it_and_leaves_the_picture()
    {
        var rig = new Rig();
        rig.Host.Frame();
        rig.Call(nameof(AudioManager.StageMusicOff));
        Assert.False(rig.Music.ActiveSelf);
        Assert.False(rig.MusicPlays);
        Assert.Same(rig.Neutral, rig.Picture());
        // The silence comes from the inactive object alone; the game's pause flag is not touched.
        Assert.False(rig.Paused);
    }

    [Fact]
    public void Missing_scene_objects_are_reported_after_the_steps_that_could_run()
    {
        // No tagged button: the music restarts, then the missing button is one error line.
        var noButton = new Rig(withButton: false);
        noButton.Call(nameof(AudioManager.ReplayMusic));
        // The second start shows that the music was dealt with before the search for the button
        // failed.
        Assert.Equal(2, noButton.SongStarts);
        Assert.Single(noButton.Errors, l => l.Contains(nameof(AudioManager.ReplayMusic)));

        // No music (it was stopped, so no active object carries the tag): nothing happens but the error.
        var noMusic = new Rig();
        // This call succeeds and deactivates the music. The two after it find no music and fail,
        // which makes the two error lines counted below.
        noMusic.Call(nameof(AudioManager.StageMusicOff));
        noMusic.Call(nameof(AudioManager.ReplayMusic));
        noMusic.Call(nameof(AudioManager.StageMusicOff));
        Assert.Equal(1, noMusic.SongStarts);
        Assert.Same(noMusic.Neutral, noMusic.Picture());
        Assert.Equal(2, noMusic.Errors.Count());

        // A button without an image: the sound changes first, then the error.
        var bare = new Rig(buttonImage: false);
        bare.Call(nameof(AudioManager.SoundControl));
        bare.Call(nameof(AudioManager.AudioOn));
        Assert.False(bare.Paused);
        // One error line for each call, as both need the image.
        Assert.Equal(2, bare.Errors.Count());
    }

    [Fact]
    public void A_removed_button_is_skipped_without_an_error()
    {
        var rig = new Rig();
        rig.Call(nameof(AudioManager.SoundControl));
        // Removed only after the first switch has found it, so the manager meets a button it once
        // had, not one that never was.
        rig.Button!.Remove();
        rig.Host.Frame();
        // From here the pause goes off with the switch, on with AudioOffNow and off again with
        // AudioOn.
        rig.Call(nameof(AudioManager.SoundControl));
        rig.Call(nameof(AudioManager.AudioOffNow));
        rig.Call(nameof(AudioManager.AudioOn));
        Assert.False(rig.Paused);
        Assert.Empty(rig.Errors);
    }
}
