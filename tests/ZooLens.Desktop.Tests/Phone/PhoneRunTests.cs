namespace ZooLens.Desktop.Tests.Phone;

/// <summary>The real app under a (virtual) display, its camera background showing the simulated park as the phone turns.</summary>
public class PhoneRunTests
{
    /// <summary>The scene of the build that shows the device camera behind the view (the phone's own demo first), or null.</summary>
    internal static string? CameraScene()
    {
        var host = new HeadlessHost(content: TestContent.Shared);
        SceneList.Register(host.Game.Scenes);
        var names = Enumerable.Range(0, host.Game.Scenes.Count).Select(host.Game.Scenes.NameOf).OrderBy(n => n == "PhoneDemo" ? 0 : 1);
        foreach (var name in names)
        {
            host.LoadScene(name);
            if (host.Game.AllObjects().Any(o => o.GetComponent<CameraAsBackground>() is not null)) return name;
        }
        return null;
    }

    /// <summary>
    /// The share of pixels in the upper 40 % of the frame (sky, horizon, trees: where the picture has the most to
    /// show) whose colour differs by more than 30 (sum of channels).
    /// </summary>
    private static double Changed(PngReader a, PngReader b)
    {
        int changed = 0, all = 0;
        for (int y = 0; y < a.Height * 2 / 5; y += 2)
        {
            for (int x = 0; x < a.Width; x += 2)
            {
                var (r0, g0, b0) = a[x, y];
                var (r1, g1, b1) = b[x, y];
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 30) changed++;
                all++;
            }
        }

        return changed / (double)all;
    }

    private static double Share(PngReader p, Func<int, int, int, bool> test)
    {
        int n = 0;
        for (int y = 0; y < p.Height; y += 2)
        {
            for (int x = 0; x < p.Width; x += 2)
            {
                var (r, g, b) = p[x, y];
                if (test(r, g, b)) n++;
            }
        }

        return n / (double)(p.Width / 2 * (p.Height / 2));
    }

    /// <summary>How much neighbouring pixels differ on average (sum of channels): how much fine detail the frame shows.</summary>
    private static double Detail(PngReader p)
    {
        long sum = 0, n = 0;
        for (int y = 0; y < p.Height; y += 2)
        {
            for (int x = 0; x + 1 < p.Width; x++)
            {
                var (r0, g0, b0) = p[x, y];
                var (r1, g1, b1) = p[x + 1, y];
                sum += Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1);
                n++;
            }
        }

        return sum / (double)n;
    }

    /// <summary>
    /// Runs the scene that shows the camera behind the view, the camera granted, every frame a 60th of a second, with
    /// the script <paramref name="script"/> writes from the path of each named shot; gives the shots by name.
    /// </summary>
    private static Func<string, PngReader> RunInCameraScene(TempFolder dir, Func<Func<string, string>, string> script)
    {
        string Shot(string name) => dir.File(name + ".png");
        var file = dir.File("phone.zls");
        File.WriteAllText(file, script(Shot));
        var result = AppProcess.Run(
            ["--scene", CameraScene()!, "--data-dir", dir.File("data"), "--fixed-dt", "0.016667", "--grant-camera", "--script", file],
            window: true, timeout: TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, result.ToString());
        return name => PngReader.Load(Shot(name));
    }

    [CameraSceneFact]
    public void WhileThePhoneTurnsThePictureIsTheSameButSofterAndSharpensOnceItHoldsStill()
    {
        using var dir = new TempFolder();
        var shots = RunInCameraScene(dir, shot => $"""
            # the camera starts up and its picture fades in
            frames 40
            phone 15 100
            frames 3
            shot "{shot("before")}"
            # the frame right after a turn shows the quick picture, a few frames later the full one
            phone 15 101
            shot "{shot("turning")}"
            frames 3
            shot "{shot("still")}"
            """);

        var before = shots("before");
        var turning = shots("turning");
        var still = shots("still");
        // The same view, the same way up and round: the quick picture differs only in the finest detail.
        double differs = Changed(turning, still);
        Assert.True(differs < 0.05, $"{differs:P0} of the upper frame differs between the quick and the full picture of one pose");
        Assert.True(Changed(before, still) > differs, "turning by a degree changes the picture less than drawing it quickly");
        double quick = Detail(turning), full = Detail(still), earlier = Detail(before);
        Assert.True(quick < full * 0.85, $"the quick picture shows as much detail ({quick:F1}) as the full one ({full:F1})");
        Assert.True(full > earlier * 0.95 && full < earlier * 1.05, $"held still, the picture ({full:F1}) is not as detailed as before the turn ({earlier:F1})");
    }

    [CameraSceneFact]
    public void TurningThePhoneMovesTheCameraPictureAndItStaysUpright()
    {
        using var dir = new TempFolder();
        var shots = RunInCameraScene(dir, shot => $"""
            # the camera starts up (its picture fading in), then the phone is aimed by hand
            frames 40
            phone 12 0
            frames 3
            shot "{shot("ahead")}"
            phone 12 60
            frames 3
            shot "{shot("right")}"
            phone 12 0
            frames 3
            shot "{shot("ahead-again")}"
            phone 300 0
            frames 3
            shot "{shot("sky")}"
            phone 80 0
            frames 3
            shot "{shot("lawn")}"
            """);

        var ahead = shots("ahead");
        var right = shots("right");
        var again = shots("ahead-again");
        // Turned, most of the frame (the camera picture behind the controls) changes; aimed back, it comes back.
        double moved = Changed(ahead, right), back = Changed(ahead, again);
        Assert.True(moved > 0.3, $"only {moved:P0} of the upper frame changed when the phone turned");
        Assert.True(back < 0.05, $"{back:P0} of the upper frame differs at the same pose");

        // Upright: pointed up the phone films sky, pointed down it films the lawn.
        double skyUp = Share(shots("sky"), (r, g, b) => b > r + 25 && b > g);
        double lawnDown = Share(shots("lawn"), (r, g, b) => g > r + 15 && g > b + 15);
        Assert.True(skyUp > 0.5, $"looking up, only {skyUp:P0} of the frame is sky");
        Assert.True(lawnDown > 0.5, $"looking down, only {lawnDown:P0} of the frame is lawn");
    }
}
