/*
 * Drives a real car over box-shaped ground to check where tyre marks and dust appear, then calls
 * the marks renderer and the particle emitter directly to check their own rules. In the driving
 * tests Surfaces runs first: it fills the marks and dust fields and ties each physics material to
 * its effects, and Slab then lays ground in one of those materials. The car moves only while the
 * engine is stepped, in frames of the fixture's Step, and the tests judge the result by the
 * counters on marks and dust. The direct tests pass each call's return value into the next, as
 * that index or time is what carries a strip or an emission on.
 */
using System.Numerics;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Tests.Driving;

public class TireEffectsTests : DrivingFixture
{
    private readonly PhysicMaterial marked = new("Marked");
    private readonly PhysicMaterial bare = new("Bare");
    private TireMarksRenderer marks = null!;
    private TireParticleEmitter dust = null!;

    // A marks renderer that marks on pressure alone (a test drive hardly skids) for the "Marked" material.
    private void Surfaces()
    {
        marks = new GameObject("TireMarks").AddComponent<TireMarksRenderer>(r => r.mode = TireMarksRenderer.Mode.PressureOnly);
        // Dust by speed, so a plain drive throws it.
        var dustObject = new GameObject("TireDust");
        // The system's own emission is off, so particles come only through the emitter.
        dustObject.AddComponent<ParticleSystem>().emissionRate = 0f;
        dust = dustObject.AddComponent<TireParticleEmitter>(e => e.mode = TireParticleEmitter.Mode.PressureAndVelocity);
        // Both entries have zero drag, so the two grounds differ only in their effects; the bare
        // one has no renderer for a wheel to write to.
        new GameObject("Ground materials").AddComponent<GroundMaterialManager>(m => m.groundMaterials =
        [
            new GroundMaterial { physicMaterial = marked, drag = 0f, marksRenderer = marks, particleEmitter = dust },
            new GroundMaterial { physicMaterial = bare, drag = 0f },
        ]);
    }

