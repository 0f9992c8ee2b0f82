/*
 * Checks how a Slider turns a finger's place into a value, shows it with its fill and handle, and
 * reports changes. Make builds a slider of 400 px for 0 to 10, so one unit is 40 px. Tests press
 * or drag through the fixture, or set Value directly, then read Value, State and the screen
 * corners. Listeners on OnValueChanged collect the reported values, which also shows when no
 * report was due. Placer covers the other way to listen, operations bound to an object.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>A 400 x 40 slider from 0 to 10 centred on the screen (screen x 440..840), with a fill and a handle.</summary>
    private static (UiFixture, Slider) Make(SliderDirection direction = SliderDirection.LeftToRight, float turn = 0)
    {
        var ui = new UiFixture();
        var rect = ui.Panel("slider", V(640, 360), V(400, 40));
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        var slider = rect.Object.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.Direction = direction;
        var fill = RectTransform.Create(rect, "fill");
        fill.SizeDelta = Vector2.Zero;
        // Neither fill nor handle catches pointers, so a press anywhere on the slider lands on its
        // own panel.
        fill.Object.AddComponent<Image>().RaycastTarget = false;
        var handle = RectTransform.Create(rect, "handle");
        // The handle is 20 px wide around the value's place and adds nothing to the slider's
        // height; the fill above adds no size of its own.
        handle.SizeDelta = V(20, 0);
        handle.Object.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (ui, slider);
    }

    /// <summary>
    /// The value is the distance from the slider's start over 400, times 10: x 540 gives 2.5, or
    /// 7.5 from the right. With whole numbers, 545 gives 2.625, rounded to 3. x 300 lies left of
    /// the slider's edge at 440, and the value is 0.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0, 640, 5, false)]
    [InlineData(SliderDirection.LeftToRight, 0, 540, 2.5f, false)]
    [InlineData(SliderDirection.LeftToRight, 0, 545, 3, true)]
    [InlineData(SliderDirection.LeftToRight, 0, 300, 0, false)]
    [InlineData(SliderDirection.RightToLeft, 0, 540, 7.5f, false)]
    // Turned a quarter, the slider runs up the screen: its left end is at the bottom (screen y 160).
    [InlineData(SliderDirection.LeftToRight, 90, 260, 2.5f, false)]
    public void Press_sets_the_value_from_where_the_finger_is_along_the_slider(
        SliderDirection direction, float turn, float along, float value, bool wholeNumbers)
    {
        var (ui, slider) = Make(direction, turn);
        slider.WholeNumbers = wholeNumbers;
        // along is a screen x for the level slider and a screen y for the turned one; the other
        // coordinate stays at the slider's centre.
        var point = turn == 0 ? V(along, 360) : V(640, along);

        ui.Touch(TouchPhase.Began, point);

        Assert.Equal(value, slider.Value, 3);
    }

    [Fact]
    public void Dragging_follows_the_finger_beyond_the_end_and_reports_each_change()
    {
        var (ui, slider) = Make();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        ui.Gesture(V(640, 360), V(740, 420), V(1000, 500), V(1100, 500));

        // Four points give three reports: 1000 is already past the end at 840 and gives 10, so
        // going on to 1100 changes nothing. The points above the slider still count by their x.
        Assert.Equal([5f, 7.5f, 10f], seen);
        Assert.Equal(SelectionState.Normal, slider.State);
    }

    [Fact]
    public void Slider_shows_pressed_while_dragged_outside_it()
    {
        var (ui, slider) = Make();

        ui.Touch(TouchPhase.Began, V(640, 360));
        // No lift is sent and no further frame runs, so the press is still on when State is read.
        ui.Touch(TouchPhase.Moved, V(900, 600));

        Assert.Equal(SelectionState.Pressed, slider.State);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(10f)]
    public void Fill_and_handle_follow_the_value(float value)
    {
        var (_, slider) = Make();
        slider.Value = value;

        // For example, 2.5 gives 440 + 100 = 540. At 0 the fill has no width and the handle
        // reaches 10 px past the slider's left edge.
        float x = 440 + value * 40;
        var fill = slider.FillRect!.GetScreenCorners();
        UiAssert.Close(V(440, 340), fill[0]);
        UiAssert.Close(V(x, 380), fill[2]);
        var handle = slider.HandleRect!.GetScreenCorners();
        UiAssert.Close(V(x - 10, 340), handle[0]);
        UiAssert.Close(V(x + 10, 380), handle[2]);
    }

    [Fact]
    public void Value_is_kept_within_the_range()
    {
        var (_, slider) = Make();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 12;
        slider.Value = -3;
        slider.Value = 4;
        slider.MaxValue = 3;
        slider.SetValueWithoutNotify(1);

        // 12 is cut to 10 and -3 to 0. Lowering MaxValue to 3 pulls the value down from 4 and
        // reports it, while SetValueWithoutNotify changes the value without a report.
        Assert.Equal([10f, 0f, 4f, 3f], seen);
        Assert.Equal(1, slider.Value);
    }
    /// <summary>
    /// Target for bound operations: Height keeps the last value passed on, Moves counts the calls
    /// that take none.
    /// </summary>
    internal sealed class Placer : Component
    {
        public float Height;
        public int Moves;

        private void SetHeight(float value) => Height = value;
        private void Moved() => Moves++;

        /// <summary>
        /// Binds one operation with the new value and one without. The static lambdas capture
        /// nothing and get the placer as an argument; written inside the class, they can call its
        /// private methods.
        /// </summary>
        public void BindTo(UiEvent<float> changed)
        {
            changed.Bind(this, static (placer, value) => placer.SetHeight(value));
            changed.Bind(this, static placer => placer.Moved());
        }
    }

    [Fact]
    public void Bound_operations_get_the_new_value_when_they_take_one()
    {
        var (ui, slider) = Make();
        var placer = ui.Game.CreateObject("placer").AddComponent<Placer>();
        placer.BindTo(slider.OnValueChanged);

        ui.Touch(TouchPhase.Began, V(740, 360));

        // x 740 is 300 px along the slider, 300 / 40 = 7.5. One press makes one change, so the
        // operation without a value runs once.
        Assert.Equal(7.5f, placer.Height);
        Assert.Equal(1, placer.Moves);
    }
}
