/*
 * Checks the on-screen joystick by moving the simulated pointer and reading the axes through the
 * static `Joystick.GetAxis`, as game code would. The constructor builds one stick with a radius of
 * 100 pixels for each test, so an offset in pixels divided by 100 is the expected axis value. Most
 * drags leave the pointer down, because a release sets the axes back to zero before they could be
 * read.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Controls;

[Collection("Engine")]
public class JoystickTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);
    readonly Joystick stick;

    public JoystickTests()
    {
        // The radius is set in the callback, which runs before the component's `Awake`.
        stick = new GameObject("Joystick").AddComponent<Joystick>(j => j.radius = 100f);
    }

    static float H => Joystick.GetAxis("Joystick", JoystickAxis.Horizontal);
    static float V => Joystick.GetAxis("Joystick", JoystickAxis.Vertical);

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, 80f, 0f, 0.8f)]
    [InlineData(-30f, -40f, -0.3f, -0.4f)]
    [InlineData(300f, 0f, 1f, 0f)]           // clamped at the radius
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    [InlineData(5f, 7f, 0f, 0f)]             // inside the dead zone (0.1 of the radius)
    public void A_drag_from_where_the_pointer_went_down_reads_as_the_axes(float dx, float dy, float h, float v)
    {
        var start = new Vector2(400, 300);
        // For (300, 400) the drag is 500 long and is scaled back to 100, giving (60, 80) and axes
        // of 0.6 and 0.8. (5, 7) is about 8.6 long, under the dead zone's 10 pixels.
        host.DragPointer(start, start + new Vector2(dx, dy), frames: 4, release: false);

        Assert.True(stick.IsActive);
        Assert.Equal(start, stick.Origin);
        Assert.Equal(h, H, 4);
        Assert.Equal(v, V, 4);
        Assert.True(Vector2.Distance(stick.Origin, stick.HandlePosition) <= 100f + 1e-3f);

        host.PointerUp();
        Assert.Equal((0f, 0f), (H, V));
        Assert.False(stick.IsActive);
    }

    [Theory]
    [InlineData(true, false)]    // a press on a button is the button's
    [InlineData(false, true)]    // a press beside it steers
    public void A_press_that_lands_on_the_screen_UI_does_not_start_the_stick(bool onButton, bool steers)
    {
        var canvas = TurfGuess.Platform.UI.UIFactory.CreateCanvas();
        var button = TurfGuess.Platform.UI.UIFactory.CreateButton(canvas.Transform, "Answer", "Fish");
        button.GetComponent<TurfGuess.Platform.UI.RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f), Vector2.Zero);
        host.Step();
        // (50, 50) lies on the 200 by 100 button and (600, 500) well off it; the 60 pixel drag
        // then reads 0.6 only if the stick took the press.
        var start = onButton ? new Vector2(50, 50) : new Vector2(600, 500);
        host.DragPointer(start, start + new Vector2(60f, 0f), frames: 4, release: false);
        Assert.Equal(steers, stick.IsActive);
        Assert.Equal(steers ? 0.6f : 0f, H, 4);
    }

    sealed class StepReader : Behaviour
    {
        /// <summary>
        /// NaN makes the test fail if no physics step ran, where a zero could pass for a resting
        /// stick.
        /// </summary>
        public float Seen = float.NaN;
        protected override void FixedUpdate() => Seen = Joystick.GetAxis("Joystick", JoystickAxis.Horizontal);
    }

    [Fact]
    public void The_physics_step_reads_this_frames_stick()
    {
        var reader = new GameObject("reader").AddComponent<StepReader>();
        host.PointerDown(new Vector2(100, 100));
        // No frame runs between this move and `Step`, so reading 0.5 in `FixedUpdate` needs the
        // stick to be updated before the physics steps of the same frame.
        Input.SetPointerPosition(new Vector2(150, 100));
        host.Step();
        Assert.Equal(0.5f, reader.Seen, 4);
    }

    [Fact]
    public void A_new_press_moves_the_stick_and_the_default_radius_follows_the_screen()
    {
        host.DragPointer(new Vector2(100, 100), new Vector2(150, 100), 2);
        // The second press lands elsewhere, so the origin must follow it; 50 pixels down over a
        // radius of 100 gives -0.5.
        host.DragPointer(new Vector2(600, 500), new Vector2(600, 450), 2, release: false);
        Assert.Equal(new Vector2(600, 500), stick.Origin);
        Assert.Equal(-0.5f, V, 4);

        // A radius of 0 selects a default worked out from the current screen size, here 120, with
        // no frame needed after the resize.
        stick.radius = 0f;
        Input.SetScreenSize(800, 1000);
        Assert.Equal(120f, stick.Radius);
    }

    [Fact]
    public void A_missing_or_inactive_joystick_reads_zero()
    {
        host.DragPointer(new Vector2(100, 100), new Vector2(200, 100), 2, release: false);
        Assert.Equal(0f, Joystick.GetAxis("Other", JoystickAxis.Horizontal));
        // The pointer is still down at full deflection, so the zero comes from the deactivation
        // and not from a release.
        stick.GameObject.SetActive(false);
        Assert.Equal(0f, H);
    }
}
