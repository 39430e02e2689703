/*
 * Checks how pointer drags and keys switch the player's drive on, steer it and stop it. Tests add
 * a player to a TerritoryFixture, set Input, step the host and then read the player, because input
 * takes effect only when a frame runs. Input is set through static calls, so the class sits in the
 * "Engine" collection, whose tests do not run in parallel with each other. xUnit creates the class
 * anew for each case, which gives each one a fresh fixture.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

[Collection("Engine")]
public class PointerGateTests
{
    readonly TerritoryFixture f = new();

    PlayerMovement Player() => f.Add<PlayerMovement>("You", Vector3.Zero);

    void Pointer(Vector2 at, bool held)
    {
        Input.SetPointer(at, held);
        f.Host.Step();
    }

    // Drag distance in pixels from where the pointer went down → is the drive on?
    [Theory]
    [InlineData(10f, false)]    // within the turn threshold
    [InlineData(15f, false)]    // exactly at it
    [InlineData(16f, true)]     // just past it
    [InlineData(100f, true)]    // within the sensitivity
    [InlineData(500f, true)]    // beyond it: the anchor follows
    public void The_drive_is_on_only_while_dragged_past_the_threshold(float drag, bool driven)
    {
        var p = Player();
        var start = new Vector2(640, 360);
        // The press gets a frame of its own, so the drag is measured from this point and not from
        // wherever the pointer was before.
        Pointer(start, true);
        Pointer(start + new Vector2(drag, 0), true);
        Assert.Equal(driven, p.IsPressed);
        // The pointer stays where it was, so only letting go can switch the drive off.
        Pointer(start + new Vector2(drag, 0), false);
        Assert.False(p.IsPressed);
    }

    [Fact]
    public void Beyond_the_sensitivity_the_anchor_trails_half_of_it_behind_the_pointer()
    {
        var p = Player();
        var start = new Vector2(640, 360);
        Pointer(start, true);
        Pointer(start + new Vector2(0, 100), true);
        Assert.Equal(new Vector3(0, 0, 1), p.CurrentHeading);
        Pointer(start + new Vector2(0, 600), true);
        // The pointer ends at y = 960 and the anchor 150 behind it, at 810. Screen y maps to world
        // z, hence the heading along +z.
        Assert.Equal(new Vector3(640, 360 + 600 - 150, 0), p.mouseStartPos);
        Assert.Equal(new Vector3(0, 0, 1), p.CurrentHeading);
    }

    [Fact]
    public void Before_the_level_starts_the_player_does_nothing()
    {
        // The shared fixture has already started its level, so this test needs one that has not.
        var notStarted = new TerritoryFixture(started: false);
        var p = notStarted.Add<PlayerMovement>("You", Vector3.Zero);
        notStarted.Host.Step();
        // Puts the player away from its starting place, and the later 200 pixel drag is far past
        // the threshold, so a running level would have cause to react to both.
        p.Transform.Position = new Vector3(0, 0, 5);
        Input.SetPointer(new Vector2(100, 100), true);
        notStarted.Host.StepFrames(2);
        Input.SetPointer(new Vector2(300, 100), true);
        notStarted.Host.StepFrames(2);
        Assert.False(p.IsPressed);
        Assert.Empty(p.newAreaVertices);
    }

    [Fact]
    public void Dragging_drives_the_body_forward_toward_the_joystick_and_damping_caps_the_speed()
    {
        var p = Player();
        new GameObject("Joystick").AddComponent<Joystick>();
        f.Host.Step();
        var start = new Vector2(640, 360);
        Pointer(start, true);
        // 150 frames of 0.02 s give the speed three seconds to settle.
        for (var i = 0; i < 150; i++) Pointer(start + new Vector2(200, 0), true);

        Assert.True(p.IsPressed);
        var v = p.Body!.velocity;
        // Facing the joystick (+x) and moving at speed / (damping × step) = 4 / 0.8.
        Assert.True(Vector3.Dot(Vector3.Normalize(p.Transform.Forward), Vector3.UnitX) > 0.99f);
        Assert.InRange(v.Length(), 4.8f, 5.2f);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    public void Arrow_keys_and_wasd_steer_through_the_joystick_and_stop_when_released(KeyCode key, float x, float z)
    {
        var p = Player();
        new GameObject("Joystick").AddComponent<Joystick>();
        f.Host.Step();
        Input.SetKey(key, true);
        f.Host.StepSeconds(1f);
        Assert.True(p.IsPressed);
        // Both vectors have length 1, so a dot product above 0.99 allows a heading error of about
        // 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(p.Transform.Forward), new Vector3(x, 0f, z)) > 0.99f);
        Assert.True(p.Body!.velocity.Length() > 4f);
        Input.SetKey(key, false);
        // Half a second, 25 frames, is the time allowed for damping to bring the speed from above
        // 4 to below 0.1.
        f.Host.StepSeconds(0.5f);
        Assert.False(p.IsPressed);
        Assert.True(p.Body.velocity.Length() < 0.1f);
    }
}
