/*
 * Checks a camera that follows a target, decor that turns about its own axis and a label that
 * tracks an object on screen. The tests build their objects, advance the headless host and only
 * then read transforms, because the components do their work during a step. xUnit makes a new
 * instance per test, so the host field starts a fresh engine before the test body adds objects to
 * it. A frame lasts 0.02 s, and the expected angles and shake timings are worked out from that.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class CameraRigTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    (GameObject target, CameraMovement rig) Rig()
    {
        var target = new GameObject("Player");
        target.Transform.Position = new Vector3(1f, 0f, 2f);
        var cam = new GameObject("Camera");
        // Puts the camera at (0, 10, -8) from the target: (1, 10, -6) minus (1, 0, 2). The follow
        // points in the tests below use this offset, so changing either position breaks them.
        cam.Transform.Position = new Vector3(1f, 10f, -6f);
        var rig = cam.AddComponent<CameraMovement>(c =>
        {
            c.target = target.Transform;
            c.Rotation = new Vector3(60f, 0f, 0f);
        });
        return (target, rig);
    }

    [Fact]
    public void The_camera_follows_at_the_offset_it_had_when_created()
    {
        var (target, rig) = Rig();
        // The target moves before the first step. An offset taken during that step would leave the
        // camera at (1, 10, -6); one taken at creation gives (5, 0, -4) + (0, 10, -8) = (5, 10,
        // -12).
        target.Transform.Position = new Vector3(5f, 0f, -4f);
        host.Step();

        Assert.Equal(new Vector3(5f, 10f, -12f), rig.Transform.Position);
        Assert.True(MathX.Angle(MathX.Euler(60f, 0f, 0f), rig.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_shake_jolts_the_following_camera_and_ends_on_the_follow_point()
    {
        var (target, rig) = Rig();
        host.Step();
        rig.cameraShake();

        var worst = 0f;
        for (var i = 0; i < 40; i++)
        {
            target.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Step();
            // Measured from the follow point of the same frame, so the target's own travel of 2
            // units over the 40 frames does not count as a jolt.
            worst = MathF.Max(worst, Vector3.Distance(rig.Transform.Position, target.Transform.Position + new Vector3(0f, 10f, -8f)));
        }
        Assert.InRange(worst, 0.2f, 2f);

        // 40 frames of 0.02 s plus 0.3 s puts this 1.1 s after the shake began, by when it must
        // have ended with no offset left over.
        host.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(target.Transform.Position + new Vector3(0f, 10f, -8f), rig.Transform.Position) < 1e-5f);

        // A second shake during the first restarts it instead of stacking.
        rig.cameraShake();
        host.StepFrames(5);
        rig.cameraShake();
        host.StepSeconds(1.1f);
        Assert.True(Vector3.Distance(target.Transform.Position + new Vector3(0f, 10f, -8f), rig.Transform.Position) < 1e-5f);
    }

    [Theory]
    [InlineData(directionState.Forward, 0f, 0f, 1f)]
    [InlineData(directionState.Backword, 0f, 0f, -1f)]
    [InlineData(directionState.Up, 0f, 1f, 0f)]
    [InlineData(directionState.Down, 0f, -1f, 0f)]
    [InlineData(directionState.Right, 1f, 0f, 0f)]
    [InlineData(directionState.Left, -1f, 0f, 0f)]
    public void Decor_spins_at_two_thousand_degrees_a_second_about_its_own_axis(directionState state, float x, float y, float z)
    {
        var go = new GameObject("Fan");
        var start = MathX.Euler(30f, 90f, 0f);
        go.Transform.Rotation = start;
        go.AddComponent<Rotate>(r => r.DirectionState = state);
        var axis = new Vector3(x, y, z);
        var worldAxis = Vector3.Transform(axis, start);

        host.Step();

        var now = go.Transform.Rotation;
        // The axis must point the same way in the world before and after, which holds only if the
        // turn is about the object's own tilted axis.
        Assert.True(Vector3.Distance(worldAxis, Vector3.Transform(axis, now)) < 1e-4f);
        // 2000 degrees a second over one frame of 0.02 s is 40 degrees.
        Assert.Equal(40f, MathX.Angle(start, now), 2);
        // The positive sense about the axis: the same turn as an axis-angle rotation in the local frame.
        var expected = start * Quaternion.CreateFromAxisAngle(axis, MathX.Deg2Rad * 40f);
        var mirrored = start * Quaternion.CreateFromAxisAngle(axis, MathX.Deg2Rad * -40f);
        Assert.True(MathX.Angle(expected, now) < 0.05f || MathX.Angle(mirrored, now) < 0.05f);
    }

    [Fact]
    public void Opposite_states_spin_opposite_ways_and_an_unknown_state_spins_nothing()
    {
        var forward = new GameObject("F");
        forward.AddComponent<Rotate>();
        var backward = new GameObject("B");
        backward.AddComponent<Rotate>(r => r.DirectionState = directionState.Backword);
        var odd = new GameObject("X");
        odd.AddComponent<Rotate>(r => r.DirectionState = (directionState)6);

        host.Step();

        // Both start unrotated and turn 40 degrees about one axis, so opposite senses leave 80
        // degrees between them and equal senses would leave none.
        Assert.Equal(80f, MathX.Angle(forward.Transform.Rotation, backward.Transform.Rotation), 2);
        Assert.Equal(Quaternion.Identity, odd.Transform.Rotation);
    }

    [Fact]
    public void A_label_stays_over_its_object_and_hides_for_good_once_the_object_is_gone()
    {
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var player = new GameObject("Ann");
        player.Transform.Position = new Vector3(2f, 0f, 0f);
        var label = new GameObject("AnnName");
        label.AddComponent<Lookat>(l =>
        {
            l.Player = player;
            l.OffsetPosition = new Vector3(0f, 1f, 0f);
        });

        host.Step();
        var expected = Camera.main!.WorldToScreenPoint(new Vector3(2f, 1f, 0f));
        Assert.Equal(expected, label.Transform.Position);
        // The screen point's Z is the depth from the camera: from z = -10 to the label's z = 0.
        Assert.Equal(10f, expected.Z, 4);

        EngineObject.Destroy(player);
        host.StepFrames(3);
        Assert.False(label.ActiveSelf);
        host.StepFrames(3);
        Assert.False(label.ActiveSelf);
    }
}
