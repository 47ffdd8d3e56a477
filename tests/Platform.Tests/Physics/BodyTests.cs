/*
 * Exercises rigid bodies through whole simulated scenes: resting, bouncing, friction, forces,
 * compounds, detaching, interpolation, sleep and determinism. A typical test places bodies with
 * the fixture's helpers, advances the engine by a time or by single frames, and compares the pose
 * or velocity with a value from simple mechanics. Gravity, the threading switches and the world
 * itself are shared engine state, so tests that compare several runs reset the engine before each
 * one. Ranges are used where the solver only approximates the formula; exact equality is kept for
 * runs that must repeat.
 */
using System.Numerics;
using P = Blockwreck.Platform.Physics;

namespace Blockwreck.Platform.Tests.Physics;

public class BodyTests : PhysicsFixture
{
    [Fact]
    public void A_box_comes_to_rest_on_the_floor()
    {
        Floor();
        var rb = Box(new Vector3(0, 3, 0));
        Run(4f);
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.55f);
        Assert.True(rb.velocity.Length() < 0.05f);
        Assert.Equal(0f, MathX.Angle(rb.transform.up, Vector3.UnitY), 1);
    }

    [Fact]
    public void Bounciness_makes_a_ball_rebound_and_its_absence_does_not()
    {
        // Drops a ball from 3 m and returns the greatest height it reaches after first coming near
        // the floor. The engine is reset because this runs twice in one test and the earlier floor
        // and ball would otherwise remain.
        float Rebound(float bounciness)
        {
            Engine.Reset();
            var mat = new PhysicMaterial { bounciness = bounciness, bounceCombine = PhysicMaterialCombine.Maximum };
            Floor(material: mat);
            var rb = Ball(new Vector3(0, 3, 0), material: mat);
            float top = 0f;
            bool landed = false;
            for (int i = 0; i < 150; i++)
            {
                Engine.Frame(0.02f);
                // Latches on the first approach to the floor, so the drop height itself is not
                // taken for the rebound. A ball of radius 0.5 rests at 0.5, which puts 0.7 just
                // above contact.
                if (rb.transform.position.Y < 0.7f) landed = true;
                if (landed) top = MathF.Max(top, rb.transform.position.Y);
            }
            return top;
        }
        // The ball falls 2.5 m, so an ideal bounce of 0.9 brings it back 0.81 × 2.5 ≈ 2 m, to a
        // height near 2.5. The limit of 1.8 leaves room for losses in the solver.
        var hi = Rebound(0.9f); Assert.True(hi > 1.8f, $"rebound {hi}");
        Assert.True(Rebound(0f) < 0.8f);
    }

    [Fact]
    public void Friction_decides_how_far_a_box_slides()
    {
        float Slide(float friction)
        {
            Engine.Reset();
            var mat = new PhysicMaterial { staticFriction = friction, dynamicFriction = friction, frictionCombine = PhysicMaterialCombine.Minimum };
            Floor(material: mat);
            var rb = Box(new Vector3(0, 0.5f, 0), material: mat);
            // Lets the box settle into contact before it is pushed, so that friction acts from the
            // start of the slide.
            Run(0.2f);
            rb.velocity = new Vector3(5, 0, 0);
            Run(3f);
            return rb.transform.position.X;
        }
        float grippy = Slide(1f), slippery = Slide(0.05f);
        Assert.InRange(grippy, 0.5f, 2.5f);     // v²/(2 µ g) = 1.27 m
        // At 0.05 the box loses only about 0.5 m/s each second, so it is still moving after 3 s
        // and has gone roughly 12.8 m.
        Assert.True(slippery > 5f * grippy);
    }

    [Fact]
    public void Forces_follow_their_modes()
    {
        P.gravity = Vector3.Zero;
        var rb = Box(new Vector3(0, 10, 0), mass: 2f);
        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        // An impulse is divided by the mass, 4 / 2, and shows in the velocity at once, without a
        // step.
        Assert.Equal(2f, rb.velocity.X, 3);
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.velocity.X, 3);
        // Acceleration ignores the mass but needs a step to act: 10 × 0.02 = 0.2.
        rb.AddForce(new Vector3(0, 0, 10), ForceMode.Acceleration);
        Engine.Frame(0.02f);
        Assert.Equal(0.2f, rb.velocity.Z, 3);
        // The default mode is a force, which the mass divides: 10 / 2 × 0.02 adds 0.1. The exact
        // total also shows that the earlier acceleration did not carry over into this step.
        rb.AddForce(new Vector3(0, 0, 10));
        Engine.Frame(0.02f);
        Assert.Equal(0.3f, rb.velocity.Z, 3);
        rb.AddForceAtPosition(new Vector3(0, 0, 1), rb.worldCenterOfMass + Vector3.UnitX, ForceMode.Impulse);
        Assert.True(rb.angularVelocity.Y < 0f);  // +z pushed at +x turns the box about -y
    }

    [Fact]
    public void Drag_and_spin_limit_slow_a_body_down()
    {
        P.gravity = Vector3.Zero;
        var rb = Box(new Vector3(0, 10, 0));
        rb.drag = 1f;
        rb.velocity = new Vector3(10, 0, 0);
        Run(1f);
        Assert.InRange(rb.velocity.X, 3.3f, 3.9f);   // (1/1.02)^50 × 10
        rb.maxAngularVelocity = 2f;
        rb.angularVelocity = new Vector3(0, 50, 0);
        // The limit is checked after a step, which must bring a spin of 50 rad/s down to 2.
        Engine.Frame(0.02f);
        Assert.True(rb.angularVelocity.Length() <= 2.01f);
    }

    [Fact]
    public void Explosion_pushes_away_and_the_modifier_lifts()
    {
        P.gravity = Vector3.Zero;
        var rb = Box(new Vector3(2, 0, 0));
        // Falloff is linear in the distance to the body's centre: 1 - 2 / 4 leaves 5 of the 10,
        // and a mass of 1 turns that into 5 m/s. No frame runs in this test, so the second box can
        // occupy the same place without colliding.
        rb.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        Assert.Equal(5f, rb.velocity.X, 2);          // half the radius away: half the force
        Assert.Equal(0f, rb.velocity.Y, 3);

        var lifted = Box(new Vector3(2, 0, 0));
        // The modifier lowers the blast's apparent origin by 2 m. Seen from there the box is 2 m
        // across and 2 m up, which gives the 45° checked below.
        lifted.AddExplosionForce(10f, Vector3.Zero, 4f, 2f, ForceMode.Impulse);
        Assert.True(lifted.velocity.Y > 0f);
        Assert.Equal(45f, MathF.Atan2(lifted.velocity.Y, lifted.velocity.X) * Mathf.Rad2Deg, 1);

        var far = Box(new Vector3(5, 0, 0));
        // At 5 m the box is outside the radius of 4 and must get nothing at all.
        far.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Fact]
    public void A_disabled_or_ignored_collider_lets_bodies_through()
    {
        var floor = Floor().GetComponent<BoxCollider>()!;
        var rb = Box(new Vector3(0, 0.5f, 0));
        Run(0.5f);
        floor.enabled = false;
        Run(0.5f);
        Assert.True(rb.transform.position.Y < 0f);

        // The floor is made solid again first, so only the ignored pair can explain why the next
        // box falls through.
        floor.enabled = true;
        var other = Box(new Vector3(5, 0.5f, 0));
        P.IgnoreCollision(floor, other.GetComponent<BoxCollider>()!);
        Run(0.5f);
        Assert.True(other.transform.position.Y < 0f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_frozen_axes_stay_put()
    {
        Floor();
        var k = Box(new Vector3(0, 5, 0));
        k.isKinematic = true;
        k.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        Run(1f);
        Assert.Equal(5f, k.transform.position.Y, 3);

        var frozen = Box(new Vector3(5, 5, 0));
        frozen.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        frozen.velocity = new Vector3(1, 0, 0);
        Run(1f);
        Assert.Equal(5f, frozen.transform.position.Y, 2);
        // The freeze covers height and rotation only, so 1 m/s still carries the box about a metre
        // along x.
        Assert.True(frozen.transform.position.X > 5.5f);
    }

    [Fact]
    public void Gravity_is_per_world_and_per_body()
    {
        P.gravity = new Vector3(0, -50, 0);
        var falls = Box(new Vector3(0, 100, 0));
        var floats = Box(new Vector3(10, 100, 0));
        floats.useGravity = false;
        Run(1f);
        // The acceleration of 50 m/s² over one second gives about -50 m/s.
        Assert.InRange(falls.velocity.Y, -51f, -49f);
        Assert.Equal(100f, floats.transform.position.Y, 3);
    }

    [Fact]
    public void Children_without_a_body_join_the_parent_compound_and_the_centre_of_mass_sticks()
    {
        P.gravity = Vector3.Zero;
        var rb = Box(new Vector3(0, 10, 0));
        var child = new GameObject("Arm");
        child.transform.SetParent(rb.transform, false);
        child.transform.localPosition = new Vector3(2, 0, 0);
        child.AddComponent<BoxCollider>();
        Engine.Frame(0.02f);
        Assert.Equal(1f, rb.centerOfMass.X, 3);        // two equal boxes: centre between them
        Assert.Same(rb, child.GetComponent<BoxCollider>()!.attachedRigidbody);

        var trigger = new GameObject("Sensor");
        trigger.transform.SetParent(rb.transform, false);
        trigger.AddComponent<SphereCollider>().isTrigger = true;
        // The new trigger gets a step of its own before the generation is read, so any rebuild it
        // causes is not counted against the idle steps that follow.
        Engine.Frame(0.02f);
        int generation = rb.generation;
        Run(0.2f);
        Assert.Equal(generation, rb.generation);          // nothing changed: no rebuilds
        Assert.Equal(1f, rb.centerOfMass.X, 3);           // triggers add no mass

        // A centre set by hand has to survive the rebuild that the added sphere brings, where a
        // computed one would move towards the new shape. The body's own position must not shift
        // either.
        rb.centerOfMass = new Vector3(0, -0.5f, 0);
        child.AddComponent<SphereCollider>();
        Engine.Frame(0.02f);
        Assert.Equal(new Vector3(0, -0.5f, 0), rb.centerOfMass);
        Assert.Equal(10f, rb.transform.position.Y, 3);
    }

    [Fact]
    public void A_spinning_compound_far_from_the_origin_keeps_its_shape_without_rebuilds()
    {
        // World poses rounded at 2 km read as a moved child every step.
        P.gravity = Vector3.Zero;
        // Floats near 2000 are about 0.00012 apart, so a child's offset worked out from world
        // poses changes slightly as the body turns. The generation must stay the same in spite of
        // that noise.
        var rb = Box(new Vector3(2000, 10, -1500));
        var child = new GameObject("Arm");
        child.transform.SetParent(rb.transform, false);
        child.transform.localPosition = new Vector3(0.7f, 0.3f, 1.9f);
        child.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        child.AddComponent<BoxCollider>();
        Engine.Frame(0.02f);
        rb.velocity = new Vector3(20, 0, 15);
        rb.angularVelocity = new Vector3(0.5f, 2f, 0.3f);
        int generation = rb.generation;
        Run(1f);
        Assert.Equal(generation, rb.generation);
    }

    [Fact]
    public void A_detached_part_moves_on_its_own_and_merges_back()
    {
        P.gravity = Vector3.Zero;
        var car = Box(new Vector3(0, 10, 0), mass: 10f);
        var part = new GameObject("Door");
        part.transform.SetParent(car.transform, false);
        part.transform.localPosition = new Vector3(0, 0, 2);
        part.AddComponent<BoxCollider>();
        Engine.Frame(0.02f);
        car.angularVelocity = new Vector3(0, 1, 0);
        var partBody = car.Detach(part, 2f);
        Assert.Equal(2f, partBody.mass);
        // The door sits off the car's centre along z, so a turn about y moves it along x. The new
        // body must take over that velocity rather than start at rest.
        Assert.Equal(car.GetPointVelocity(part.transform.position).X, partBody.velocity.X, 3);
        Run(0.5f);
        Assert.Same(partBody, part.GetComponent<BoxCollider>()!.attachedRigidbody);

        EngineObject.Destroy(partBody);
        // Parenting keeps the world pose, so the part stays where it has drifted to. With its own
        // body gone, its collider belongs to the car again after the next steps.
        part.transform.SetParent(car.transform, true);
        Run(0.1f);
        Assert.Same(car, part.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Copies_of_a_template_body_each_simulate_and_the_template_does_not()
    {
        Floor();
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        var a = EngineObject.Instantiate(template, new Vector3(0, 3, 0));
        Run(0.5f);
        // The second copy is made from a body that has already been falling for half a second, so
        // copying must work from a live body as well as from a template.
        var b = EngineObject.Instantiate(a, new Vector3(5, 3, 0));
        Run(3f);
        Assert.Equal(0.5f, a.transform.position.Y, 1);
        Assert.Equal(0.5f, b.transform.position.Y, 1);
        Assert.Equal(Vector3.Zero, template.transform.position);
        Assert.False(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f) && hit.collider.gameObject == template);
    }

    [Fact]
    public void Removing_the_body_leaves_its_collider_static()
    {
        var rb = Box(new Vector3(0, 5, 0));
        Run(0.2f);
        EngineObject.Destroy(rb);
        Run(1f);
        float y = rb.transform.position.Y;
        Run(1f);
        // The height is sampled after the removal has had a second to take effect. Equality is
        // exact because a static collider does not move at all.
        Assert.Equal(y, rb.transform.position.Y);
        Assert.True(P.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void Interpolated_bodies_are_shown_between_steps_and_simulate_as_if_not()
    {
        P.gravity = Vector3.Zero;
        var plain = Box(new Vector3(0, 0, 0));
        var smooth = Box(new Vector3(0, 0, 5));
        smooth.interpolation = RigidbodyInterpolation.Interpolate;
        plain.velocity = smooth.velocity = new Vector3(1, 0, 0);
        Engine.Frame(0.02f);
        Engine.Frame(0.01f);                              // half way into the next step
        Assert.Equal(0.02f, plain.transform.position.X, 4);
        // After one step the body has gone from 0 to 0.02. Half a step later the shown pose is
        // midway between the two, while the simulated position stays at 0.02.
        Assert.Equal(0.01f, smooth.transform.position.X, 4);
        Assert.Equal(0.02f, smooth.position.X, 4);
        // Sixty frames a second do not line up with steps of 0.02 s, so steps and frames
        // interleave unevenly. Smoothing must leave the simulated result unchanged.
        for (int i = 0; i < 30; i++) Engine.Frame(1f / 60f);
        Assert.Equal(plain.position.X, smooth.position.X, 4);

        smooth.transform.position = new Vector3(10, 0, 5);  // moved by hand: teleports
        Engine.Frame(0.02f);
        Assert.True(smooth.position.X > 10f);
    }

    [Fact]
    public void Bodies_fall_asleep_and_wake_on_request()
    {
        Floor();
        var rb = Box(new Vector3(0, 0.5f, 0));
        Run(5f);
        Assert.True(rb.IsSleeping());
        rb.WakeUp();
        Engine.Frame(0.02f);
        Assert.False(rb.IsSleeping());
        Run(5f);
        Assert.True(rb.IsSleeping());
        rb.velocity = new Vector3(0, 5, 0);       // a push wakes it
        // Five steps at nearly 5 m/s lift the box by about 0.44 m, to 0.94.
        Run(0.1f);
        Assert.True(rb.transform.position.Y > 0.8f);
    }

    [Fact]
    public void A_sleeping_body_moved_by_hand_or_with_its_parent_stays_where_it_was_put()
    {
        Floor();
        var rb = Box(new Vector3(0, 0.5f, 0));
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        var holder = new GameObject("Holder");
        var nested = Box(new Vector3(4, 0.5f, 0));
        nested.transform.SetParent(holder.transform, true);
        Run(5f);
        Assert.True(rb.IsSleeping() && nested.IsSleeping());

        rb.transform.position = new Vector3(3, 0.5f, 2);
        holder.transform.position = new Vector3(0, 0, 6);
        // The three frames add up to 0.039 s, so one step falls in the second frame and the other
        // two only interpolate. Neither kind of frame may pull the boxes back to where they slept.
        for (int i = 0; i < 3; i++) Engine.Frame(0.013f);

        static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"{actual}, not {expected}");
        Near(new Vector3(3, 0.5f, 2), rb.transform.position);
        Near(new Vector3(3, 0.5f, 2), rb.position);
        Near(new Vector3(4, 0.5f, 6), nested.transform.position);
        // The holder moves 6 m along z and the nested box keeps its local offset. The simulated
        // position must follow as well as the transform.
        Near(new Vector3(4, 0.5f, 6), nested.position);
    }

    [Fact]
    public void A_settling_pile_comes_to_rest_the_same_way_in_every_process()
    {
        // The library meets new contacts in the order of a hash it seeds per process; two runs of the same
        // pile in two processes must still agree to the last bit.
        var first = ChildProcess.Output("stack");
        var second = ChildProcess.Output("stack");
        Assert.Equal(12, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(first, second);
        Assert.True(StableHashSeed.Pinned);
    }

    [Fact]
    public void Single_threaded_fixed_steps_are_deterministic()
    {
        // Builds the same scene from nothing, runs it and reduces the final poses to one number.
        // HashCode is seeded at random per process, so its results can be compared only within the
        // same run, as here.
        static long Hash()
        {
            Engine.Reset();
            Floor();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 20; i++)
            {
                // The small offsets and growing tilts make the boxes strike one another unevenly,
                // so a change in the order of contacts would show in the final poses.
                var rb = Box(new Vector3(i % 4 * 0.7f, 1 + i * 1.1f, i % 3 * 0.6f));
                rb.transform.rotation = MathX.Euler(i * 7f, i * 13f, 0f);
                bodies.Add(rb);
            }
            for (int i = 0; i < 5; i++)
            {
                var w = new GameObject("Wheeler");
                w.transform.position = new Vector3(10 + i * 3, 1, 0);
                w.AddComponent<BoxCollider>();
                w.AddComponent<Rigidbody>().velocity = new Vector3(-3, 0, 0);
                bodies.Add(w.GetComponent<Rigidbody>()!);
            }
            Run(3f);
            var h = new HashCode();
            foreach (var rb in bodies)
            {
                h.Add(rb.transform.position);
                h.Add(rb.transform.rotation);
            }
            return h.ToHashCode();
        }
        Assert.Equal(Hash(), Hash());
    }

    [Fact]
    public void A_multithreaded_step_settles_a_pile_of_boxes_as_the_single_threaded_one_does()
    {
        // Builds 320 boxes, runs them for 6 s and returns them. The threading switches are set
        // after the reset and before any body exists.
        static List<Rigidbody> Pile(bool threaded)
        {
            Engine.Reset();
            Platform.Physics.multithreaded = threaded;
            Platform.Physics.workerThreads = 4;
            Floor();
            var boxes = new List<Rigidbody>();
            // An 8 x 8 grid of columns of five half-metre boxes, each a little off the one below, dropped from above.
            for (int c = 0; c < 64; c++)
                for (int layer = 0; layer < 5; layer++)
                {
                    // Layers are 0.6 m apart and the boxes 0.5 m high, so each starts with a gap
                    // of 0.1 m below it. The shifts repeat every second layer in x and every third
                    // in z.
                    var at = new Vector3(c % 8 * 0.8f + layer % 2 * 0.06f, 0.4f + layer * 0.6f, c / 8 * 0.8f - layer % 3 * 0.05f);
                    boxes.Add(Box(at, 0.5f, new Vector3(0.5f, 0.5f, 0.5f)));
                }
            Run(6f);
            return boxes;
        }

        // The heights are copied to an array before the second pile is built, since that resets
        // the engine. They are sorted because the two runs may leave a given box in different
        // places; only the overall shape of the pile is compared.
        var single = Pile(false).Select(b => b.transform.position.Y).Order().ToArray();
        var pile = Pile(true);
        foreach (var b in pile)
        {
            Assert.True(b.IsSleeping() || b.velocity.Length() < 0.05f, $"a box still moves at {b.velocity.Length():0.###} m/s");
            // A box on the floor has its centre at 0.25, so anything under 0.2 has been pressed
            // into it.
            Assert.True(b.transform.position.Y > 0.2f, $"a box sank to {b.transform.position.Y:0.###}");
        }
        var threaded = pile.Select(b => b.transform.position.Y).Order().ToArray();
        for (int i = 0; i < single.Length; i++) Assert.Equal(single[i], threaded[i], 0.05f);
    }
}
