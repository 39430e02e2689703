/*
 * Tests tweens and animator states, the two things here that change a transform over game time, in
 * short fixed frames. The tween tests look at a value midway and again after the end, where it
 * must be exact. The animator test walks a controller of resting states and clip states round its
 * full circle and counts the event that a clip sends to a behaviour on the same object.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

[Collection("Engine")]
public class TweenAndAnimatorTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    [Fact]
    public void Tweens_end_exactly_at_their_end_state()
    {
        var go = new GameObject("t");
        go.Transform.LocalScale = new Vector3(2f);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        var punch = go.Transform.PunchScale(new Vector3(0.5f), 0.3f, 6, 0.5f);
        // Four frames are 0.08 s, well inside the 0.3 s punch, so the scale has to be off its
        // resting value.
        host.StepFrames(4);
        Assert.NotEqual(new Vector3(2f), go.Transform.LocalScale);
        host.StepSeconds(0.3f);
        Assert.True(punch.IsComplete);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);

        go.Transform.ShakePosition(0.4f, new Vector3(1f), 12);
        host.StepFrames(3);
        Assert.NotEqual(new Vector3(1, 2, 3), go.Transform.LocalPosition);
        host.StepSeconds(0.4f);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition);

        var done = false;
        go.Transform.ScaleTo(Vector3.Zero, 0.2f).OnComplete(() => done = true);
        host.StepSeconds(0.1f);
        // Half of the way from 2 to 0 is 1.
        Assert.InRange(go.Transform.LocalScale.X, 0.9f, 1.1f);
        // The extra 0.01 s carries the tween past its 0.2 s even if rounding left it a little
        // short.
        host.StepSeconds(0.11f);
        Assert.True(done);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_die_with_their_target_and_stall_at_time_scale_zero()
    {
        var go = new GameObject("t");
        var tween = go.Transform.ScaleTo(new Vector3(3f), 1f);
        host.TimeScale = 0f;
        host.StepFrames(10);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        host.TimeScale = 1f;
        EngineObject.Destroy(go);
        host.StepFrames(2);
        Assert.False(tween.IsActive);
        // Losing its target ends a tween without completing it, so both flags are false.
        Assert.False(tween.IsComplete);
    }

    sealed class FadeReceiver : Behaviour
    {
        public int Completed;
        public void OnFadeCompleted() => Completed++;
    }

    /// <summary>
    /// A circle of four states: Clear and Covered rest until their trigger comes, while Out and In
    /// play a clip and move on to Next when it ends.
    /// </summary>
    static AnimatorController FadeController()
    {
        var c = new AnimatorController("Clear");
        c.Add(new AnimatorState("Clear")).Transition("FadeOut", "Out");
        // The event sits at the very end of the clip, so it has to fire in the same stretch of
        // time in which the state is left.
        var outClip = new AnimationClip("Out", 1f, (g, t) => g.Transform.LocalScale = new Vector3(t)).AddEvent(1f, "OnFadeCompleted");
        c.Add(new AnimatorState("Out", outClip) { Next = "Covered" });
        c.Add(new AnimatorState("Covered")).Transition("FadeIn", "In");
        c.Add(new AnimatorState("In", new AnimationClip("In", 1f, (g, t) => g.Transform.LocalScale = new Vector3(1 - t))) { Next = "Clear" });
        return c;
    }

    [Fact]
    public void Animator_triggers_move_states_and_a_clip_end_event_calls_the_behaviour()
    {
        var go = new GameObject("fader");
        var rx = go.AddComponent<FadeReceiver>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = FadeController();
        // Double speed plays a 1 s clip in 0.5 s: after 0.4 s it is still in Out, and another 0.15
        // s takes it past the end.
        anim.speed = 2f;
        host.StepFrames(3);
        Assert.Equal("Clear", anim.CurrentStateName);

        anim.SetTrigger("FadeOut");
        host.StepSeconds(0.4f);
        Assert.Equal("Out", anim.CurrentStateName);
        Assert.Equal(0, rx.Completed);
        host.StepSeconds(0.15f);
        Assert.Equal(1, rx.Completed);
        Assert.Equal("Covered", anim.CurrentStateName);
        // The clip's pose at t = 1, so the end itself was applied before the state changed.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        anim.SetTrigger("FadeIn");
        host.StepSeconds(0.6f);
        Assert.Equal("Clear", anim.CurrentStateName);
        Assert.Equal(1, rx.Completed);
    }
}