    private static GameObject Slab(float fromZ, float toZ, PhysicMaterial material, float top = 0f)
    {
        var go = new GameObject("Slab");
        // The box is 1 thick, so its centre sits 0.5 below the wanted top. Slab(10, 25) is centred
        // at z 17.5 with length 15.
        go.transform.position = new Vector3(0f, top - 0.5f, (fromZ + toZ) * 0.5f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(60f, 1f, toZ - fromZ);
        box.sharedMaterial = material;
        return go;
    }

    [Fact]
    public void MarksStopOnGroundWithoutRendererAndStartAnewStripBeyond()
    {
        Surfaces();
        Slab(-50f, 10f, marked);
        Slab(10f, 25f, bare);
        Slab(25f, 300f, marked);
        var car = Car(new Vector3(0f, 0.5f, 0f));
        var fx = car.gameObject.AddComponent<VehicleTireEffects>();
        int countOnBare = -1;
        // 600 steps cap the drive at 12 s, so a car that stalls fails the check below instead of
        // looping on.
        for (int step = 0; step < 600 && car.transform.position.Z < 35f; step++)
        {
            car.throttleInput = 1f;
            Engine.Frame(Step);
            float z = car.transform.position.Z;
            // The window stays 5 inside both seams (10 and 25), so front and rear wheels are all
            // on the bare slab.
            if (z > 15f && z < 20f)
            {
                Assert.All(fx.Wheels, w => Assert.Equal(-1, w.lastMarksIndex));
                if (countOnBare < 0) countOnBare = marks.MarkCount;
                Assert.Equal(countOnBare, marks.MarkCount);
            }
        }
        Assert.True(car.transform.position.Z >= 35f, $"car only reached {car.transform.position.Z}");
        Assert.True(countOnBare > 0, "no marks before the bare ground");
        Assert.True(marks.MarkCount > countOnBare, "no marks after the bare ground");
        int starts = 0;
        // Only the newest maxMarks marks are still stored, so the scan starts at the oldest one
        // kept.
        for (int i = Math.Max(0, marks.MarkCount - marks.maxMarks); i < marks.MarkCount; i++)
        {
            var m = marks.GetMark(i);
            if (!marks.IsJoined(i)) { starts++; continue; }
            // A strip carried over the bare slab would join two marks about 15 apart, far over
            // this limit.
            Assert.True(Vector3.Distance(m.pos, marks.GetMark(m.lastIndex).pos) < 1f, $"mark {i} joined across the bare ground");
        }
        // Each wheel must begin one strip before the gap and one after it, so four wheels need at
        // least 8.
        Assert.True(starts >= 2 * car.wheels.Count, $"{starts} strips");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WheelsOnAnotherBodyLeaveNoMarks(bool onBody)
    {
        Surfaces();
        Slab(-300f, 300f, marked);
        float top = 0f;
        if (onBody)
        {
            var deck = Slab(-10f, 10f, marked, top: 1f);
            // The deck has the same marked material as the ground, so the Rigidbody is the only
            // reason for a wheel to leave nothing. Its large mass keeps it steady under the car.
            deck.AddComponent<Rigidbody>(rb => rb.mass = 20000f);
            top = 1f;
        }
        var car = Car(new Vector3(0f, top + 0.5f, -5f));
        car.gameObject.AddComponent<VehicleTireEffects>();
        // The car must still be on the deck at the end: it has 15 to go from z -5 to the edge at
        // 10, and marks made beyond it would fail the test.
        Drive(1.5f, () => car.throttleInput = 0.3f);
        // This works both ways: without the deck there must be marks, which shows that the set-up
        // can mark at all.
        Assert.Equal(onBody, marks.MarkCount == 0);
    }

    [Fact]
    public void MarkingAndDustAllocateNothingOnceDriving()
    {
        Surfaces();
        Slab(-1000f, 1000f, marked);
        var car = Car(new Vector3(0f, 0.5f, 0f));
        car.gameObject.AddComponent<VehicleTireEffects>();
        // The particle buffer stays at its first size, so what is measured is the effects' own work.
        dust.GetComponent<ParticleSystem>()!.maxParticles = 64;
        // The warm-up gets one-time allocations out of the way. The measured Drive takes no
        // callback, so no delegate is created inside the measurement, and the car keeps the
        // throttle set here.
        Drive(2f, () => car.throttleInput = 1f);
        int marksBefore = marks.MarkCount, dustBefore = dust.Emitted;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drive(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this check a car that had stopped marking would pass with zero bytes.
        Assert.True(marks.MarkCount > marksBefore && dust.Emitted > dustBefore, "nothing was marked or thrown");
    }

    [Fact]
    public void RendererKeepsStripsWithinItsRing()
    {
        var r = new GameObject("TireMarks").AddComponent<TireMarksRenderer>(x =>
        {
            x.maxMarks = 4;
            x.mode = TireMarksRenderer.Mode.PressureOnly;
        });
        var up = Vector3.UnitY;
        // The last argument is the index of the strip's previous mark; -1 starts a new strip.
        int a = r.AddMark(Vector3.Zero, up, 1f, 0f, 0.2f, -1);
        Assert.Equal(0, a);
        Assert.Equal(a, r.AddMark(new Vector3(0f, 0f, 0.05f), up, 1f, 0f, 0.2f, a)); // not moved far enough
        Assert.Equal(-1, r.AddMark(new Vector3(0f, 0f, 1f), up, 0f, 0f, 0.2f, a));  // no pressure: nothing
        int b = r.AddMark(new Vector3(0f, 0f, 1f), up, 1f, 0f, 0.2f, a);
        Assert.True(r.IsJoined(b));
        // The mark is lifted 0.02 along the normal from the ground point, and its two edges lie
        // the full width of 0.2 apart.
        Assert.Equal(0.02f, r.GetMark(b).pos.Y, 4);
        Assert.Equal(0.2f, Vector3.Distance(r.GetMark(b).posl, r.GetMark(b).posr), 4);
        int last = b;
        // Marks 2 to 5 follow a and b. MarkCount goes on to 6 although only four are kept, so
        // indices keep growing past the ring's size.
        for (int i = 2; i < 6; i++) last = r.AddMark(new Vector3(0f, 0f, i), up, 1f, 0f, 0.2f, last);
        // Four slots: the first two points are gone, and the oldest kept point is no longer joined to them.
        Assert.Equal(6, r.MarkCount);
        Assert.False(r.IsJoined(2));
        Assert.True(r.IsJoined(5));
        int fresh = r.AddMark(new Vector3(5f, 0f, 0f), up, 1f, 0f, 0.2f, b); // its strip's end was overwritten
        Assert.False(r.IsJoined(fresh));
        Engine.Frame(Step);
    }

    [Fact]
    public void EmitterThrowsItsRatePerSecond()
    {
        var emitter = new GameObject("Dust").AddComponent<TireParticleEmitter>();
        float last = -1f;
        // 50 calls over one second must give 10 particles, with 11 allowed for one at the edge of
        // the second. Feeding last back in is what spaces them out.
        Drive(1f, () => last = emitter.EmitParticle(Vector3.Zero, Vector3.UnitZ, Vector3.Zero, 1f, 0.5f, last));
        Assert.InRange(emitter.Emitted, 10, 11);
        Assert.Equal(-1f, emitter.EmitParticle(Vector3.Zero, Vector3.UnitZ, Vector3.Zero, 1f, 0f, last));
    }
}
