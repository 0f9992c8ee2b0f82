/*
 * Checks that a Game refuses to step without a host and refuses a second one, and that the
 * headless host's services work inside a frame. The preferences test sets a store held in memory
 * against one with a file, which the frame itself must write.
 */
using ZooLens.Platform.Tests.Storage;

namespace ZooLens.Platform.Tests.Hosting;

/// <summary>A game runs only once it has its host, which it takes once. (A host leaving a service out does not compile.)</summary>
public class HostServicesTests
{
    [Fact]
    public void AGameWithoutAHostDoesNotRunAFrame()
    {
        var game = new Game();
        var e = Assert.Throws<InvalidOperationException>(() => game.Step(1f / 60));
        Assert.Contains("no host", e.Message);
        Assert.Equal(0, game.Time.FrameCount);
    }

    [Fact]
    public void TheHeadlessHostFillsEveryServiceAndTheFrameUsesThem()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        host.Frames(3);
        Assert.Equal(0.15, host.Game.Time.Clock, 6);
        // 0.15 s of frames is seven physics steps of 0.02 s.
        Assert.Equal(7, host.Game.Physics.Steps);
        // The headless host has already given its game these services, so even the same ones are
        // refused.
        Assert.Throws<InvalidOperationException>(() => host.Game.UseHost(host.Services));
    }

    [Fact]
    public void The_headless_preferences_live_in_memory_for_the_run_and_a_host_given_a_file_store_has_the_frame_write_it()
    {
        var host = new HeadlessHost();
        var memory = Assert.IsType<PreferenceStore>(host.Game.Preferences);
        Assert.Equal(0, memory.GetInt("acildi"));
        memory.SetInt("acildi", 1);
        memory.SetFloat("kayitlireklamsayisi", 2.5f);
        host.Frame();
        // With an empty path the flush still clears the unsaved mark, and the values stay
        // readable.
        memory.Flush();
        Assert.Equal((1, 2.5f), (memory.GetInt("acildi"), memory.GetFloat("kayitlireklamsayisi")));
        Assert.False(memory.HasUnsavedChanges);
        Assert.Equal("", memory.FilePath);

        using var folder = new TempFolder();
        string file = folder.File("prefs.json");
        // A zero interval makes the write due at the next frame, so one frame is enough.
        var filed = new HeadlessHost(services: (s, g) => s with { Preferences = new PreferenceStore(file, g.Log) { FlushInterval = TimeSpan.Zero } });
        filed.Game.Preferences.SetInt("CarRenk", 3);
        Assert.False(File.Exists(file));
        filed.Frame();
        // A second store starts from the file, so the 3 it returns must have been written there.
        using var again = new PreferenceStore(file, new Log());
        Assert.Equal(3, again.GetInt("CarRenk"));
        ((PreferenceStore)filed.Game.Preferences).Dispose();
    }
}
