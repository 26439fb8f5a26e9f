/*
 * Runs particle systems in a Harness and checks how many particles live, where they are and which
 * play state is reported. The helper makes a system that emits nothing by itself and whose
 * particles outlast a test; each test then changes only the settings it is about. Time passes only
 * through h.Seconds and h.Frames, while Emit, Stop and SetActive are expected to show at once. The
 * last theory runs one script twice, seen and unseen, and demands identical records.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class ParticleSystemTests
{
    /// <summary>
    /// Lifetime and duration of 100 seconds keep particles from dying and runs from ending during a
    /// test of a few seconds. With both rates at 0, particles come only from Emit. The component
    /// starts playing without a call to Play.
    /// </summary>
    private static ParticleSystem System(string name = "Splash", float rateOverTime = 0f, float rateOverDistance = 0f)
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = rateOverTime;
        ps.emission.rateOverDistance = rateOverDistance;
        ps.main.startLifetime = 100f;
        ps.main.duration = 100f;
        return ps;
    }

    /// <summary>
    /// Rates times seconds come out whole, e.g. 10 × 2.5 = 25, so a particle lost or added by
    /// rounding between frames would show.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.0, 10)]
    [InlineData(10f, 2.5, 25)]
    [InlineData(30f, 0.5, 15)]
    [InlineData(0f, 3.0, 0)]
    public void Emission_over_time_counts_rate_times_seconds(float rate, double seconds, int expected)
    {
        using var h = Harness.Empty();
        var ps = System(rateOverTime: rate);

        h.Seconds(seconds);

        Assert.Equal(expected, ps.particleCount);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Emission_over_distance_counts_rate_times_distance_moved()
    {
        using var h = Harness.Empty();
        var ps = System(rateOverDistance: 2f);
        // Standing still must emit nothing, however many frames pass.
        h.Frames(3);
        Assert.Equal(0, ps.particleCount);

        // Ten moves of 0.5 cover 5 units, and at 2 per unit that gives 10 particles, one for each
        // move. The frame after each move lets the system measure the distance.
        for (int i = 0; i < 10; i++)
        {
            ps.transform.position += new Vector3(0.5f, 0f, 0f);
            h.Frames();
        }

        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void Disabled_emission_emits_nothing_but_Emit_still_does_up_to_the_maximum()
    {
        using var h = Harness.Empty();
        var ps = System(rateOverTime: 50f);
        // Disabling emission silences the rate of 50 per second, but not direct calls to Emit.
        ps.emission.enabled = false;
        ps.main.maxParticles = 12;
        h.Seconds(1);
        Assert.Equal(0, ps.particleCount);

        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        // 5 + 20 would be 25; the maximum of 12 cuts the second burst to 7.
        ps.Emit(20);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime()
    {
        using var h = Harness.Empty();
        var ps = System();
        // The shorter lifetime has to be set before Emit to apply to these four. They are alive at
        // 0.4 s and gone at 0.6 s.
        ps.main.startLifetime = 0.5f;
        ps.Emit(4);

        h.Seconds(0.4);
        Assert.Equal(4, ps.particleCount);
        h.Seconds(0.2);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        using var h = Harness.Empty();
        var ps = System(rateOverTime: 10f);
        ps.main.startLifetime = 1f;
        h.Seconds(0.5);
        Assert.Equal(5, ps.particleCount);

        ps.Stop();
        Assert.False(ps.isPlaying);
        // The five were born over the first half second and live 1 s each. At 1.3 s the earliest
        // have died and the latest have not. The range leaves room for a particle whose death
        // falls close to a frame's edge.
        h.Seconds(0.8);
        Assert.InRange(ps.particleCount, 1, 4);
        h.Seconds(1);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);

        // After a full stop, a new run emits from the start again: 5 in half a second, with
        // nothing carried over from the first.
        ps.Clear();
        ps.Play();
        h.Seconds(0.5);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void A_run_without_loop_emits_for_its_duration_only()
    {
        using var h = Harness.Empty();
        var ps = System(rateOverTime: 10f);
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = 0.5f;

        // Emission ends at 1 s, but particles born after about 0.7 s are still alive at 1.2 s. The
        // system therefore counts as playing while no longer emitting, and stops playing only once
        // the last one has died, at about 1.5 s.
        h.Seconds(1.2);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        h.Seconds(1);

        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Reactivating_restarts_a_play_on_awake_system_and_deactivating_clears_it()
    {
        using var h = Harness.Empty();
        var ps = System(rateOverTime: 10f);
        h.Seconds(1);
        // Stopping first means that isPlaying can be true later only because reactivation started
        // a new run.
        ps.Stop();

        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);

        Assert.True(ps.isPlaying);
        Assert.Equal(0f, ps.time);
        h.Seconds(0.5);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void A_system_without_play_on_awake_waits_for_Play()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Off");
        // Adding the component to an inactive object lets playOnAwake be cleared before the object
        // is first activated.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        go.SetActive(true);

        Assert.False(ps.isPlaying);
        ps.Play();
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Children_play_and_stop_with_the_parent()
    {
        using var h = Harness.Empty();
        // The parent has no rate of its own; it is there to pass Stop and Play down two levels.
        var parent = System("Parent");
        var child = System("Child", rateOverTime: 10f);
        var grandchild = System("Grandchild", rateOverTime: 10f);
        child.transform.SetParent(parent.transform, false);
        grandchild.transform.SetParent(child.transform, false);

        parent.Stop();
        Assert.False(child.isPlaying);
        Assert.False(grandchild.isPlaying);
        h.Seconds(0.5);
        Assert.Equal(0, grandchild.particleCount);

        parent.Play();
        h.Seconds(0.5);
        Assert.Equal(5, child.particleCount);
        Assert.Equal(5, grandchild.particleCount);

        // With withChildren off only this system stops, and the grandchild below it plays on.
        child.Stop(withChildren: false);
        Assert.True(grandchild.isPlaying);
    }

    /// <summary>
    /// The particle is born at the object's origin, at x = 3, and the object then moves to 10. In
    /// local space its stored position is relative to the object and stays 0; in world space it
    /// stays 3, where it was born.
    /// </summary>
    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 0f)]
    [InlineData(ParticleSystemSimulationSpace.World, 3f)]
    public void Particles_move_with_the_object_only_in_local_space(ParticleSystemSimulationSpace space, float expectedX)
    {
        using var h = Harness.Empty();
        var ps = System();
        ps.transform.position = new Vector3(3f, 0f, 0f);
        ps.main.simulationSpace = space;
        // No speed and no shape, so nothing but the simulation space can affect x.
        ps.main.startSpeed = 0f;
        ps.shape.enabled = false;
        ps.Emit(1);

        ps.transform.position = new Vector3(10f, 0f, 0f);
        h.Frames(5);

        var buffer = new Particle[4];
        // The return value is the number of particles written, which may be less than the buffer's
        // length.
        Assert.Equal(1, ps.GetParticles(buffer));
        Assert.Equal(expectedX, buffer[0].position.x, 4);
    }

    [Fact]
    public void Start_speed_and_gravity_move_particles()
    {
        using var h = Harness.Empty();
        var ps = System();
        // With the shape off, particles start at the origin and head along +z, so a speed of 2
        // gives z = 2 after one second. The fall is only held to a bound, because adding it up
        // frame by frame differs a little from the exact curve.
        ps.shape.enabled = false;
        ps.main.startSpeed = 2f;
        ps.main.gravityModifier = 1f;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.Emit(1);

        h.Seconds(1);

        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        Assert.Equal(2f, buffer[0].position.z, 3);
        Assert.True(buffer[0].position.y < -4f, buffer[0].position.ToString());
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Box)]
    [InlineData(ParticleSystemShapeType.Mesh)]
    public void Shapes_emit_inside_their_bounds(ParticleSystemShapeType type)
    {
        using var h = Harness.Empty();
        var ps = System();
        ps.shape.shapeType = type;
        ps.shape.radius = 2f;
        ps.shape.scale = new Vector3(2f, 2f, 2f);
        ps.shape.mesh = Mesh.Cube();
        ps.main.startSpeed = 1f;
        // No frame follows, so the buffer holds the starting positions. One limit serves the four
        // shapes: the radius is 2, and a box of side 2 reaches √3 ≈ 1.73 at its corners. An
        // unfilled slot would have zero velocity and fail the speed check.
        ps.Emit(200);

        var buffer = new Particle[200];
        ps.GetParticles(buffer);
        Assert.All(buffer, p =>
        {
            Assert.True(p.position.magnitude <= 2.0001f, p.position.ToString());
            Assert.Equal(1f, p.velocity.magnitude, 3);
        });
        // At speed 1, velocity.z is the cosine of the angle to the z axis, so 0.89 allows about
        // 27° of spread.
        if (type == ParticleSystemShapeType.Cone) Assert.All(buffer, p => Assert.True(p.velocity.z > 0.89f));
    }

    [Fact]
    public void A_clone_keeps_the_settings_in_modules_of_its_own_and_starts_a_run_of_its_own()
    {
        using var h = Harness.Empty();
        var root = new SceneObject("Boat");
        var ps = System("Spray", rateOverTime: 7f, rateOverDistance: 0.5f);
        ps.transform.SetParent(root.transform, false);
        ps.main.startSize = 0.22f;
        ps.main.startLifetime = 0.55f;
        ps.main.maxParticles = 40;
        ps.main.startColor = new Color(0.9f, 0.95f, 1f, 0.5f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector3(2f, 1f, 3f);

        // Particles must be alive before cloning, or the zero counts of the clones would prove
        // nothing.
        ps.Emit(5);
        var copy = EngineObject.Instantiate(root).GetComponentInChildren<ParticleSystem>()!;
        var twin = EngineObject.Instantiate(root).GetComponentInChildren<ParticleSystem>()!;

        Assert.NotSame(ps.main, copy.main);
        Assert.Equal((0.22f, 0.55f, 40, ps.main.startColor, ParticleSystemSimulationSpace.World),
            (copy.main.startSize, copy.main.startLifetime, copy.main.maxParticles, copy.main.startColor, copy.main.simulationSpace));
        Assert.Equal((7f, 0.5f), (copy.emission.rateOverTime, copy.emission.rateOverDistance));
        Assert.Equal((ParticleSystemShapeType.Box, new Vector3(2f, 1f, 3f)), (copy.shape.shapeType, copy.shape.scale));
        // Equal values alone could come from a shared module; a write to the clone that leaves the
        // source alone rules that out.
        copy.main.startSize = 3f;
        Assert.Equal(0.22f, ps.main.startSize);

        // the particles in flight stay with the original; each clone draws its own random starts
        Assert.Equal((5, 0, 0), (ps.particleCount, copy.particleCount, twin.particleCount));
        copy.Emit(4);
        twin.Emit(4);
        var (a, b) = (new Particle[4], new Particle[4]);
        copy.GetParticles(a);
        twin.GetParticles(b);
        Assert.NotEqual(a.Select(p => p.position), b.Select(p => p.position));
    }

    /// <summary>
    /// The rows cross looping and single runs with a maximum that does or does not bind. At 20 per
    /// second and 0.7 s of life about 14 are alive from time alone, so 40 is out of reach and 8 is
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 40)]
    [InlineData(false, 0f, 40)]
    [InlineData(true, 3f, 25)]
    [InlineData(false, 3f, 8)]
    public void Unseen_systems_keep_the_drawn_ones_counts_and_timing(bool loop, float rateOverDistance, int maxParticles)
    {
        Assert.Equal(Run(loop, rateOverDistance, maxParticles, unseen: false), Run(loop, rateOverDistance, maxParticles, unseen: true));
    }

    /// <summary>
    /// Plays a fixed script of 150 frames and records the state after each. The two lists are
    /// compared entry by entry with no tolerance, time included, so a shortcut taken for unseen
    /// systems must keep the same arithmetic.
    /// </summary>
    private static List<(int, bool, bool, float)> Run(bool loop, float rateOverDistance, int maxParticles, bool unseen)
    {
        using var h = Harness.Empty();
        // Set before the system exists, so the entire run goes one way.
        h.Runtime.Module<RenderingModule>().Unseen = unseen;
        var ps = System(rateOverTime: 20f, rateOverDistance: rateOverDistance);
        ps.main.loop = loop;
        ps.main.duration = 1f;
        ps.main.startLifetime = 0.7f;
        ps.main.maxParticles = maxParticles;
        var seen = new List<(int, bool, bool, float)>();
        for (int i = 0; i < 150; i++)
        {
            ps.transform.position += new Vector3(0.1f, 0f, 0f);
            // Calls come before the frame is run, so entry 90 already shows the stop. Emit at 130
            // adds particles on top of the restarted run.
            if (i == 90) ps.Stop();
            if (i == 120) ps.Play();
            if (i == 130) ps.Emit(3);
            h.Frames();
            seen.Add((ps.particleCount, ps.isPlaying, ps.isEmitting, ps.time));
        }
        return seen;
    }
}
