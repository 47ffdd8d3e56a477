/*
 * Checks the life of particles, from emission through simulation to death, by copying them out
 * with GetParticles and comparing values. Make builds a system that does not start by itself, so
 * in most tests the particles come from Emit and time moves through Simulate. The last test
 * instead calls Play and lets the frame loop drive the rate and the bursts. Limits on count and
 * memory are checked along the way.
 */
using System.Numerics;

namespace Blockwreck.Platform.Tests.Rendering;

public class ParticleSystemTests : EngineTest
{
    private static ParticleSystem Make(Action<ParticleSystem>? init = null) =>
        new GameObject("Particles").AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            init?.Invoke(p);
        });

    [Fact]
    public void An_emitted_particle_carries_its_parameters_and_moves_by_its_velocity()
    {
        var ps = Make();
        var red = new Color32(200, 10, 20, 255);
        ps.Emit(new EmitParams { position = new Vector3(1, 2, 3), velocity = new Vector3(0, 0, 4), startSize = 0.1f, startLifetime = 2f, startColor = red }, 1);
        var buf = new Particle[4];
        Assert.Equal(1, ps.GetParticles(buf));
        Assert.Equal(new Vector3(1, 2, 3), buf[0].position);
        Assert.Equal(0.1f, buf[0].startSize);
        Assert.Equal(red, buf[0].startColor);
        Assert.Equal(2f, buf[0].remainingLifetime);

        ps.Simulate(0.5f);
        ps.GetParticles(buf);
        // Half a second at 4 units a second adds 2 to z, and the remaining life falls from 2 to
        // 1.5.
        Assert.Equal(new Vector3(1, 2, 5), buf[0].position);
        Assert.Equal(1.5f, buf[0].remainingLifetime, 5);
    }

    [Fact]
    public void Values_left_out_of_the_emit_parameters_come_from_the_system()
    {
        var ps = Make(p => { p.startSize = 0.3f; p.startLifetime = 4f; p.startColor = Color.Green; p.startSpeed = 0; });
        ps.transform.position = new Vector3(5, 0, 0);
        // Position, size, lifetime and colour are left unset, so the system must fill them in, the
        // position from its transform.
        ps.Emit(new EmitParams { velocity = Vector3.UnitY }, 1);
        var buf = new Particle[1];
        ps.GetParticles(buf);
        Assert.Equal(new Vector3(5, 0, 0), buf[0].position);
        Assert.Equal(0.3f, buf[0].startSize);
        Assert.Equal(4f, buf[0].startLifetime);
        Assert.Equal((Color32)Color.Green, buf[0].startColor);
    }

    [Fact]
    public void Written_back_particles_keep_their_changes_and_those_out_of_life_die()
    {
        var ps = Make();
        ps.Emit(new EmitParams { velocity = -Vector3.UnitY, startLifetime = 5f }, 3);
        var buf = new Particle[8];
        int n = ps.GetParticles(buf);
        buf[0].velocity = Vector3.UnitY * 2;   // a bounce
        buf[1].remainingLifetime = 0;          // spent
        // Changes to the buffer are made on a copy and count once written back; the particle with
        // no life left is dropped at this point, before any simulation.
        ps.SetParticles(buf, n);
        Assert.Equal(2, ps.particleCount);
        ps.Simulate(1f);
        n = ps.GetParticles(buf);
        Assert.Equal(2, n);
        Assert.Equal(2f, buf[0].position.Y, 5);
        // The survivors close up in order, so slot 1 now holds the third particle, which still
        // falls at 1 unit a second.
        Assert.Equal(-1f, buf[1].position.Y, 5);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_gravity_pulls_by_the_modifier()
    {
        var ps = Make(p => p.gravityModifier = 0.5f);
        ps.Emit(new EmitParams { position = Vector3.Zero, velocity = Vector3.Zero, startLifetime = 1f }, 1);
        ps.Simulate(0.5f);
        var buf = new Particle[1];
        ps.GetParticles(buf);
        // Gravity times the modifier times the elapsed time: 9.81 * 0.5 * 0.5 = 2.4525 downwards.
        Assert.Equal(-9.81f * 0.5f * 0.5f, buf[0].velocity.Y, 4);
        // This step brings the age to exactly the lifetime of 1, which already counts as dead.
        ps.Simulate(0.5f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_maximum_count_caps_emission_and_write_back()
    {
        var ps = Make(p => p.maxParticles = 10);
        ps.Emit(25);
        Assert.Equal(10, ps.particleCount);
        // The particles need some life left, or they would be dropped as spent and the cap would
        // not be what limits them.
        ps.SetParticles(new Particle[30].Select(_ => new Particle { remainingLifetime = 1, startLifetime = 1 }).ToArray(), 30);
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void Room_reserved_up_front_takes_bursts_up_to_the_maximum_without_growing()
    {
        var ps = Make(p => p.maxParticles = 3000);
        // The request is far above maxParticles, and the emission below also asks for more than
        // fits, 3500 against 3000.
        ps.ReserveParticles(1_000_000);
        var burst = new EmitParams { startLifetime = 5f };
        // The counter covers this thread alone, and the reservation is made before it is read, so
        // just the emission is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Emit(burst, 3500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3000, ps.particleCount);
    }

    [Fact]
    public void Rate_and_bursts_emit_while_playing_in_the_frame_loop()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 10;
            p.bursts = [new ParticleBurst(0.5f, 7)];
            p.duration = 1f;
            p.loop = false;
            // A lifetime far beyond the test's two seconds keeps deaths from disturbing the count.
            p.startLifetime = 100;
        });
        ps.Play();
        Frames(30, 1f / 30f); // one second of game time
        // Ten particles come from one second at rate 10 and seven from the burst at 0.5 seconds.
        Assert.Equal(10 + 7, ps.particleCount);
        Assert.False(ps.isPlaying);
        Frames(30, 1f / 30f);
        Assert.Equal(17, ps.particleCount);
    }
}
