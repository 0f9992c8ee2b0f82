/*
 * Checks the down, up and exit events that a PointerTrigger raises on a button while a finger
 * holds it, slides off it or comes from elsewhere. Make wires the three events to one list, so
 * each test drives touches through the fixture and compares the order heard.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class PointerTriggerTests
{
    /// <summary>
    /// The button covers 540..740 by 260..460 on the screen.
    /// </summary>
    private static (UiFixture Ui, List<string> Heard) Make()
    {
        var ui = new UiFixture();
        var button = ui.Button("hold", V(640, 360), V(200, 200));
        var trigger = button.Object.AddComponent<PointerTrigger>();
        var heard = new List<string>();
        trigger.OnDown.AddListener(() => heard.Add("down"));
        trigger.OnUp.AddListener(() => heard.Add("up"));
        trigger.OnExit.AddListener(() => heard.Add("exit"));
        return (ui, heard);
    }

    [Fact]
    public void A_hold_is_down_then_up_and_stays_quiet_in_between()
    {
        var (ui, heard) = Make();
        ui.Touch(TouchPhase.Began, V(640, 360));
        for (int i = 0; i < 5; i++) ui.Touch(TouchPhase.Stationary, V(645, 365));
        ui.Touch(TouchPhase.Ended, V(645, 365));
        Assert.Equal(["down", "up"], heard);
    }

    /// <summary>
    /// Exit is heard at the first move outside, not again at the second. Coming back raises no new
    /// down, and up still arrives with the lift.
    /// </summary>
    [Fact]
    public void Sliding_off_while_held_lets_go_once_and_the_lift_outside_still_ends_the_press()
    {
        var (ui, heard) = Make();
        ui.Touch(TouchPhase.Began, V(640, 360));
        ui.Touch(TouchPhase.Moved, V(640, 600));
        ui.Touch(TouchPhase.Moved, V(700, 650));
        ui.Touch(TouchPhase.Moved, V(640, 360)); // back over it: no new press without a new finger
        ui.Touch(TouchPhase.Ended, V(640, 360));
        Assert.Equal(["down", "exit", "up"], heard);
    }

    /// <summary>
    /// The finger first lands outside the button, so neither moving onto it nor lifting over it
    /// counts.
    /// </summary>
    [Fact]
    public void A_press_that_starts_elsewhere_does_nothing()
    {
        var (ui, heard) = Make();
        ui.Touch(TouchPhase.Began, V(100, 100));
        ui.Touch(TouchPhase.Moved, V(640, 360));
        ui.Touch(TouchPhase.Ended, V(640, 360));
        Assert.Empty(heard);
    }
}
