/*
 * Follows device cameras from the component that opens them to their release by the game. Host
 * builds a headless game around a camera provider the test can inspect, with scenes A and B
 * holding one CameraUser each and an empty scene. A CameraUser opens its camera in OnStart and
 * never stops it, so a stopped or released camera is the game's doing. The tests therefore run a
 * frame after setting up an owner, then take the owner away and look at the provider's cameras and
 * the game's count.
 */
namespace ZooLens.Platform.Tests.Core;

/// <summary>Device cameras opened by components are released at the end of the frame in which their owner goes.</summary>
public class DeviceCamerasTests
{
    /// <summary>Opens a camera when it starts and never stops it; may remove its own object from its first frame tick.</summary>
    internal sealed class CameraUser : Component
    {
        public IDeviceCamera? Camera;
        public bool RemoveItself;
        public bool WasOpenWhenRemoved;

        protected internal override void OnStart()
        {
            Camera = Game.DeviceCameras.Open(this, 640, 480);
            Camera.Play();
        }

        protected internal override void OnFrame()
        {
            if (!RemoveItself) return;
            Object.Remove();
            // Read in the same tick as the removal: the camera must still play here, since the
            // release waits for the end of the frame.
            WasOpenWhenRemoved = Camera is HeadlessDeviceCamera { IsPlaying: true };
        }
    }

    private static (HeadlessHost Host, HeadlessDeviceCameraProvider Cameras) Host()
    {
        var cameras = new HeadlessDeviceCameraProvider();
        // The provider is swapped in through the services, so the test holds the same one the game
        // opens cameras from.
        var host = new HeadlessHost(services: (s, _) => s with { Cameras = cameras });
        host.Game.Scenes.Register("A", g => g.CreateObject("user").AddComponent<CameraUser>());
        host.Game.Scenes.Register("B", g => g.CreateObject("user").AddComponent<CameraUser>());
        host.Game.Scenes.Register("Empty", _ => { });
        return (host, cameras);
    }

    public enum Departure { ObjectRemoved, ParentRemoved, SceneReplaced, RunEnded }

    [Theory]
    [InlineData(Departure.ObjectRemoved)]
    [InlineData(Departure.ParentRemoved)]
    [InlineData(Departure.SceneReplaced)]
    [InlineData(Departure.RunEnded)]
    public void A_camera_whose_owner_is_gone_is_stopped_and_released_at_the_end_of_that_frame(Departure departure)
    {
        var (host, cameras) = Host();
        host.LoadScene("A");
        var parent = host.Game.CreateObject("parent");
        var user = host.Game.FindByName("user")!;
        // Hung under the parent, the user goes when the parent is removed, without being removed
        // itself.
        if (departure == Departure.ParentRemoved) user.Transform.SetParent(parent.Transform, keepWorldPose: false);
        host.Frame();
        var camera = Assert.Single(cameras.Made);
        Assert.True(camera.IsPlaying);

        switch (departure)
        {
            case Departure.ObjectRemoved:
                user.GetRequiredComponent<CameraUser>().RemoveItself = true;
                host.Frame();
                Assert.True(user.GetRequiredComponent<CameraUser>().WasOpenWhenRemoved, "released before the frame ended");
                break;
            case Departure.ParentRemoved:
                parent.Remove();
                host.Frame();
                break;
            case Departure.SceneReplaced:
                host.LoadScene("Empty");
                break;
            case Departure.RunEnded:
                host.Game.Shutdown();
                break;
        }
        Assert.True(camera.Released);
        Assert.False(camera.IsPlaying);
        Assert.Equal(0, host.Game.DeviceCameras.Count);
    }

    [Fact]
    public void Loading_scenes_over_and_over_leaves_one_camera_the_live_scenes_one_and_keeps_a_kept_owners_camera()
    {
        var (host, cameras) = Host();
        var kept = host.Game.CreateObject("kept");
        host.Game.KeepAcrossLoads(kept);
        var keptUser = kept.AddComponent<CameraUser>();
        for (int i = 0; i < 50; i++)
        {
            host.LoadScene(i % 2 == 0 ? "A" : "B");
            host.Frame();
        }
        // Fifty scene users and the kept one opened a camera each; what is left is the kept one's
        // and that of scene B, loaded last at i = 49.
        Assert.Equal(2, host.Game.DeviceCameras.Count);
        Assert.Equal(2, cameras.Live.Count());
        Assert.Contains(keptUser.Camera, cameras.Live);
        var sceneUser = host.Game.FindByName("user")!.GetRequiredComponent<CameraUser>();
        Assert.Contains(sceneUser.Camera, cameras.Live);
        Assert.All(cameras.Live, c => Assert.True(c.IsPlaying));
    }
}
