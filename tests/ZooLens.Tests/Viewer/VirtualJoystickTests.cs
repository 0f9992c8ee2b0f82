
namespace ZooLens.Tests.Viewer;

public class VirtualJoystickTests
{
    /// <summary>A finger down on the joystick's centre, dragged to the offset.</summary>
    private static ViewerRig Press(Vector2 offset, string? mode = null)
    {
        var rig = new ViewerRig(knobMode: mode);
        rig.Touch(Vector2.Zero, TouchPhase.Began);
        if (offset != Vector2.Zero) rig.Touch(offset, TouchPhase.Moved);
        return rig;
    }

    private static Vector2 Knob(ViewerRig rig) => rig.JoystickRect.Transform.GetChild(0).Object.GetRequiredComponent<RectTransform>().AnchoredPosition;

    public static TheoryData<float, float, string?, float, float, float, float> Drags => new()
    {
        // finger offset from the centre (px), knob mode, expected Horizontal and Vertical readings, expected knob position
        { 100, 0, null, 1f / 6, 0, 200f / 6, 0 },                  // right edge
        { 100, 100, null, 1f / 6, 1f / 6, 200f / 6, 200f / 6 },    // top-right corner: length 0.707 is not shortened
        { 600, 0, null, 1f / 3, 0, 200f / 3, 0 },                  // three widths out: clamped to length 1
        { 6000, 6000, null, 0.2357f, 0.2357f, 47.14f, 47.14f },    // far out on the diagonal
        { 100, 0, "dikey", 1f / 6, 0, 0, 0 },                      // the knob stays on the vertical line, the input keeps x
        { 100, 100, "yatay", 1f / 6, 1f / 6, 200f / 6, 0 },
        { 100, 100, "Dikey", 1f / 6, 1f / 6, 200f / 6, 200f / 6 }, // modes are exact: anything else moves freely
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_finger_sets_the_input_and_the_knob(float dx, float dy, string? mode, float h, float v, float kx, float ky)
    {
        var rig = Press(new Vector2(dx, dy), mode);
        Assert.Equal(h, rig.Joystick.Horizontal(), 3);
        Assert.Equal(v, rig.Joystick.Vertical(), 3);
        Assert.Equal(kx, Knob(rig).X, 1);
        Assert.Equal(ky, Knob(rig).Y, 1);
    }

    [Fact]
    public void A_drag_beyond_the_edge_keeps_steering_and_release_returns_everything_to_rest()
    {
        var rig = Press(Vector2.Zero);
        Assert.Equal(0, rig.Joystick.Horizontal());
        rig.Touch(new Vector2(0, 900), TouchPhase.Moved);
        Assert.Equal(1f / 3, rig.Joystick.Vertical(), 4);
        rig.Touch(new Vector2(0, 900), TouchPhase.Ended);
        Assert.Equal(Vector2.Zero, Knob(rig));
        rig.Game.Input.SetAxis("Horizontal", -1);
        rig.Game.Input.SetAxis("Vertical", 0.5f);
        Assert.Equal(-1f / 3, rig.Joystick.Horizontal(), 4);
        Assert.Equal(0.5f / 3, rig.Joystick.Vertical(), 4);
    }

    [Fact]
    public void Each_reading_falls_back_to_its_own_axis()
    {
        var rig = Press(new Vector2(100, 0));
        rig.Game.Input.SetAxis("Vertical", 1);
        Assert.Equal(1f / 6, rig.Joystick.Horizontal(), 4);
        Assert.Equal(1f / 3, rig.Joystick.Vertical(), 4);
    }

    [Fact]
    public void Only_a_sideways_reading_off_rest_writes_a_log_line()
    {
        var rig = Press(new Vector2(100, 100));
        int before = rig.Host.LogLines.Lines.Count;
        rig.Joystick.Horizontal();
        rig.Joystick.Horizontal();
        rig.Joystick.Vertical();
        var lines = rig.Host.LogLines.Lines.Skip(before).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(1f / 6, float.Parse(lines[0]), 4);
    }

    [Fact]
    public void The_joystick_turns_with_the_camera_so_up_on_screen_is_the_camera_heading()
    {
        var rig = new ViewerRig();
        rig.Aim(45, 90);
        rig.Host.Frame();
        Assert.Equal(90, rig.JoystickRect.Transform.EulerAngles.Z, 2);
        rig.Touch(new Vector2(0, 90), TouchPhase.Began);
        Assert.Equal(0.15f, rig.Joystick.Horizontal(), 3); // 90 px up the screen is 90 px along the turned joystick's x
        Assert.Equal(0, rig.Joystick.Vertical(), 3);
        var before = rig.Placement.Transform.Position;
        rig.Host.Frame();
        Assert.True(rig.Placement.Transform.Position.X > before.X + 0.5f, "moves along world +x, the camera's heading");
    }
}
