/*
 * Checks which collider pairs the physics step reports as trigger contacts, and when a pair counts
 * as new again. A test builds shapes with the Shapes helpers, attaches a TriggerLog through
 * Listen, steps the host and reads the log. Contacts are found during a step, so a change to
 * position, layer, scale or enabled state shows in the log only after the next one. The log has to
 * be attached before the step whose contact is counted.
 */
using System.Numerics;
using TurfGuess.Platform;
using static TurfGuess.Platform.Tests.Collisions.Shapes;

namespace TurfGuess.Platform.Tests.Collisions;

[Collection("Engine")]
public class ContactTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    [Fact]
    public void An_overlap_is_reported_once_to_both_sides_and_again_after_leaving()
    {
        var a = Sphere("a", Vector3.Zero);
        var b = Sphere("b", new Vector3(5, 0, 0));
        var la = a.Listen<TriggerLog>();
        var lb = b.Listen<TriggerLog>();

        // The centres are 5 apart and the radii add up to 1, so nothing may be logged yet.
        host.StepFrames(3);
        Assert.Empty(la.Entered);

        // At 0.8 the spheres overlap. Five steps must still give one entry per side, since only
        // the start of an overlap is reported.
        b.Transform.Position = new Vector3(0.8f, 0, 0);
        host.StepFrames(5);
        Assert.Equal(new[] { (Collider)b }, la.Entered);
        Assert.Equal(new[] { (Collider)a }, lb.Entered);

        b.Transform.Position = new Vector3(0.5f, 0, 0); // moving inside is no new contact
        host.StepFrames(2);
        // A distance of 3 ends the overlap, and stepping there lets the pair be dropped, so that
        // the return to 0.9 counts as a second contact.
        b.Transform.Position = new Vector3(3, 0, 0);
        host.StepFrames(2);
        b.Transform.Position = new Vector3(0.9f, 0, 0);
        host.StepFrames(2);
        Assert.Equal(2, la.CountOf(b));
        Assert.Equal(2, lb.CountOf(a));
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        var character = new GameObject("character");
        character.AddComponent<Rigidbody>();
        var bodyLog = character.AddComponent<TriggerLog>();
        var shapeNode = new GameObject("SphereShape");
        // The collider's node has no Rigidbody of its own, so its body is the one on the parent.
        // That is why both logs expect the tuft.
        shapeNode.Transform.SetParent(character.Transform, false);
        var volume = shapeNode.AddComponent<SphereCollider>();
        var childLog = shapeNode.AddComponent<TriggerLog>();
        var tuft = Sphere("tuft", new Vector3(0.3f, 0, 0), 0.1f);

        host.Step();

        // Comparing whole lists also proves that neither object is told twice about the same
        // contact.
        Assert.Equal(new[] { (Collider)tuft }, bodyLog.Entered);
        Assert.Equal(new[] { (Collider)tuft }, childLog.Entered);
        Assert.Same(character.GetComponent<Rigidbody>(), volume.attachedRigidbody);
    }

    [Fact]
    public void Colliders_of_one_object_or_one_body_are_never_a_pair()
    {
        var go = new GameObject("one");
        go.AddComponent<Rigidbody>();
        var log = go.AddComponent<TriggerLog>();
        // These three colliders all sit at the origin. Two share an object and the third hangs
        // below the same body, so any pairing among them would reach the log on the body's object.
        go.AddComponent<SphereCollider>();
        go.AddComponent<CapsuleCollider>();
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform, false);
        child.AddComponent<SphereCollider>();
        host.StepFrames(2);
        Assert.Empty(log.Entered);
    }

    /// <summary>
    /// The first three ways can be undone on the same collider. The two destroying ones need a new
    /// collider to take its place.
    /// </summary>
    public enum Switch { DisabledCollider, InactiveObject, InactiveParent, DestroyedCollider, DestroyedObject }

    [Theory]
    [InlineData(Switch.DisabledCollider)]
    [InlineData(Switch.InactiveObject)]
    [InlineData(Switch.InactiveParent)]
    [InlineData(Switch.DestroyedCollider)]
    [InlineData(Switch.DestroyedObject)]
    public void Switched_off_colliders_take_no_part_and_a_revived_one_is_new(Switch how)
    {
        var parent = new GameObject("holder");
        var a = Sphere("a", Vector3.Zero);
        a.Transform.SetParent(parent.Transform);
        var b = Sphere("b", new Vector3(5, 0, 0));
        var lb = b.Listen<TriggerLog>();
        // Steps once with the collider live but out of reach, so that it is switched off after it
        // has already taken part in a physics step.
        host.Step();

        switch (how)
        {
            case Switch.DisabledCollider: a.Enabled = false; break;
            case Switch.InactiveObject: a.GameObject.SetActive(false); break;
            case Switch.InactiveParent: parent.SetActive(false); break;
            case Switch.DestroyedCollider: EngineObject.Destroy(a); break;
            case Switch.DestroyedObject: EngineObject.Destroy(a.GameObject); break;
        }
        host.Step();
        // Puts b exactly where a stands, so a collider that still took part would be reported at
        // once.
        b.Transform.Position = Vector3.Zero;
        host.StepFrames(3);
        Assert.Empty(lb.Entered);

        // Revive (or replace) while overlapping: that is a new contact.
        switch (how)
        {
            case Switch.DisabledCollider: a.Enabled = true; break;
            case Switch.InactiveObject: a.GameObject.SetActive(true); break;
            case Switch.InactiveParent: parent.SetActive(true); break;
            // A destroyed collider cannot come back, so a new sphere takes over the variable, and
            // the final check then expects that one.
            default: a = Sphere("a2", Vector3.Zero); break;
        }
        host.Step();
        Assert.Equal(new[] { (Collider)a }, lb.Entered);
    }

    [Fact]
    public void A_collider_switched_off_while_overlapping_is_forgotten_and_reported_again_when_back()
    {
        var a = Sphere("a", Vector3.Zero);
        var b = Sphere("b", new Vector3(0.2f, 0, 0));
        var lb = b.Listen<TriggerLog>();
        host.Step();
        // Neither sphere moves in this test. The step taken while a is disabled must forget the
        // pair, or enabling it again would add no second entry.
        a.Enabled = false;
        host.Step();
        a.Enabled = true;
        host.Step();
        Assert.Equal(2, lb.CountOf(a));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_layer_matrix_decides_whether_layers_meet(bool ignore, int expected)
    {
        // Set as (8, 3) and read as (3, 8), because the setting must hold for both orders of a
        // pair.
        Physics.IgnoreLayerCollision(8, 3, ignore);
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(3, 8));
        var trail = Sphere("trail", Vector3.Zero, layer: 8);
        var other = Sphere("other", new Vector3(0.3f, 0, 0), layer: 3);
        // Shares layer 8 with the trail and overlaps it too. It is expected in both rows, which
        // shows that ignoring 8 against 3 leaves 8 against 8 alone.
        var same = Sphere("same", new Vector3(-0.3f, 0, 0), layer: 8);
        var log = trail.Listen<TriggerLog>();
        host.Step();
        Assert.Equal(expected, log.CountOf(other));
        Assert.Equal(1, log.CountOf(same));
    }

    [Fact]
    public void Ignoring_layers_later_drops_the_pair_and_restoring_reports_it_again()
    {
        var a = Sphere("a", Vector3.Zero, layer: 4);
        var b = Sphere("b", new Vector3(0.3f, 0, 0), layer: 5);
        var log = a.Listen<TriggerLog>();
        host.Step();
        // Without a third argument the call turns ignoring on. The spheres stay overlapped, so the
        // second entry can come only from the layer change.
        Physics.IgnoreLayerCollision(4, 5);
        host.Step();
        Physics.IgnoreLayerCollision(4, 5, false);
        host.Step();
        Assert.Equal(2, log.CountOf(b));
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact_but_a_trigger_with_a_solid_does()
    {
        var a = Sphere("a", Vector3.Zero, trigger: false);
        var b = Sphere("b", new Vector3(0.3f, 0, 0), trigger: false);
        // Overlaps the solid sphere a as well, but is a trigger. One trigger in a pair is enough
        // for a report.
        var t = Sphere("t", new Vector3(-0.3f, 0, 0));
        var log = a.Listen<TriggerLog>();
        host.Step();
        Assert.Equal(0, log.CountOf(b));
        Assert.Equal(1, log.CountOf(t));
    }

    // Capsule along x from -1 to 1 (radius 0.5, height 3) at the origin.
    [Theory]
    [InlineData(1.4f, 0f, 0f, 0.5f, true)]    // beyond the end of the axis, within the cap
    [InlineData(2.1f, 0f, 0f, 0.5f, false)]
    [InlineData(0f, 0.9f, 0f, 0.5f, true)]    // over the middle
    [InlineData(0f, 1.01f, 0f, 0.5f, false)]
    public void Sphere_against_capsule(float x, float y, float z, float r, bool touches)
    {
        // The axis reaches 3 / 2 - 0.5 = 1 from the centre, and contact needs a distance to it
        // below 0.5 + 0.5 = 1. At x = 1.4 the distance to the axis end is 0.4, at x = 2.1 it is
        // 1.1. Over the middle, 0.9 touches and 1.01 does not.
        var cap = Capsule("cap", Vector3.Zero, 0.5f, 3f, 0);
        var s = Sphere("s", new Vector3(x, y, z), r);
        var log = cap.Listen<TriggerLog>();
        host.Step();
        Assert.Equal(touches ? 1 : 0, log.CountOf(s));
    }

    [Theory]
    [InlineData(0f, 0.9f, 0f, 2, true)]      // crossing capsules, axes 0.9 apart, radii sum 1
    [InlineData(0f, 1.1f, 0f, 2, false)]
    [InlineData(2.9f, 0f, 0f, 0, true)]       // end to end along x: caps meet
    [InlineData(3.1f, 0f, 0f, 0, false)]
    public void Capsule_against_capsule(float x, float y, float z, int direction, bool touches)
    {
        var a = Capsule("a", Vector3.Zero, 0.5f, 3f, 0);
        // Direction 2 lays the second capsule along z, so the two cross. Direction 0 puts them in
        // line: at x = 2.9 the second axis starts at 1.9, which is 0.9 from the end of the first,
        // and at 3.1 the gap is 1.1.
        var b = Capsule("b", new Vector3(x, y, z), 0.5f, 3f, direction);
        var log = a.Listen<TriggerLog>();
        host.Step();
        Assert.Equal(touches ? 1 : 0, log.CountOf(b));
    }

    [Fact]
    public void Sphere_radius_follows_the_object_scale()
    {
        var a = Sphere("a", Vector3.Zero, 0.5f);
        var b = Sphere("b", new Vector3(1.4f, 0, 0), 0.5f);
        var log = a.Listen<TriggerLog>();
        host.Step();
        Assert.Empty(log.Entered);
        // Doubling the scale makes the reach 1 + 0.5 = 1.5, more than the distance of 1.4.
        // Unscaled it was 1. Nothing moves, so the scale change alone must cause the contact.
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        host.Step();
        Assert.Single(log.Entered);
    }

    [Fact]
    public void A_handler_that_destroys_or_disables_during_reports_is_safe()
    {
        var area = Sphere("area", Vector3.Zero, 3f);
        area.Listen<Mower>();
        var tufts = new List<SphereCollider>();
        // The tufts lie from x = 0 to 1.9, all within the area's radius of 3. One step therefore
        // has many contacts to deliver while the handler is removing their colliders.
        for (var i = 0; i < 20; i++)
        {
            var t = Sphere("tuft" + i, new Vector3(i * 0.1f, 0, 0), 0.05f);
            t.GameObject.Tag = "Grass";
            tufts.Add(t);
        }
        host.Step();
        Assert.All(tufts, t => Assert.True(t.GameObject.IsDestroyed));
        // Checked apart from the destroyed tufts, because an exception inside a handler would not
        // have to fail the test by itself.
        Assert.Equal(0, Engine.ExceptionCount);
    }

    sealed class Mower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Grass"))
            {
                other.Enabled = false;
                Destroy(other.GameObject);
            }
        }
    }

    [Fact]
    public void Hundreds_of_trail_spheres_added_over_time_and_destroyed_at_once()
    {
        var holder = new GameObject("TrailCollidersHolder") { Layer = 8 };
        var runner = Sphere("runner", new Vector3(-1, 0, 0), 0.5f);
        var log = runner.Listen<TriggerLog>();
        var trail = new List<SphereCollider>();
        for (var i = 0; i < 300; i++)
        {
            var s = holder.AddComponent<SphereCollider>();
            s.center = new Vector3(i * 0.3f, 0, 5);
            s.radius = 0.15f;
            trail.Add(s);
            // Stepping after every third sphere mixes adding colliders with physics steps, as a
            // growing trail does.
            if (i % 3 == 0) host.Step();
        }
        runner.Transform.Position = new Vector3(15, 0, 5);
        host.Step();
        var seen = log.Entered.Count;
        // The runner stands at sphere 50 (50 * 0.3 = 15) and reaches 0.5 + 0.15 = 0.65. Neighbours
        // at 0.3 and 0.6 on both sides touch and those at 0.9 do not, which makes 5.
        Assert.Equal(5, seen);
        foreach (var s in trail) EngineObject.Destroy(s);
        host.Step();
        // Goes to another stretch of the former trail and back, so a sphere that outlived its
        // destruction would be reported as a new contact.
        runner.Transform.Position = new Vector3(30, 0, 5);
        host.Step();
        runner.Transform.Position = new Vector3(15, 0, 5);
        host.Step();
        Assert.Equal(seen, log.Entered.Count);
    }

    [Fact]
    public void Moving_a_parent_carries_its_childrens_colliders()
    {
        var holder = new GameObject("holder");
        var child = Sphere("child", new Vector3(10, 0, 0), 0.3f);
        child.Transform.SetParent(holder.Transform);
        var probe = Sphere("probe", Vector3.Zero, 0.3f);
        var log = probe.Listen<TriggerLog>();
        host.Step();
        // The child is 10 away from its holder, so moving the holder to -10 brings it onto the
        // probe without touching the child's own transform.
        holder.Transform.Position = new Vector3(-10, 0, 0);
        host.Step();
        Assert.Equal(new[] { (Collider)child }, log.Entered);
    }

    [Fact]
    public void Changing_an_objects_layer_re_tests_its_pairs()
    {
        Physics.IgnoreLayerCollision(8, 10);
        var trail = Sphere("trail", Vector3.Zero, layer: 8);
        var area = Sphere("area", new Vector3(0.2f, 0, 0), layer: 10);
        var log = trail.Listen<TriggerLog>();
        host.Step();
        Assert.Empty(log.Entered);
        // Layers 8 and 10 ignore each other, which hid this overlap. Layer 0 is free to meet layer
        // 8, and only the layer changes here.
        area.GameObject.Layer = 0;
        host.Step();
        Assert.Single(log.Entered);
    }

    [Fact]
    public void A_body_added_after_its_childs_collider_still_gets_the_reports()
    {
        var character = new GameObject("character");
        var log = character.AddComponent<TriggerLog>();
        var node = new GameObject("node");
        node.Transform.SetParent(character.Transform, false);
        node.AddComponent<SphereCollider>();
        host.Step();
        // The collider has already been through a step without a body. The log sits on the parent,
        // so it hears of the tuft only if the collider's body is looked up again.
        character.AddComponent<Rigidbody>();
        Sphere("tuft", new Vector3(0.2f, 0, 0), 0.1f);
        host.Step();
        Assert.Single(log.Entered);
    }
}
