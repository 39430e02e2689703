/*
 * Drives UI widgets on a headless host and checks what they lay out, draw and call. xUnit builds a
 * new instance of the class for each test case, so a case starts with its own host, a 1280 × 720
 * screen and an empty canvas. A test adds widgets to that canvas, steps the host or sends it
 * input, and then reads back rectangles, draw colours, scales or text. Colour checks need a
 * Relayout between the change and the reading. Tests that set TimeScale to 0 prove that an
 * animation runs on real time.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

namespace TurfGuess.Game.Tests.UI;

/// <summary>
/// Screen and UiKit.ButtonSound are static, and xUnit runs the classes of one collection one after
/// another, so no other class in "Engine" changes them during a test.
/// </summary>
[Collection("Engine")]
public class UiKitTests
{
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    /// <summary>
    /// The host field is initialised before this body runs, so the screen size is set on a live
    /// host and before the canvas is created.
    /// </summary>
    public UiKitTests()
    {
        Screen.width = 1280;
        Screen.height = 720;
        canvas = UIFactory.CreateCanvas();
    }

    /// <summary>
    /// Reads the rectangle at the moment of the call, in the coordinates the host's pointer methods
    /// take, so its result can be passed to them directly.
    /// </summary>
    static Vector2 Centre(Component c) => c.Layout().GetScreenRect().center;

    /// <summary>Lays the UI out again so the drawn colours show the current state.</summary>
    static void Relayout() => EventSystem.RaycastTop(Vector2.Zero);

    [Fact]
    public void Hover_press_and_disabled_change_what_the_big_button_draws()
    {
        var button = UiKit.BigButton(canvas.Transform, "Play", "PLAY", UiRole.Main, null);
        var bg = button.targetGraphic!;
        var label = UiKit.LabelOf(button)!;
        host.Step();
        Relayout();
        var normal = bg.DrawColor;
        Assert.Equal(UiPalette.MainAction, normal);

        host.PointerMove(Centre(button));
        Relayout();
        // Only the green channel is compared, here and for the press; it is enough to tell
        // brighter from darker for this colour.
        Assert.True(bg.DrawColor.g > normal.g, "hover brightens");

        host.PointerDown(Centre(button));
        // The pointer stays on the button for ten more moves, so the scale is read once it has
        // settled at PressedScale and not at the first moment of the press.
        for (var i = 0; i < 10; i++) host.PointerMove(Centre(button));
        Relayout();
        Assert.True(bg.DrawColor.g < normal.g, "a held press darkens");
        Assert.Equal(UiButtonFeel.PressedScale, button.Transform.LocalScale.X, 3);
        host.PointerUp();
        host.StepFrames(10);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);

        // Disabling has to fade the label as well as the background, so both alphas are read after
        // the same step.
        button.interactable = false;
        host.Step();
        Relayout();
        Assert.Equal(UiButtonFeel.DisabledAlpha, bg.DrawColor.a, 3);
        Assert.Equal(UiButtonFeel.DisabledAlpha, label.DrawColor.a, 3);
    }

    [Fact]
    public void A_click_calls_the_handler_and_the_button_sound_once_each_and_a_disabled_button_neither()
    {
        var clicks = 0;
        var sounds = 0;
        UiKit.ButtonSound = () => sounds++;
        // The two handlers add 1 and 10, so the sum tells which of them ran: 11 means one click on
        // each button, while 2 or 20 would mean that one handler ran twice.
        var big = UiKit.BigButton(canvas.Transform, "Big", "GO", UiRole.Second, () => clicks++);
        big.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2(-300, 0), UiKit.BigButtonSize);
        var icon = UiKit.IconButton(canvas.Transform, "Icon", UiIcon.Close, UiRole.Quiet, () => clicks += 10);
        icon.Layout().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(UiKit.IconButtonSize));
        host.Step();

        host.PointerDown(Centre(big));
        host.PointerUp();
        Assert.Equal((1, 1), (clicks, sounds));
        host.PointerDown(Centre(icon));
        host.PointerUp();
        Assert.Equal((11, 2), (clicks, sounds));

        // No step follows the change, so a press straight after disabling must already be ignored,
        // by the handler and by the sound.
        big.interactable = false;
        host.PointerDown(Centre(big));
        host.PointerUp();
        Assert.Equal((11, 2), (clicks, sounds));

        // A new host clears the static sound hook; otherwise this test's closure would still be
        // called by buttons in later tests.
        new HeadlessHost();
        Assert.Null(UiKit.ButtonSound);
    }

    [Theory]
    [InlineData(1250, 2027)]
    [InlineData(500, 0)]
    [InlineData(0, 2_000_000_000)]
    public void The_coin_badge_counts_in_real_time_and_ends_exactly_at_the_value(int start, int end)
    {
        var badge = UiKit.CoinBadge(canvas.Transform, "Coins", start);
        Assert.Equal(start, badge.Shown);
        // With game time stopped, the badge can only count if it uses real time.
        host.TimeScale = 0f;
        badge.SetValue(end);
        host.StepSeconds(0.2f);
        // Strictly between the two ends, counting up or down: 1251 to 2026 for the first case and
        // 1 to 499 for the second. A jump straight to the value would fail here.
        Assert.InRange(badge.Shown, Math.Min(start, end) + 1, Math.Max(start, end) - 1);
        host.StepSeconds(0.25f);
        // After 0.45 s in all, the number must be exact, also for 2,000,000,000, which is close to
        // the largest int.
        Assert.Equal(end, badge.Shown);
        Assert.Equal(end.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), badge.label!.text);
        host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public void The_pulse_peaks_at_1_06_and_returns_to_scale_1_also_when_stopped_on_a_button()
    {
        Assert.Equal(1f, UiPulse.At(0f), 5);
        Assert.Equal(UiPulse.Peak, UiPulse.At(UiPulse.Period / 2f), 5);
        // Just before the period ends the curve must be back near 1, so that the next round starts
        // without a jump.
        Assert.Equal(1f, UiPulse.At(UiPulse.Period - 1e-4f), 4);

        var guess = UiKit.BigButton(canvas.Transform, "Guess", "GUESS!", UiRole.Main, null);
        host.TimeScale = 0f;
        UiMotion.Pulse(guess);
        host.StepSeconds(0.6f);
        Assert.InRange(guess.Transform.LocalScale.X, 1.05f, 1.06f);
        // StopPulse is called near the peak, so the exact scale of 1 after one step shows that it
        // resets the button and doesn't freeze it enlarged.
        UiMotion.StopPulse(guess);
        host.Step();
        Assert.Equal(Vector3.One, guess.Transform.LocalScale);
    }

    [Fact]
    public void Appear_and_disappear_run_in_real_time_and_end_exactly_at_their_end_states()
    {
        var card = UiKit.Card(canvas.Transform, "Card", "Paused", "Take a breath.", new Vector2(480, 320), new UiAction("Resume", UiRole.Main));
        host.TimeScale = 0f;
        var t = UiMotion.Appear(card.Panel);
        var group = card.Panel.GameObject.GetComponent<CanvasGroup>()!;
        // No step has run since Appear, so the start state must be set within the call; otherwise
        // the panel could be drawn once at full size.
        Assert.Equal(0f, group.alpha);
        Assert.Equal(UiTransition.StartScale, card.Panel.Transform.LocalScale.X, 4);
        // The extra 0.02 s makes sure the last frame passes the end of the transition, where the
        // values must be exact and not merely close.
        host.StepSeconds(UiTransition.AppearSeconds + 0.02f);
        Assert.Equal((1f, Vector3.One), (group.alpha, card.Panel.Transform.LocalScale));
        Assert.False(t.IsRunning);

        UiMotion.Disappear(card.Panel);
        host.StepSeconds(UiTransition.DisappearSeconds + 0.02f);
        Assert.False(card.Panel.GameObject.ActiveSelf);
        // The hidden panel gets its full alpha and scale back, so activating it again shows it
        // normally.
        Assert.Equal((1f, Vector3.One), (group.alpha, card.Panel.Transform.LocalScale));
    }

    [Fact]
    public void Card_puts_quiet_actions_left_of_the_main_one_and_keeps_everything_inside_its_padding()
    {
        var card = UiKit.Card(canvas.Transform, "Card", "Out of lives", "Watch a short video for one more try?", new Vector2(560, 360),
            new UiAction("Retry", UiRole.Main), new UiAction("Not now", UiRole.Quiet));
        var box = card.Panel.Layout().GetScreenRect();
        // Retry is passed first but comes out last, so the order follows the role and not the
        // arguments.
        Assert.Equal(new[] { "Not now", "Retry" }, card.Buttons.Select(b => UiKit.LabelOf(b)!.text));
        var left = card.Buttons[0].Layout().GetScreenRect();
        var right = card.Buttons[1].Layout().GetScreenRect();
        Assert.True(left.xMax <= right.x);
        foreach (var r in new[] { left, right, card.Title.rectTransform.GetScreenRect(), card.Body.rectTransform.GetScreenRect() })
        {
            // The tolerance of 0.01 only absorbs float rounding in the layout.
            Assert.True(r.x >= box.x + UiKit.Padding - 0.01f && r.xMax <= box.xMax - UiKit.Padding + 0.01f, $"{r} inside {box}");
            Assert.True(r.y >= box.y + UiKit.Padding - 0.01f && r.yMax <= box.yMax - UiKit.Padding + 0.01f, $"{r} inside {box}");
        }
        // Screen y grows upwards here, so y is a rectangle's lower edge and yMax its upper one.
        Assert.True(card.Body.rectTransform.GetScreenRect().y >= right.yMax, "the body stays above the buttons");
    }

    [Fact]
    public void A_card_with_one_button_centres_it()
    {
        var card = UiKit.Card(canvas.Transform, "Card", "Item Purchased", "Crown Added to Your Inventory !", new Vector2(560, 320), new UiAction("Ok", UiRole.Quiet));
        Assert.Equal(card.Panel.Layout().GetScreenRect().center.X, card.Buttons[0].Layout().GetScreenRect().center.X, 2);
    }

    [Fact]
    public void Every_icon_is_its_own_picture_with_clear_corners()
    {
        var seen = new Dictionary<string, UiIcon>();
        foreach (var icon in Enum.GetValues<UiIcon>())
        {
            var tex = UiIcons.Get(icon).texture;
            Assert.Equal(0f, tex.GetPixel(0, 0).a);
            Assert.Equal(0f, tex.GetPixel(tex.width - 1, tex.height - 1).a);
            var inked = 0;
            // A pixel takes four bytes with alpha last, so the loop starts at 3 and steps by 4;
            // alpha above 128 counts as inked.
            for (var i = 3; i < tex.Pixels.Length; i += 4) if (tex.Pixels[i] > 128) inked++;
            // Rules out icons that are nearly empty or nearly solid: a 64 × 64 picture would need
            // 204 to 3072 inked pixels.
            Assert.InRange(inked, tex.width * tex.height / 20, tex.width * tex.height * 3 / 4);
            // The hash of the pixels serves as the key, so two icons with identical pixels collide
            // and the message can name both.
            var key = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(tex.Pixels));
            Assert.False(seen.TryGetValue(key, out var same), $"{icon} draws the same picture as {same}");
            seen[key] = icon;
        }
    }

    [Fact]
    public void The_controls_line_and_the_focus_ring_follow_the_device_used_last()
    {
        var text = UIFactory.CreateText(canvas.Transform, "Controls", "");
        text.GameObject.AddComponent<UiControlsLine>(c => c.label = text);
        var ring = UiFocusRing.Create();
        var play = UiKit.BigButton(canvas.Transform, "Play", "PLAY", UiRole.Main, null);
        // Makes Play the button that the first Tab focuses, which the ring's size is checked
        // against below.
        play.preferredFocus = true;
        host.Step();
        Assert.Contains("drag to steer", text.text);

        host.PressKey(KeyCode.Tab);
        host.Step();
        Assert.Contains("Enter presses", text.text);
        var shown = ring.Transform.Find("Ring")!;
        Assert.True(shown.GameObject.ActiveSelf);
        // 6 units outside the button on every side, at this 1280 × 720 canvas.
        Assert.Equal(UiKit.BigButtonSize + new Vector2(12f), shown.GameObject.GetComponent<RectTransform>()!.sizeDelta);

        host.PressButton(GamepadButton.South);
        Assert.Contains("A presses", text.text);
        host.PointerMove(new Vector2(10f, 10f));
        host.Step();
        Assert.Contains("drag to steer", text.text);
        Assert.False(shown.GameObject.ActiveSelf);
    }
}
