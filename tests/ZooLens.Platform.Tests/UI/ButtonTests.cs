/*
 * Tests a button from touch to callback: its state and tint while a finger or pointer is on it,
 * when it clicks, and what its bound operations do then. AnimalPicker is the target component,
 * recording calls in public fields while its operations stay private behind the Bind methods. Make
 * puts a button and a picker on separate objects, while TapCloneOfCard puts both in one tree, to
 * show which component a cloned button calls. Input goes through the UiFixture, whose Tap runs the
 * frames itself.
 */
using static ZooLens.Platform.Tests.UI.UiFixture;

namespace ZooLens.Platform.Tests.UI;

public class ButtonTests
{
    internal sealed class AnimalPicker : Component
    {
        /// <summary>
        /// Starts at -1 so that a pick of animal 0 would still differ from no pick.
        /// </summary>
        public int Picked = -1;
        public int Resets;
        public int Frames;

        private void Pick(int animal) => Picked = animal;
        private void Reset() => Resets++;
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "a bound operation, like the app's")]
        private void Fail() => throw new InvalidOperationException("no animal here");
        protected internal override void OnFrame() => Frames++;

        // Its operations are private: only the class can bind them.
        public void BindPick(UiEvent click, int animal) => click.Bind(this, static (picker, a) => picker.Pick(a), animal);
        public void BindReset(UiEvent click) => click.Bind(this, static picker => picker.Reset());
        public void BindFail(UiEvent click) => click.Bind(this, static picker => picker.Fail());
    }

    /// <summary>
    /// The button covers x 540 to 740 and y 320 to 400, which the touch positions in the tests
    /// depend on. The picker's object is named placer, and the error line is searched for that
    /// name.
    /// </summary>
    private static (UiFixture, Button, AnimalPicker) Make()
    {
        var ui = new UiFixture();
        var button = ui.Button("pick", V(640, 360), V(200, 80));
        var picker = ui.Game.CreateObject("placer").AddComponent<AnimalPicker>();
        return (ui, button, picker);
    }

    [Fact]
    public void Bound_private_operation_is_called_with_its_argument_on_click()
    {
        var (ui, button, picker) = Make();
        picker.BindPick(button.OnClick, 3);
        picker.BindReset(button.OnClick);

        ui.Tap(V(640, 360));

        Assert.Equal(3, picker.Picked);
        Assert.Equal(1, picker.Resets);
    }

    [Fact]
    public static void Failing_bound_operation_is_one_error_line_and_the_frame_goes_on()
    {
        var (ui, button, picker) = Make();
        var after = 0;
        picker.BindFail(button.OnClick);
        button.OnClick.AddListener(() => after++);
        // Runs one frame before the count is read, so the tap is measured on a picker already
        // receiving frames.
        ui.Host.Frame();
        int framesBefore = picker.Frames;

        ui.Tap(V(640, 360));

        var errors = ui.Host.LogLines.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        var line = Assert.Single(errors).Line;
        Assert.Contains("placer", line);
        Assert.Contains("Fail", line);
        Assert.Contains("no animal here", line);
        // The listener was added after the failing operation, so this shows that the exception
        // does not stop the rest of the event.
        Assert.Equal(1, after);
        // A tap takes two frames, and the picker must get OnFrame in both despite the exception.
        Assert.Equal(framesBefore + 2, picker.Frames);
    }

    [Fact]
    public void Button_is_pressed_while_the_finger_is_on_it_and_clicks_on_release_over_it()
    {
        var (ui, button, _) = Make();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Touch(TouchPhase.Began, V(640, 360));
        Assert.Equal(SelectionState.Pressed, button.State);
        // At y 600 the finger is above the button's top edge at 400. It stays down, so sliding
        // back presses the button again without a new Began.
        ui.Touch(TouchPhase.Moved, V(640, 600));
        Assert.Equal(SelectionState.Normal, button.State);
        ui.Touch(TouchPhase.Moved, V(650, 370));
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(0, clicks);
        ui.Touch(TouchPhase.Ended, V(650, 370));

        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void Tint_shows_hover_press_and_disabled()
    {
        var (ui, button, _) = Make();
        var colors = button.Colors;

        Assert.Equal(colors.Normal, button.CurrentTint);
        ui.Game.Input.PointerPosition = V(640, 360);
        // Setting the pointer position alone is not enough here; the hover is expected after a
        // frame.
        ui.Host.Frame();
        Assert.Equal(colors.Highlighted, button.CurrentTint);
        ui.Touch(TouchPhase.Began, V(640, 360));
        Assert.Equal(colors.Pressed, button.CurrentTint);
        Assert.True(colors.Pressed.R < colors.Normal.R);
        ui.Touch(TouchPhase.Ended, V(640, 360));

        button.Interactable = false;
        // State and tint are read with no frame in between, so they must follow Interactable at
        // once.
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.True(button.CurrentTint.A < 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Switched_off_button_does_not_click(bool groupOff, bool buttonOff)
    {
        var (ui, button, _) = Make();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The group sits on the root, so the button has to heed an ancestor's setting as well as
        // its own.
        if (groupOff) ui.Root.Object.AddComponent<CanvasGroup>().Interactable = false;
        button.Interactable = !buttonOff;

        ui.Tap(V(640, 360));
        // Click from code must be refused too, not only the tap.
        button.Click();

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    /// <summary>A card with a button and a picker, cloned beside itself after <paramref name="bind"/>; the copy's button is tapped.</summary>
    private static (AnimalPicker Original, AnimalPicker Copy) TapCloneOfCard(Action<UiEvent, AnimalPicker, UiFixture> bind)
    {
        var ui = new UiFixture();
        var card = ui.Box("card", V(300, 300), V(200, 100));
        // Placed at the middle of the 200 x 100 card, so tapping a card's centre hits its button.
        var button = ui.Button("button", V(100, 50), V(200, 100), card);
        var picker = card.Object.AddComponent<AnimalPicker>();
        // Binding comes before cloning, because the copy's bindings are made from those the
        // original has by then.
        bind(button.OnClick, picker, ui);

        var copy = ui.Game.Clone(card.Object, parent: ui.Root.Transform);
        // Moved clear of the original, which spans x 200 to 400, so the tap at 900 can reach only
        // the copy.
        copy.GetRequiredComponent<RectTransform>().AnchoredPosition = V(900, 300);
        ui.Tap(V(900, 300));
        return (picker, copy.GetRequiredComponent<AnimalPicker>());
    }

    [Fact]
    public void Cloned_button_calls_the_copy_of_a_component_bound_inside_the_tree()
    {
        var (picker, copy) = TapCloneOfCard(static (click, picker, _) => picker.BindPick(click, 5));

        Assert.Equal(5, copy.Picked);
        Assert.Equal(-1, picker.Picked);
    }

    [Fact]
    public void Cloned_card_calls_its_own_copies_and_the_one_shared_component_outside_the_tree()
    {
        AnimalPicker? outside = null;
        var (inside, copied) = TapCloneOfCard((click, inside, ui) =>
        {
            outside = ui.Game.CreateObject("placer").AddComponent<AnimalPicker>();
            inside.BindPick(click, 5);
            outside.BindReset(click);
            // Adds 10 where Reset adds 1, so a reset wrongly redirected to the copy would show as
            // 11.
            click.Bind(inside, static picker => picker.Resets += 10);
        });

        Assert.Equal((5, 10), (copied.Picked, copied.Resets));
        Assert.Equal((-1, 0), (inside.Picked, inside.Resets));
        // The outside picker is not in the cloned tree, so the copied binding must still point at
        // this same instance.
        Assert.Equal(1, outside!.Resets);
    }
}
