
/*
 * Checks what activation does to sounds and callbacks, which scene counts as the previous one, and
 * how long a back key press lasts. Each test builds its own headless game and lets small
 * components write down what they are told, then compares those notes with the expected order.
 */
namespace ZooLens.Platform.Tests.Core;

public class ActivationAndSceneHistoryTests
{
    internal sealed class Watcher : Component
    {
        public readonly List<string> Journal = new();
        protected internal override void OnActivated() => Journal.Add("on");
        protected internal override void OnDeactivated() => Journal.Add("off");
    }

    [Fact]
    public void Deactivating_an_object_or_its_parent_silences_its_sounds_and_activating_restarts_them()
    {
        // The clips last 10 s and 5 s, so neither can end by itself in the single frame that runs;
        // silence can only come from the deactivation.
        var host = new HeadlessHost();
        var clip = new AudioClip("loop", new float[22050 * 10], 22050);
        var shot = new AudioClip("shot", new float[22050 * 5], 22050);
        var parent = host.Game.CreateObject("parent");
        var music = host.Game.CreateObject("music", parent.Transform);
        var source = music.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnActivate = true;
        var watcher = music.AddComponent<Watcher>();
        host.Frame();
        source.Play();
        source.PlayOneShot(shot);
        Assert.True(source.IsPlaying);

        parent.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.False(IsAnyPlaying(host)); // the one-shot too

        parent.SetActive(true);
        Assert.True(source.IsPlaying);
        // Nothing calls Play after the parent is switched back on: PlayOnActivate alone starts the
        // loop again, its second start. The watcher sits on the child, so its journal shows that
        // the parent's switch reaches down.
        Assert.Equal(2, host.Audio.Started.Count(s => s.Clip == clip));
        Assert.Equal(["on", "off", "on"], watcher.Journal);
    }

    /// <summary>
    /// Voices are numbered in the order of their start, so the indexes of Started cover each voice,
    /// one-shots included.
    /// </summary>
    private static bool IsAnyPlaying(HeadlessHost host) =>
        Enumerable.Range(0, host.Audio.Started.Count).Any(v => host.Audio.IsPlaying(v));

    [Fact]
    public void Objects_switched_off_while_their_scene_is_built_get_no_deactivation_call()
    {
        var host = new HeadlessHost();
        Watcher? watcher = null;
        host.Game.Scenes.Register("Only", g =>
        {
            var o = g.CreateObject("hidden");
            watcher = o.AddComponent<Watcher>();
            o.SetActive(false);
        });
        host.LoadScene("Only");
        // The journal holds no "on" either: an object switched off before its scene is finished
        // hears of neither change.
        Assert.Empty(watcher!.Journal);
    }

    [Fact]
    public void The_previous_scene_is_known_after_each_load_also_after_a_reload()
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register("Menu", _ => { });
        host.Game.Scenes.Register("Viewer", _ => { });
        Assert.Null(host.Game.Scenes.Previous);
        host.LoadScene("Menu");
        Assert.Null(host.Game.Scenes.Previous);
        host.LoadScene("Viewer");
        Assert.Equal("Menu", host.Game.Scenes.Previous);
        // Loading the active scene by its own index makes it its own predecessor, so Previous
        // moves from Menu to Viewer.
        host.Game.Scenes.Load(host.Game.Scenes.Active!.BuildIndex);
        host.Frame();
        Assert.Equal("Viewer", host.Game.Scenes.Previous);
    }

    [Fact]
    public void The_back_key_counts_for_the_frame_it_was_pressed_in_only()
    {
        var host = new HeadlessHost();
        var seen = new List<bool>();
        host.Game.CreateObject("reader").AddComponent<BackReader>().Seen = seen;
        host.Game.Input.BackPressed = true;
        host.Frames(2);
        // The test sets BackPressed once and never clears it; the false in the second frame shows
        // that the game does.
        Assert.Equal([true, false], seen);
    }

    internal sealed class BackReader : Component
    {
        /// <summary>
        /// Has to be set before the first frame runs, since OnFrame adds to it without a null
        /// check.
        /// </summary>
        public List<bool> Seen = null!;
        protected internal override void OnFrame() => Seen.Add(Game.Input.BackPressed);
    }
}
