
namespace ZooLens.Desktop.Tests.Runs;

/// <summary>
/// Which language the app starts in: the first locale variable that is set, unless --lang says otherwise or the menu's
/// language button chose one on an earlier run; the choice is remembered.
/// </summary>
public class LanguageRunTests
{
    private const string English = "Explore animals", Turkish = "Hayvanları keşfet";

    private static AppProcess.Result Run(TempFolder dir, string script, IReadOnlyDictionary<string, string> environment, params string[] extra)
    {
        File.WriteAllText(dir.File("run.zls"), script);
        // Two seconds of game time first: the ad banner comes in and moves the menu down, which a tap must not straddle.
        return AppProcess.Run(["--data-dir", dir.File("data"), "--fixed-dt", "0.1", "--script", dir.File("run.zls"), .. extra], window: true, environment: environment);
    }

    public static TheoryData<string, string, string, string, string> Starts => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, --lang, the menu's first button
        { "", "", "tr_TR.UTF-8", "", Turkish },
        { "en_US.UTF-8", "", "tr_TR.UTF-8", "", English },
        { "", "tr_TR.UTF-8", "en_GB.UTF-8", "", Turkish },
        { "", "", "C.UTF-8", "tr", Turkish },
        { "", "", "tr_TR.UTF-8", "en", English },
    };

    [WindowTheory]
    [MemberData(nameof(Starts))]
    public void TheFirstStartFollowsTheLocaleUnlessTheCommandLineSaysOtherwise(string all, string messages, string lang, string option, string expected)
    {
        using var dir = new TempFolder();
        var env = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var result = Run(dir, $"frames 20\nexpect-text AnimalsButton \"{expected}\"\n", env, option.Length > 0 ? ["--lang", option] : []);
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    [WindowFact]
    public void TheLanguageButtonSwitchesAtOnceAndTheChoiceIsRemembered()
    {
        using var dir = new TempFolder();
        var env = new Dictionary<string, string> { ["LANG"] = "C.UTF-8" };
        var first = Run(dir, $"""
            frames 20
            expect-text AnimalsButton "{English}"
            expect-text LanguageButton "Türkçe"
            tap LanguageButton
            frames 20
            expect-text AnimalsButton "{Turkish}"
            expect-text LanguageButton "English"
            expect-text QuitNo "Kal"
            """, env);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Matches("\"dil\"\\s*:\\s*1", File.ReadAllText(Path.Combine(dir.File("data"), "config", "prefs.json")));

        // The next start keeps the choice over the locale; --lang only changes that one run.
        var second = Run(dir, $"frames 20\nexpect-text AnimalsButton \"{Turkish}\"\n", env);
        Assert.True(second.ExitCode == 0, second.ToString());
        var third = Run(dir, $"frames 20\nexpect-text AnimalsButton \"{English}\"\n", env, "--lang", "en");
        Assert.True(third.ExitCode == 0, third.ToString());
        var fourth = Run(dir, $"frames 20\nexpect-text AnimalsButton \"{Turkish}\"\n", env);
        Assert.True(fourth.ExitCode == 0, fourth.ToString());
    }

    [Fact]
    public void AnUnknownLanguageIsABadOption()
    {
        var result = AppProcess.Run(["--lang", "de"], window: false);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--lang de: expected en or tr", result.Errors + result.Output, StringComparison.Ordinal);
    }
}
