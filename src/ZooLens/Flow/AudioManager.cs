using System.Collections;

namespace ZooLens.Flow;

/// <summary>
/// The app's sound switches. The global audio pause is the only state: this component keeps none of its own and
/// reads the switch back when it toggles. <see cref="PauseImage"/> shows while sound plays (the button offers to
/// pause), <see cref="PlayImage"/> while it is paused.
/// </summary>
public sealed class AudioManager : Component
{
    public Sprite? PauseImage;
    public Sprite? PlayImage;
    /// <summary>The button whose picture <see cref="AudioOn"/> puts back; may be empty.</summary>
    public Button? pauseButton;
    public SceneObject? MusicObject;
    public SceneObject? PB;

    /// <summary>An interstitial opened: silence at once, the button keeps its picture.</summary>
    public void AudioOffNow() => Game.Audio.Paused = true;

    /// <summary>An interstitial closed: sound on again, and the referenced button shows that it plays.</summary>
    public void AudioOn()
    {
        Game.Audio.Paused = false;
        if (pauseButton is { } button && !button.Object.IsRemoved)
            button.Object.GetRequiredComponent<Image>().Sprite = PauseImage;
    }

    /// <summary>Silences half a second later (a button's own click sound can finish first).</summary>
    public void AudioOff() => StartRoutine(PauseLater(0.5f));

    private IEnumerator PauseLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Game.Audio.Paused = true;
    }

    /// <summary>The sound switch: toggles the global pause and shows the matching picture on the tagged button.</summary>
    public void SoundControl()
    {
        PB = Game.FindWithTag("pausebutton");
        if (Game.Audio.Paused)
        {
            Game.Audio.Paused = false;
            if (PB is { IsRemoved: false }) PB.GetRequiredComponent<Image>().Sprite = PauseImage;
        }
        else
        {
            Game.Audio.Paused = true;
            if (PB is { IsRemoved: false }) PB.GetRequiredComponent<Image>().Sprite = PlayImage;
        }
    }

    /// <summary>Starts the background music from the beginning; the global pause is left as it is.</summary>
    public void ReplayMusic()
    {
        PB = Game.FindWithTag("pausebutton");
        MusicObject = Game.FindWithTag("musicobject");
        var music = MusicObject ?? throw new InvalidOperationException("no object tagged \"musicobject\"");
        // The music object starts its sound whenever it becomes active.
        music.SetActive(false);
        music.SetActive(true);
        var button = PB ?? throw new InvalidOperationException("no object tagged \"pausebutton\"");
        button.GetRequiredComponent<Image>().Sprite = PauseImage;
    }

    public void StageMusicOff()
    {
        MusicObject = Game.FindWithTag("musicobject");
        (MusicObject ?? throw new InvalidOperationException("no object tagged \"musicobject\"")).SetActive(false);
    }
}
