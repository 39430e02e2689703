/*
 * Checks how a Rigidbody moves an object under drag, freezing, kinematic mode and direct rotation.
 * The tests set the body up, step the headless host and compare velocity and position with values
 * worked out by hand. xUnit builds a new instance, and so a new host, for each test case, and the
 * shared collection keeps these classes from running in parallel.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Collisions;

[Collection("Engine")]
public class BodyTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    sealed class Pusher : Behaviour
    {
        public Rigidbody Body = null!;
        public Vector3 PerStep;
        protected override void FixedUpdate() => Body.AddVelocityChange(PerStep);
    }

    [Theory]
    [InlineData(4f, 10f)]
    [InlineData(8f, 10f)]
    [InlineData(4f, 2.5f)]
    public void A_velocity_change_every_step_settles_at_change_over_drag_times_step(float perStep, float drag)
    {
        var go = new GameObject("runner");
        var body = go.AddComponent<Rigidbody>();
        body.drag = drag;
        var pusher = go.AddComponent<Pusher>();
        pusher.Body = body;
        pusher.PerStep = new Vector3(0, 0, perStep);

        // With drag 10 a step divides the velocity by 1.2, with 2.5 only by 1.05, so 1500 steps
        // leave no measurable distance to the limit. For a push of 4 and drag 10 that limit is 4 /
        // (10 * 0.02) = 20.
        host.StepFrames(1500);

        // v' = (v + s) / (1 + d dt) has its fixed point at s / (d dt).
        var terminal = perStep / (drag * Time.fixedDeltaTime);
        Assert.Equal(terminal, body.velocity.Z, terminal * 1e-3f);
        var before = go.Transform.Position.Z;
        host.Step();
        Assert.Equal(terminal * Time.fixedDeltaTime, go.Transform.Position.Z - before, terminal * 1e-3f);
    }

    [Fact]
    public void One_step_damps_first_then_moves_by_the_damped_velocity()
    {
        var go = new GameObject("b");
        var body = go.AddComponent<Rigidbody>();
        body.drag = 5f;
        body.velocity = new Vector3(10, 0, 0);
        host.Step();
        // 10 / 1.1 is about 9.0909, which moves the body 0.1818. Moving before damping would give
        // 0.2 and fail.
        var v = 10f / (1f + 5f * 0.02f);
        Assert.Equal(v, body.velocity.X, 4);
        Assert.Equal(v * 0.02f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void Frozen_height_and_kinematic_bodies_keep_their_place()
    {
        var a = new GameObject("a").AddComponent<Rigidbody>();
        a.FreezeY = true;
        a.velocity = new Vector3(1, 5, 0);
        var k = new GameObject("k").AddComponent<Rigidbody>();
        k.isKinematic = true;
        k.velocity = new Vector3(1, 0, 0);
        host.StepFrames(10);
        Assert.Equal(0f, a.position.Y);
        Assert.True(a.position.X > 0f);
        Assert.Equal(Vector3.Zero, k.position);
    }

    [Fact]
    public void Rotation_reads_and_writes_the_transform()
    {
        var go = new GameObject("r");
        var body = go.AddComponent<Rigidbody>();
        var q = MathX.Euler(new Vector3(0, 90, 0));
        body.rotation = q;
        Assert.True(Quaternion.Dot(q, go.Transform.Rotation) > 0.9999f);
        // A yaw of 90 degrees turns forward from +Z to +X, which also pins the turning direction.
        Assert.True(Vector3.Distance(Vector3.UnitX, go.Transform.Forward) < 1e-4f);
    }
}
