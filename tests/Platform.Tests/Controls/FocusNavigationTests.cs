/*
 * Checks how keys, gamepad and pointer move the focus between on-screen controls. Screen lays out
 * five buttons whose clicks are collected in the pressed list, and the tests send input through
 * the host and read the focused control's name. Focus has a place and a separate visible state:
 * after pointer use, or at the start, the first move only shows it and later ones move it.
 * FocusWithKeys gets past that first move for tests that start at a given control.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.Controls;

[Collection("Engine")]
public class FocusNavigationTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);
    readonly List<string> pressed = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the canvas is made.
    /// </summary>
    readonly Canvas canvas = UIFactory.CreateCanvas("Screen");

    /// <summary>
    /// A screen of five buttons:   A   B
    ///                               C        (C a little right of the middle)
    ///                             D   E      (E preferred)
    /// </summary>
    Dictionary<string, Button> Screen()
    {
        var at = new Dictionary<string, Vector2>
        {
            ["A"] = new(-200, 200),
            ["B"] = new(200, 200),
            ["C"] = new(60, 0),
            ["D"] = new(-200, -200),
            ["E"] = new(200, -200),
        };
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, pos) in at)
        {
            // The name is both the object's name and what a click records, so focus and presses
            // can be compared with the same letters.
            var b = UIFactory.CreateButton(canvas.Transform, name, name, () => pressed.Add(name));
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), pos, new Vector2(160, 80));
            buttons[name] = b;
        }
        buttons["E"].preferredFocus = true;
        host.Step();
        return buttons;
    }

    static string? FocusedName => FocusNavigation.Focused?.GameObject.Name;

    /// <summary>Focuses a control with the keys already in use (a Shift tap), so the next move moves.</summary>
    void FocusWithKeys(Selectable s)
    {
        FocusNavigation.Focus(s);
        host.PressKey(KeyCode.RightShift);
    }

    [Fact]
    public void The_first_move_shows_the_focus_on_the_preferred_control_then_arrows_go_to_the_nearest_in_their_direction()
    {
        Screen();
        Assert.False(FocusNavigation.Visible);
        host.PressKey(KeyCode.UpArrow);
        Assert.Equal("E", FocusedName);
        Assert.True(FocusNavigation.Visible);

        var path = new List<string?>();
        // From E, up finds C (140 aside, 200 up) before B, which is straight above but 400 away.
        // From C, up prefers B, 140 aside, to A, 260 aside. Where nothing lies in the direction
        // the focus stays, as arrows do not wrap around.
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.RightArrow })
        {
            host.PressKey(key);
            path.Add(FocusedName);
        }
        // Down from A is D straight below, not C off to the side; nothing lies below D or right of E.
        Assert.Equal(new[] { "C", "B", "A", "D", "D", "E", "E" }, path);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_Shift_Tab_back_and_Submit_presses_only_the_focused_button()
    {
        var b = Screen();
        FocusWithKeys(b["A"]);
        var path = new List<string?>();
        // Five presses go once round the five buttons. Unlike the arrows, Tab wraps from E back to
        // A.
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(KeyCode.Tab);
            path.Add(FocusedName);
        }
        Assert.Equal(new[] { "B", "C", "D", "E", "A" }, path);
        // Shift has to be held before Tab is pressed and let go only afterwards. Going back from A
        // wraps to E.
        Input.SetKey(KeyCode.LeftShift, true);
        host.PressKey(KeyCode.Tab);
        Input.SetKey(KeyCode.LeftShift, false);
        Assert.Equal("E", FocusedName);

        host.PressButton(GamepadButton.South);
        Assert.Equal(new[] { "E" }, pressed);
        Assert.Equal(SelectionState.Highlighted, b["E"].State);
        Assert.Equal(SelectionState.Normal, b["A"].State);
    }

    [Fact]
    public void The_pointer_moves_the_focus_and_the_first_move_after_it_shows_the_focus_before_moving_it()
    {
        var b = Screen();
        host.PressKey(KeyCode.DownArrow);
        // Hovering takes the focus to A but hides it, so the next D-pad press stays on A and only
        // the second goes on to B.
        host.PointerMove(b["A"].GetComponent<RectTransform>()!.GetScreenRect().center);
        Assert.Equal("A", FocusedName);
        Assert.False(FocusNavigation.Visible);
        Assert.Equal(SelectionState.Highlighted, b["A"].State);
        host.PressButton(GamepadButton.DpadRight);
        Assert.Equal("A", FocusedName);
        Assert.True(FocusNavigation.Visible);
        host.PressButton(GamepadButton.DpadRight);
        Assert.Equal("B", FocusedName);
    }

    [Fact]
    public void A_modal_keeps_the_focus_on_its_buttons_and_closing_it_gives_the_focus_back_to_the_screen()
    {
        var b = Screen();
        host.PressKey(KeyCode.DownArrow);
        var dialog = Dialogs.Show("Sure?", "", DialogButton.Cancel("No"), new DialogButton("Yes", () => pressed.Add("Yes")));
        // Eight frames of 0.02 s give the dialog 0.16 s to open and take the focus.
        host.StepFrames(8);
        Assert.Equal("Button Yes", FocusedName);
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal("Button No", FocusedName);
        // A and B of the screen lie higher up, but the focus must not leave the dialog for them.
        host.PressKey(KeyCode.UpArrow);
        Assert.Equal("Button No", FocusedName);
        // Returns to Yes first, since Enter presses whatever has the focus.
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.Return);
        // One press, one action: the focus took Enter, so the dialog's own Enter did not run a second one.
        Assert.Equal(new[] { "Yes" }, pressed);
        Assert.False(dialog.IsOpen);
        host.StepFrames(8);
        // E had the focus before the dialog opened, and gets it back rather than a fresh choice
        // being made.
        Assert.Equal("E", FocusedName);
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider_by_a_tenth_and_up_and_down_leave_it()
    {
        var b = Screen();
        var slider = UIFactory.CreateSlider(canvas.Transform, "Volume", 0f, 1f, 0.5f);
        // Placed 120 below E in the same column, so Down from E reaches it and Up returns.
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, -320), new Vector2(300, 28));
        host.Step();
        FocusWithKeys(b["E"]);
        host.PressKey(KeyCode.DownArrow);
        Assert.Equal("Volume", FocusedName);
        // On a slider, left and right change the value instead of moving the focus. A tenth of the
        // range 0 to 1 takes 0.5 to 0.3 in two presses, and one D-pad press to the right brings it
        // to 0.4.
        host.PressKey(KeyCode.LeftArrow);
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(0.3f, slider.value, 4);
        host.PressButton(GamepadButton.DpadRight);
        Assert.Equal(0.4f, slider.value, 4);
        host.PressKey(KeyCode.UpArrow);
        Assert.Equal("E", FocusedName);
    }

    [Fact]
    public void A_stick_push_steps_once_then_repeats_while_held_and_unfocusable_or_scoped_controls_are_respected()
    {
        var b = Screen();
        b["C"].focusable = false;
        FocusWithKeys(b["D"]);
        ScriptedInput.SetStick(new Vector2(0f, 1f));
        host.Step();
        Assert.Equal("A", FocusedName);
        // The stick is centred for a step so that the push down starts as a new one.
        ScriptedInput.SetStick(Vector2.Zero);
        host.Step();
        ScriptedInput.SetStick(new Vector2(0f, -1f));
        // D is in the bottom row, so repeats during the 0.3 s cannot carry the focus any further.
        host.StepSeconds(0.3f);
        Assert.Equal("D", FocusedName);

        // With horizontal moves off in the scope, Right stays on D although E is beside it. Tab is
        // not a horizontal move and still gets to E.
        canvas.GameObject.AddComponent<FocusScope>().horizontalMoves = false;
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal("D", FocusedName);
        ScriptedInput.SetStick(Vector2.Zero);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("E", FocusedName);
    }
}
