/*
 * Drives the input layer frame by frame through a headless host and checks what game code reads
 * back for the pointer, keys and axes. A test changes the static `Input` state, runs frames of
 * 0.02 s and compares the readings. `PointerProbe` records the pointer from inside the engine's
 * own callbacks, while the key and axis tests read `Input` after each step. Since that state is
 * static, the classes that touch the engine share one xUnit collection, whose tests do not run in
 * parallel.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Controls;

[Collection("Engine")]
public class InputTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    /// <summary>Reads the pointer in its physics step and its per-frame step, once per frame.</summary>
    sealed class PointerProbe : Behaviour
    {
        public readonly List<string> Frames = new();
        public readonly List<string> Steps = new();
        /// <summary>
        /// Starts at -1, a value no frame count takes, so the first physics step is recorded too.
        /// </summary>
        int lastStepFrame = -1;

        static string Read() => $"{(Input.GetMouseButtonDown(0) ? "D" : "")}{(Input.GetMouseButton(0) ? "H" : "")}{(Input.GetMouseButtonUp(0) ? "U" : "")}";

        protected override void FixedUpdate()
        {
            // One frame can run several physics steps, so repeats are skipped; `Steps` then lines
            // up entry by entry with `Frames`.
            if (lastStepFrame == Time.frameCount) return;
            lastStepFrame = Time.frameCount;
            Steps.Add(Read());
        }

        protected override void Update() => Frames.Add(Read());
    }

    [Fact]
    public void Down_held_up_sequence_is_seen_the_same_in_physics_steps_and_frames()
    {
        var probe = new GameObject("p").AddComponent<PointerProbe>();
        host.Step();
        host.DragPointer(new Vector2(100, 100), new Vector2(200, 300), frames: 3);
        host.Step();

        // The outer `Step` calls give the empty strings at both ends, so the drag accounts for
        // five frames: the press, three held ones and the release.
        var expected = new[] { "", "DH", "H", "H", "H", "U", "" };
        Assert.Equal(expected, probe.Frames);
        Assert.Equal(expected, probe.Steps);
        Assert.Equal(new Vector2(200, 300), Input.mousePosition);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_not_lost()
    {
        var probe = new GameObject("p").AddComponent<PointerProbe>();
        host.Tap(new Vector2(10, 10));
        host.Step();
        Assert.Equal(new[] { "DH", "U", "" }, probe.Frames);
    }

    [Fact]
    public void A_key_tap_between_two_frames_counts_as_one_press_then_one_release()
    {
        var seen = new List<string>();
        // Both changes come before any frame, so a plain read of the live state would show
        // nothing; the press must appear in the first frame and the release in the second.
        Input.SetKey(KeyCode.R, true);
        Input.SetKey(KeyCode.R, false);
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add($"{Input.GetKeyDown(KeyCode.R)}/{Input.GetKeyUp(KeyCode.R)}");
        }
        Assert.Equal(new[] { "True/False", "False/True", "False/False" }, seen);
    }

    [Fact]
    public void Key_down_lasts_one_frame_and_key_up_follows_the_release()
    {
        var seen = new List<string>();
        Input.SetKey(KeyCode.R, true);
        for (var i = 0; i < 3; i++)
        {
            // Released just before the third frame, so the second still shows a held key without a
            // new press.
            if (i == 2) Input.SetKey(KeyCode.R, false);
            host.Step();
            seen.Add($"{Input.GetKeyDown(KeyCode.R)}/{Input.GetKey(KeyCode.R)}/{Input.GetKeyUp(KeyCode.R)}");
        }
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True" }, seen);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    public void Axes_ease_toward_their_keys_and_back(KeyCode key, string axis, float target)
    {
        Input.SetKey(key, true);
        host.Step(); // 0.02 s at 3 units/s
        Assert.Equal(target, Input.GetAxisRaw(axis));
        Assert.Equal(0.06f * target, Input.GetAxis(axis), 4);
        // 30 frames are 0.6 s, room for 1.8 units, so the axis has to stop exactly on its target.
        host.StepFrames(30);
        Assert.Equal(target, Input.GetAxis(axis));
        Input.SetKey(key, false);
        host.Step();
        Assert.Equal(0.94f * target, Input.GetAxis(axis), 4);
        host.StepFrames(30);
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    [Fact]
    public void Reversing_snaps_through_zero_and_overrides_win_over_keys()
    {
        Input.SetKey(KeyCode.RightArrow, true);
        host.StepFrames(40);
        Input.SetKey(KeyCode.RightArrow, false);
        Input.SetKey(KeyCode.LeftArrow, true);
        host.Step();
        // Easing alone would go from 1 to 0.94 in this frame; -0.06 means the value dropped to
        // zero first and then took one step left.
        Assert.Equal(-0.06f, Input.GetAxis("Horizontal"), 4);

        ScriptedInput.SetAxes(0.5f, 7f);
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
        // The override of 7 reads as 1, the end of the axis range, and applies without a frame in
        // between.
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        // Null lifts the override, and the left arrow is still held, so the raw axis falls back to
        // -1.
        ScriptedInput.SetAxes(null, null);
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Unknown_axes_and_buttons_read_zero_without_throwing()
    {
        Assert.Equal(0f, Input.GetAxis("Jump"));
        Assert.False(Input.GetMouseButton(7));
        Assert.False(Input.GetKey((KeyCode)9999));
        Input.SetScreenSize(-5, 0);
        Assert.Equal((1280, 720), (Input.screenWidth, Input.screenHeight));
    }

    [Fact]
    public void A_flood_of_changes_between_frames_still_ends_in_the_live_state()
    {
        // The last change, i = 100, is a press. Replaying one change per frame would have reached
        // only i = 39, a release, after 40 frames, so the backlog must be shortened without losing
        // the final state.
        for (var i = 0; i < 101; i++) Input.SetPointer(new Vector2(i, i), i % 2 == 0);
        host.StepFrames(40);
        Assert.True(Input.GetMouseButton(0));
        Input.ReleasePointer();
        host.StepFrames(2);
        Assert.False(Input.GetMouseButton(0));
    }
}
