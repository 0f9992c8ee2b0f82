
/*
 * Tests the quiz stage inside the real quiz scene: where its animals stand on the screen and which
 * slot a tap finds. Start loads the scene on a headless host and hands back the host, the stage
 * and the main camera. The tests then project the models' world bounds to screen points and pass
 * those points to SlotAt.
 */
namespace ZooLens.Tests.Quiz;

public class QuizStageTests
{
    /// <summary>
    /// Without animals the stage's Show is not called here, so a test can turn the camera first and
    /// fill the row itself.
    /// </summary>
    private static (HeadlessHost Host, QuizStage Stage, Camera Camera) Start(params int[] animals)
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        SceneList.Register(host.Game.Scenes);
        host.LoadScene(QuizScene.Name);
        var stage = host.Game.FindByName("QuizStage")!.GetRequiredComponent<QuizStage>();
        if (animals.Length > 0)
        {
            stage.Show(animals);
            host.Frame();
        }
        return (host, stage, host.Game.FindByName("Main Camera")!.GetRequiredComponent<Camera>());
    }

    private static Vector2 OnScreen(Camera camera, Vector3 world, Screen screen)
    {
        var p = camera.WorldToScreenPoint(world, screen);
        // A point behind the camera has no meaningful place on the screen, so its depth must be
        // positive before X and Y are used.
        Assert.True(p.Z > 0);
        return new Vector2(p.X, p.Y);
    }

    private static (Vector3 Min, Vector3 Max) Box(SceneObject o) => Picking.WorldBounds(o)!.Value;

    [Fact]
    public void The_row_runs_left_to_right_on_the_screen_in_slot_order_and_a_tap_on_each_finds_it()
    {
        var (host, stage, camera) = Start(33, 14, 10, 21, 4);
        var xs = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            var (min, max) = Box(stage.Models[i]);
            var centre = OnScreen(camera, (min + max) / 2, host.Game.Screen);
            xs.Add(centre.X);
            Assert.Equal(i, stage.SlotAt(centre));
        }
        Assert.Equal(xs.Order(), xs);
    }

    [Fact]
    public void Where_two_animals_overlap_on_the_screen_the_tap_takes_the_one_in_front()
    {
        // A cat a metre in front of an elephant, both straight ahead of a level camera: the cat covers the elephant's legs.
        var (host, stage, camera) = Start();
        camera.Transform.Rotation = Quaternion.Identity;
        stage.Show([33, 13]);
        host.Frame();
        var cam = camera.Transform.Position;
        // The slots are moved after the last frame and no other frame runs before the taps, so the
        // positions set here are the ones tested.
        stage.Slots[0].Transform.Position = new Vector3(cam.X, -QuizStage.PhoneHeight, cam.Z + 3.6f);
        stage.Slots[1].Transform.Position = new Vector3(cam.X, -QuizStage.PhoneHeight, cam.Z + 2.6f);
        var screen = host.Game.Screen;
        var (catMin, catMax) = Box(stage.Models[1]);
        float bottom = OnScreen(camera, catMin, screen).Y;
        float x = OnScreen(camera, (catMin + catMax) / 2, screen).X;

        int both = 0, elephantOnly = 0;
        // Walks up the column through the cat's centre, two pixels at a time, starting at its
        // feet. The two ray hits decide which slot is expected: the cat's wherever it is hit, the
        // elephant's where only that is hit, and -1 where neither is.
        for (float y = bottom; y < screen.Height; y += 2)
        {
            var ray = camera.ScreenPointToRay(new Vector2(x, y), screen);
            bool onCat = Picking.Hit(ray, stage.Models[1]) is not null, onElephant = Picking.Hit(ray, stage.Models[0]) is not null;
            int slot = stage.SlotAt(new Vector2(x, y));
            if (onCat && onElephant) { both++; Assert.Equal(1, slot); }
            else if (onElephant) { elephantOnly++; Assert.Equal(0, slot); }
            else if (onCat)
            {
                Assert.Equal(1, slot);
            }
            else
            {
                Assert.Equal(-1, slot);
            }
        }
        // Without these two counts the loop could pass without ever meeting an overlap or a spot
        // where only the elephant shows.
        Assert.True(both > 0, "the cat should cover part of the elephant");
        Assert.True(elephantOnly > 0, "the elephant should show above the cat");
    }
}
