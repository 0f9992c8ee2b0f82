
/*
 * Sends sesCal events to an object, as an animation would, and counts how often HayvanSesCal
 * starts the clip in its list. The number is an index from 0, so with one clip both 1 and -1 must
 * play nothing and log no failure.
 */
namespace ZooLens.Tests.Viewer;

public class HayvanSesCalTests
{
    [Theory]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 0, 0 }, 2)]   // the second call overlaps the first
    [InlineData(new[] { 1 }, 0)]
    [InlineData(new[] { -1 }, 0)]
    public void Animation_events_play_clips_by_number_once_each(int[] calls, int expectedPlays)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        var animal = host.Game.CreateObject("Dog");
        animal.AddComponent<AudioSource>();
        var sounds = animal.AddComponent<HayvanSesCal>();
        var bark = new AudioClip("bark", new float[4410], 44100);
        sounds.hayvanSesler.Add(bark);
        host.Frame();

        foreach (var i in calls) animal.Send("sesCal", i);
        host.Frame();

        Assert.Equal(expectedPlays, host.Audio.Started.Count(s => s.Clip == bark));
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Contains("failed"));
    }
}
