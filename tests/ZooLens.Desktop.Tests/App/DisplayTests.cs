/*
 * Checks the message Display.Check gives when no window can be opened, and that it gives null when
 * one can. The variables, and in the table the X probe too, are passed in as functions, so the
 * machine's own display settings play no part; the last test leaves the probe out to run the real
 * one.
 */
namespace ZooLens.Desktop.Tests.App;

public sealed class DisplayTests
{
    /// <summary>
    /// The probe's answer is null when the server is usable, otherwise the reason, which must
    /// reappear in the message: for :99 it follows the display's name. An empty DISPLAY counts as
    /// unset.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> Environments => new()
    {
        // case, DISPLAY, WAYLAND_DISPLAY, what the X probe says, what the check must say (null: a window can open)
        { "X server answers", ":0", null, null, null },
        { "nothing set", null, null, null, "no display is set (neither DISPLAY nor WAYLAND_DISPLAY)" },
        { "empty DISPLAY", "", null, null, "no display is set" },
        { "no server behind DISPLAY", ":99", null, "no X server answers there", "cannot open a window on the display :99: no X server answers there" },
        { "no GLX", ":1", null, "the X server cannot draw with OpenGL (no GLX)", "no GLX" },
        { "Wayland without a socket", null, "wayland-9", null, "the Wayland display wayland-9 has no socket" },
        { "X beats Wayland", ":0", "wayland-9", null, null },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheCheckSaysWhatIsMissingAndHowToRunHeadless(string description, string? x11, string? wayland, string? probe, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = Path.GetTempPath() };
        // Records the name handed to the probe; it stays null if the probe is not called.
        string? probed = null;

        var problem = Display.Check(name => env.GetValueOrDefault(name), name => { probed = name; return probe; });

        if (expected is null)
        {
            Assert.True(problem is null, $"{description}: {problem}");
            return;
        }
        // Comparing with true also fails the row when problem is null, with the case's name in the
        // output.
        Assert.True(problem?.Contains(expected) == true, $"{description}: {problem}");
        Assert.Contains("xvfb-run", problem);
        Assert.DoesNotContain('\n', problem);
        // Only failing rows get this far; with a DISPLAY given, the probe must have been asked
        // about exactly that one.
        if (!string.IsNullOrEmpty(x11)) Assert.Equal(x11, probed);
    }

    [Fact]
    public void ARealProbeOfADisplayNobodyServesSaysSo()
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":987" };
        var problem = Display.Check(name => env.GetValueOrDefault(name));
        Assert.Contains("cannot open a window on the display :987", problem);
    }
}
