/*
 * Exercises the UI toolkit end to end: layout, hit testing, buttons, sliders and dialogs. Tests
 * build controls with the factory on a canvas, then either feed pointer states straight to the
 * event system or set input and step the headless host, which takes the route a real frame does.
 * Screen size, input, the event system and open dialogs are static state, so the class belongs to
 * the "Engine" collection, whose tests do not run in parallel with each other. Coordinates have
 * their origin at the bottom left, with y growing upwards.
 */
using System.Numerics;
using TurfGuess.Platform.UI;

namespace TurfGuess.Platform.Tests.UI;

[Collection("Engine")]
public class UITests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The screen size is static and the scaling test changes it, so it is reset for every case. At
    /// 1280x720 the layout scale is 1, which lets the other tests treat units as pixels.
    /// </summary>
    public UITests()
    {
        Screen.width = 1280;
        Screen.height = 720;
    }

    /// <summary>
    /// Sends a press and a release at one point directly to the event system, with no frame stepped
    /// and the input state untouched.
    /// </summary>
    static void Click(Vector2 at)
    {
        EventSystem.ProcessPointer(at, down: true, held: true, up: false);
        EventSystem.ProcessPointer(at, down: false, held: false, up: true);
    }

    [Fact]
    public void The_frame_routing_reuses_the_drawn_layout_but_never_a_stale_press_or_a_hidden_control()
    {
        var canvas = UIFactory.CreateCanvas();
        var clicks = 0;
        // Draws a frame while the canvas is still empty, so that a stored layout exists which does
        // not know the button.
        host.Step();
        // Made between frames (as a scene load does): the press lays out afresh and reaches it.
        var button = UIFactory.CreateButton(canvas.Transform, "b", "Go", () => clicks++);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var centre = new Vector2(640, 360);
        Input.SetPointer(centre, true);
        // Press and release fall in separate frames; the click is counted only if the press found
        // the new button.
        host.Step();
        Input.SetPointer(centre, false);
        host.Step();
        Assert.Equal(1, clicks);

        // Hover reuses the last layout; a control hidden since then is not hovered.
        Input.SetPointer(centre, false);
        host.Step();
        Assert.Same(button, EventSystem.Hovered);
        // Hiding the button leaves it in the last layout, so hover has to check that a control is
        // still active and not trust the stored rectangles alone.
        button.GameObject.SetActive(false);
        host.Step();
        Assert.Null(EventSystem.Hovered);
        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    [Theory]
    // window size, expected pixel rect of a 200x100 box anchored at the top-right, 20 units in
    [InlineData(1280, 720, 1060, 600, 200, 100)]
    [InlineData(1920, 1080, 1590, 900, 300, 150)]
    [InlineData(640, 360, 530, 300, 100, 50)]
    public void Layout_scales_with_the_window_against_the_reference(int w, int h, float x, float y, float rw, float rh)
    {
        Screen.width = w;
        Screen.height = h;
        var canvas = UIFactory.CreateCanvas();
        var panel = UIFactory.CreatePanel(canvas.Transform, "p", Color.white);
        panel.rectTransform.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));

        var r = panel.rectTransform.GetScreenRect();
        Assert.Equal(new Rect(x, y, rw, rh), r);
    }

    /// <summary>
    /// A tree under an inactive holder can be laid out ahead of time with BuildUnder, while the
    /// normal Build leaves it out. The early result must match the later one in order, graphic,
    /// rectangle and scale.
    /// </summary>
    [Fact]
    public void A_parked_tree_is_laid_out_where_it_will_show_hidden_panels_included_and_nothing_of_it_is_drawn()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var canvas = UIFactory.CreateCanvas("parked");
        canvas.Transform.SetParent(holder.Transform, false);
        var panel = UIFactory.CreatePanel(canvas.Transform, "panel", Color.white);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        // Hidden in its own right as well as through the holder, so BuildUnder has to look past
        // both.
        panel.GameObject.SetActive(false);
        var label = UIFactory.CreateText(panel.Transform, "label", "Play");

        var ahead = UILayout.BuildUnder(holder.Transform, new List<UIDrawItem>());
        Assert.DoesNotContain(UILayout.Build(), i => i.Graphic == label);

        canvas.Transform.SetParent(null, false);
        panel.GameObject.SetActive(true);
        var shown = UILayout.Build();
        Assert.Equal(shown.Select(i => (i.Graphic, i.ScreenRect, i.PixelScale)), ahead.Select(i => (i.Graphic, i.ScreenRect, i.PixelScale)));
        // Guards against the comparison above passing merely because both lists lack the label.
        Assert.Contains(ahead, i => i.Graphic == label);
    }

    [Fact]
    public void Stretched_child_follows_its_parent_and_local_scale_scales_about_the_pivot()
    {
        var canvas = UIFactory.CreateCanvas();
        var box = UIFactory.CreatePanel(canvas.Transform, "box", Color.white);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var inner = UIFactory.CreatePanel(box.Transform, "inner", Color.white);
        inner.rectTransform.Stretch(10);
        // The centred 400x200 box starts at (440, 260); an inset of 10 on each side gives (450,
        // 270) and 380x180.
        Assert.Equal(new Rect(450, 270, 380, 180), inner.rectTransform.GetScreenRect());

        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Doubling about the centre puts the box at (240, 160) with size 800x400. The inset
        // doubles too, so the child starts 20 further in and measures 760x360.
        Assert.Equal(new Rect(260, 180, 760, 360), inner.rectTransform.GetScreenRect());
    }

    [Fact]
    public void Plain_objects_between_elements_pass_the_parent_rectangle_on()
    {
        var canvas = UIFactory.CreateCanvas();
        var box = UIFactory.CreatePanel(canvas.Transform, "box", Color.white);
        box.rectTransform.Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 100), Vector2.Zero);
        // This object has no rectangle of its own, so the stretched child must fill the box, the
        // nearest ancestor that has one.
        var group = new GameObject("group");
        group.Transform.SetParent(box.Transform, false);
        var inner = UIFactory.CreatePanel(group.Transform, "inner", Color.white);
        inner.rectTransform.Stretch();
        Assert.Equal(new Rect(100, 100, 200, 100), inner.rectTransform.rect);
        Assert.Equal(new Rect(100, 100, 200, 100), inner.rectTransform.GetScreenRect());
        Assert.Same(inner, EventSystem.RaycastTop(new Vector2(150, 150)));
    }

    /// <summary>
    /// A canvas with a higher order lies over a lower one, and within a canvas the later sibling
    /// lies on top. All the buttons sit at the default place, the screen centre, so they overlap
    /// there.
    /// </summary>
    [Fact]
    public void Hit_testing_picks_the_top_most_visible_target_across_canvases_and_siblings()
    {
        var low = UIFactory.CreateCanvas("low", 0);
        var high = UIFactory.CreateCanvas("high", 5);
        var under = UIFactory.CreateButton(low.Transform, "under", "Under");
        var sibling = UIFactory.CreateButton(low.Transform, "sibling", "Sibling");
        var centre = new Vector2(640, 360);
        Assert.Same(sibling, EventSystem.SelectableAt(centre));

        var cover = UIFactory.CreateFullScreenPanel(high.Transform, "cover", new Color(0, 0, 0, 0.5f));
        Assert.Same(cover, EventSystem.RaycastTop(centre));
        // The cover is not selectable but still takes the hit, so the search stops there and does
        // not fall through to the buttons.
        Assert.Null(EventSystem.SelectableAt(centre));

        // A fully transparent, hidden or non-target cover lets presses through.
        cover.color = Color.clear;
        Assert.Same(sibling, EventSystem.SelectableAt(centre));
        // Made opaque again first, so that only the raycastTarget flag can explain the press
        // getting through.
        cover.color = Color.black;
        cover.raycastTarget = false;
        Assert.Same(sibling, EventSystem.SelectableAt(centre));
        sibling.GameObject.SetActive(false);
        Assert.Same(under, EventSystem.SelectableAt(centre));
        Assert.Null(EventSystem.SelectableAt(new Vector2(5, 5)));
    }

    [Fact]
    public void Button_clicks_on_release_over_itself_when_interactable_and_handlers_can_be_removed()
    {
        var canvas = UIFactory.CreateCanvas();
        var clicks = 0;
        var button = UIFactory.CreateButton(canvas.Transform, "b", "Go", () => clicks++);
        var at = new Vector2(640, 360);

        Click(at);
        Assert.Equal(1, clicks);

        // Pressed on the button, released elsewhere: no click.
        EventSystem.ProcessPointer(at, true, true, false);
        EventSystem.ProcessPointer(new Vector2(5, 5), false, false, true);
        Assert.Equal(1, clicks);

        button.interactable = false;
        Click(at);
        // Press is called directly as well, because a disabled button must refuse calls from code
        // and not just pointer clicks.
        button.Press();
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);

        button.interactable = true;
        // This also removes the handler that was passed to the factory, so the click that follows
        // leaves the count at 1.
        button.onClick.RemoveAllListeners();
        Click(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_shows_hover_and_press_feedback_on_its_graphic()
    {
        var canvas = UIFactory.CreateCanvas();
        var button = UIFactory.CreateButton(canvas.Transform, "b", "Go");
        var at = new Vector2(640, 360);
        EventSystem.ProcessPointer(at, false, false, false);
        Assert.Equal(SelectionState.Highlighted, button.State);
        EventSystem.ProcessPointer(at, true, true, false);
        Assert.Equal(SelectionState.Pressed, button.State);
        UILayout.Build();
        // The state colour multiplies the graphic's own colour and does not replace it.
        Assert.Equal(button.pressedColor * UIFactory.ButtonColor, button.targetGraphic!.DrawColor);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var canvas = UIFactory.CreateCanvas();
        var ran = false;
        // The throwing handler is registered first, so the second one runs only if the exception
        // is caught per handler. Press must not let it escape either, or the test would end here.
        var button = UIFactory.CreateButton(canvas.Transform, "b", "Go", () => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => ran = true);
        using var log = Log.Collect();
        button.Press();
        Assert.True(ran);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Theory]
    // min, max, whole, set, expected
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(1f, 10f, true, 4.6f, 5f)]
    public void Slider_clamps_its_value(float min, float max, bool whole, float set, float expected)
    {
        var canvas = UIFactory.CreateCanvas();
        var s = UIFactory.CreateSlider(canvas.Transform, "s", min, max, min);
        s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void Slider_reports_changes_only_and_follows_the_pointer()
    {
        var canvas = UIFactory.CreateCanvas();
        var s = UIFactory.CreateSlider(canvas.Transform, "s", 0f, 1f, 0.5f);
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        // Setting the current value again and SetValueWithoutNotify both stay silent, so 0.8 is
        // the only value reported.
        s.value = 0.5f;
        s.SetValueWithoutNotify(0.2f);
        s.value = 0.8f;
        Assert.Equal(new[] { 0.8f }, seen);
        // The fill is sized by its right anchor, which equals the value here because the range is
        // 0 to 1.
        Assert.Equal(new Vector2(0.8f, 1f), s.fillRect!.anchorMax);

        // The slider is 320 wide, centred: its left edge is at x = 480.
        EventSystem.ProcessPointer(new Vector2(480 + 80, 360), true, true, false);
        Assert.Equal(0.25f, s.value, 3);
        // The button is still held, so the drag goes on following the pointer outside the slider
        // and clamps at the maximum.
        EventSystem.ProcessPointer(new Vector2(2000, 360), false, true, false);
        Assert.Equal(1f, s.value);
    }

    [Fact]
    public void Dialog_blocks_the_ui_below_and_its_buttons_close_it_then_act()
    {
        var canvas = UIFactory.CreateCanvas();
        var under = 0;
        // Stretched over the whole canvas, so a click near the corner, away from the dialog's box,
        // would reach it if the dialog did not block it.
        UIFactory.CreateButton(canvas.Transform, "under", "Under", () => under++).GetComponent<RectTransform>()!.Stretch();
        var chosen = new List<string>();
        var d = Dialogs.Show("Quit?", "Leave the game?", new DialogButton("Yes", () => chosen.Add("yes")), DialogButton.Cancel("No", () => chosen.Add("no")));

        Click(new Vector2(20, 20));
        Assert.Equal(0, under);
        Assert.True(Dialogs.IsOpen);

        // Cancel presses the cancel-style button: it runs that button's action, closes the dialog
        // and returns true.
        Assert.True(d.Cancel());
        Assert.Equal(new[] { "no" }, chosen);
        Assert.False(d.IsOpen);
        Assert.False(Dialogs.IsOpen);
        // A closed dialog refuses further presses, so no action can run twice.
        Assert.False(d.Press("Yes"));
        host.Step();
        Click(new Vector2(20, 20));
        Assert.Equal(1, under);
    }

    [Fact]
    public void Dialog_buttons_respond_to_the_pointer_and_survive_a_scene_load()
    {
        SceneManager.Register("Other", () => { });
        var done = false;
        var d = Dialogs.Show("Saved", "Your progress was saved.", new DialogButton("OK", () => done = true));
        SceneManager.LoadScene("Other");
        // The frame lets the requested scene load take effect before the dialog is checked.
        host.Step();
        Assert.True(d.IsOpen);
        var rect = d.Buttons[0].GetComponent<RectTransform>()!.GetScreenRect();
        // A lone button sits in the middle of its box.
        var box = d.Buttons[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(box.center.X, rect.center.X, 2);
        Click(rect.center);
        Assert.True(done);
    }

    /// <summary>
    /// The UI reacts to the press without consuming it. Game code still sees the mouse button go
    /// down and has to ask IsPointerOverGameObject to learn that the press landed on a control.
    /// </summary>
    [Fact]
    public void Pointer_input_reaches_buttons_through_the_frame_and_stays_visible_to_the_game()
    {
        var canvas = UIFactory.CreateCanvas();
        var clicks = 0;
        UIFactory.CreateButton(canvas.Transform, "b", "Go", () => clicks++);
        var at = new Vector2(640, 360);
        host.PointerDown(at);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(EventSystem.IsPointerOverGameObject());
        host.PointerUp();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_presses_a_button_exactly_once()
    {
        var canvas = UIFactory.CreateCanvas();
        var clicks = 0;
        UIFactory.CreateButton(canvas.Transform, "b", "Go", () => clicks++);
        host.Tap(new Vector2(640, 360));
        // The extra frames would expose a tap that is lost or handled again in a later frame.
        host.StepFrames(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Escape_presses_the_cancel_button_of_the_top_dialog()
    {
        var chosen = new List<string>();
        Dialogs.Show("First", "", new DialogButton("A", () => chosen.Add("first")), DialogButton.Cancel("Back", () => chosen.Add("first back")));
        Dialogs.Show("Second", "", DialogButton.Cancel("Close", () => chosen.Add("second back")));
        host.Step();
        // The key is held for one frame and then released, and that closes just one dialog: the
        // second goes and the first becomes current.
        Input.SetKey(KeyCode.Escape, true);
        host.Step();
        Input.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.Equal(new[] { "second back" }, chosen);
        Assert.Equal("First", Dialogs.Current!.Title);
    }

    [Fact]
    public void Enter_presses_the_main_action_which_is_drawn_right_of_the_quiet_one()
    {
        var chosen = new List<string>();
        var d = Dialogs.Show("Remind you?", "", new DialogButton("Allow", () => chosen.Add("allow")), DialogButton.Cancel("Don't Allow", () => chosen.Add("deny")));
        // Buttons keeps the order of the arguments, not the order on screen: index 0 is "Allow",
        // drawn to the right of "Don't Allow" at index 1.
        Assert.True(d.Buttons[1].GetComponent<RectTransform>()!.GetScreenRect().xMax <= d.Buttons[0].GetComponent<RectTransform>()!.GetScreenRect().x);
        host.Step();
        Input.SetKey(KeyCode.Return, true);
        host.Step();
        Input.SetKey(KeyCode.Return, false);
        host.Step();
        Assert.Equal(new[] { "allow" }, chosen);
        Assert.False(Dialogs.IsOpen);
    }

    /// <summary>
    /// Enter normally goes to the main action; with no such button, the lone cancel-style one takes
    /// its place, so an alert can be dismissed from the keyboard.
    /// </summary>
    [Fact]
    public void Enter_closes_a_one_button_alert_whose_only_button_is_cancel_style()
    {
        var chosen = new List<string>();
        Dialogs.Show("Purchase Failed", "You need 500 coins to buy this item.", DialogButton.Cancel("Ok", () => chosen.Add("ok")));
        host.Step();
        Input.SetKey(KeyCode.Return, true);
        host.Step();
        Input.SetKey(KeyCode.Return, false);
        host.Step();
        Assert.Equal(new[] { "ok" }, chosen);
        Assert.False(Dialogs.IsOpen);
    }

    [Fact]
    public void A_lone_cancel_style_button_wears_the_main_colour_and_a_pair_keeps_the_quiet_one()
    {
        var alone = Dialogs.Show("Cannot Purchase", "Not enough coins.", DialogButton.Cancel("Ok"));
        Assert.Equal(UIFactory.ButtonColor, alone.Buttons[0].GetComponent<Image>()!.color);
        // Closes the first dialog so that the pair is shown by itself.
        alone.Cancel();
        var pair = Dialogs.Show("Quit?", "", new DialogButton("Yes"), DialogButton.Cancel("No"));
        // Beside a main action the cancel-style button keeps its own colour, which shows that the
        // main colour above came from being alone.
        Assert.NotEqual(UIFactory.ButtonColor, pair.Buttons[1].GetComponent<Image>()!.color);
        Assert.Equal(UIFactory.ButtonColor, pair.Buttons[0].GetComponent<Image>()!.color);
    }
}
