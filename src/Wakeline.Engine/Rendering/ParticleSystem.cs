namespace Wakeline.Engine;

/// <summary>
/// Emits and moves small camera-facing sprites. Simulated by the engine after updates on scaled time; drawn
/// by the host as soft round billboards (added onto what is behind when <see cref="additive"/>, else blended).
/// Play, Stop and Clear reach the systems below it too unless told otherwise. Activating its object restarts
/// it when <see cref="playOnAwake"/> is set; deactivating clears it.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public readonly ParticleMainModule main = new();
    public readonly ParticleEmissionModule emission = new();
    public readonly ParticleShapeModule shape = new();

    public bool playOnAwake = true;
    public bool additive;

    // the run: a clone starts its own, with its own random numbers
    [NonSerialized] private Particle[] live = new Particle[16];
    [NonSerialized] private int count;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool emitting;
    [NonSerialized] private float runTime;
    [NonSerialized] private float owed;
    [NonSerialized] private Vector3 lastPosition;
    [NonSerialized] private uint seed;
    [NonSerialized] private Mesh? shapeMesh;
    [NonSerialized] private int shapeMeshVersion = -1;
    [NonSerialized] private Vector3[] shapeVertices = Array.Empty<Vector3>();
    [NonSerialized] private Vector3[] shapeNormals = Array.Empty<Vector3>();
    private static uint seeds = 0x9E3779B9u;

    static ParticleSystem() => Statics.Register(() => seeds = 0x9E3779B9u);

    public ParticleSystem() => seed = seeds += 0x6D2B79F5u;

    public bool isPlaying => playing;

    /// <summary>Playing and still within its run (or looping).</summary>
    public bool isEmitting => playing && emitting;

    public bool isStopped => !playing && count == 0;

    public int particleCount => count;

    /// <summary>Seconds into the current run.</summary>
    public float time => runTime;

    public void Play(bool withChildren = true)
    {
        if (withChildren) ForChildren(static p => p.Play(false));
        if (playing) return;
        playing = true;
        emitting = true;
        runTime = 0f;
        owed = 0f;
        lastPosition = transform.position;
    }

    /// <summary>Ends emission; the particles in flight live out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        if (withChildren) ForChildren(static p => p.Stop(false));
        playing = false;
        emitting = false;
    }

    /// <summary>Removes every particle in flight.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) ForChildren(static p => p.Clear(false));
        count = 0;
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int n) => Emit(n, true);

    /// <summary>Unplaced, the particles get their lives but no start point or direction (nothing draws them).</summary>
    private void Emit(int n, bool placed)
    {
        int max = Math.Max(0, main.maxParticles);
        n = Math.Min(n, max - count);
        if (n <= 0) return;
        if (count + n > live.Length) Array.Resize(ref live, Math.Min(max, Math.Max(count + n, live.Length * 2)));
        var t = transform;
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        if (!placed)
        {
            for (int i = 0; i < n; i++)
                live[count++] = new Particle { startSize = main.startSize, startColor = main.startColor, startLifetime = main.startLifetime, remainingLifetime = main.startLifetime };
            return;
        }
        for (int i = 0; i < n; i++)
        {
            Spawn(out var position, out var direction);
            var velocity = direction * main.startSpeed;
            if (world)
            {
                position = t.TransformPoint(position);
                velocity = t.TransformDirection(velocity);
            }
            live[count++] = new Particle
            {
                position = position,
                velocity = velocity,
                startSize = main.startSize,
                startColor = main.startColor,
                startLifetime = main.startLifetime,
                remainingLifetime = main.startLifetime,
            };
        }
    }

    /// <summary>Copies the live particles (as many as fit) and returns how many there are.</summary>
    public int GetParticles(Particle[] into)
    {
        if (into is null) return count;
        int n = Math.Min(into.Length, count);
        Array.Copy(live, into, n);
        return count;
    }

    /// <summary>Ages, moves and emits one frame's worth; unmoved, only lives and counts are kept (nothing draws them).</summary>
    internal void Simulate(float dt, bool moving)
    {
        if (dt <= 0f) return;
        if (moving) Age(dt);
        else Outlive(dt);
        var position = transform.position;
        if (playing && emitting)
        {
            float step = dt;
            runTime += dt;
            if (runTime >= main.duration)
            {
                if (main.loop && main.duration > 0f) runTime %= main.duration;
                else
                {
                    step = Math.Max(0f, dt - (runTime - main.duration));
                    runTime = main.duration;
                    emitting = false;
                }
            }
            if (emission.enabled)
            {
                owed += Math.Max(0f, emission.rateOverTime) * step;
                owed += Math.Max(0f, emission.rateOverDistance) * (position - lastPosition).magnitude;
                // a hair of slack so that sums of frame steps reach whole numbers
                int n = (int)(owed + 1e-4f);
                owed -= n;
                Emit(n, moving);
            }
        }
        lastPosition = position;
        if (playing && !emitting && count == 0) playing = false;
    }

    private void Age(float dt)
    {
        if (count == 0) return;
        var pull = Vector3.zero;
        if (main.gravityModifier != 0f)
        {
            pull = Physics.gravity * main.gravityModifier * dt;
            if (main.simulationSpace == ParticleSystemSimulationSpace.Local) pull = transform.InverseTransformDirection(pull);
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref live[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                live[i--] = live[--count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
        }
    }

    private void Outlive(float dt)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref live[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) live[i--] = live[--count];
        }
    }

    /// <summary>A start point and direction in the object's space.</summary>
    private void Spawn(out Vector3 position, out Vector3 direction)
    {
        position = Vector3.zero;
        direction = Vector3.forward;
        if (!shape.enabled) return;
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Cone:
            {
                float a = Random01() * MathF.PI * 2f, r = MathF.Sqrt(Random01());
                float x = MathF.Cos(a) * r, y = MathF.Sin(a) * r;
                float spread = MathF.Sin(Mathx.Clamp(shape.angle, 0f, 90f) * Mathx.Deg2Rad);
                position = new Vector3(x, y, 0f) * shape.radius;
                direction = new Vector3(x * spread, y * spread, MathF.Sqrt(Math.Max(0f, 1f - r * r * spread * spread))).normalized;
                break;
            }
            case ParticleSystemShapeType.Sphere:
            {
                var d = new Vector3(Random01() * 2f - 1f, Random01() * 2f - 1f, Random01() * 2f - 1f);
                direction = d.sqrMagnitude > 1e-6f ? d.normalized : Vector3.up;
                position = direction * (shape.radius * MathF.Cbrt(Random01()));
                break;
            }
            case ParticleSystemShapeType.Box:
                position = Vector3.Scale(new Vector3(Random01() - 0.5f, Random01() - 0.5f, Random01() - 0.5f), shape.scale);
                break;
            case ParticleSystemShapeType.Mesh:
                if (shape.mesh is not { } mesh || !mesh) return;
                if (!ReferenceEquals(mesh, shapeMesh) || mesh.Version != shapeMeshVersion)
                {
                    shapeMesh = mesh;
                    shapeMeshVersion = mesh.Version;
                    shapeVertices = mesh.vertices;
                    shapeNormals = mesh.normals;
                }
                if (shapeVertices.Length == 0) return;
                int v = (int)(Random01() * shapeVertices.Length) % shapeVertices.Length;
                position = shapeVertices[v];
                direction = shapeNormals.Length == shapeVertices.Length ? shapeNormals[v] : Vector3.up;
                break;
        }
    }

    // xorshift: a stream of its own, so effects do not shift the game's random numbers
    private float Random01()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) / 16777216f;
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) Below(t.GetChild(i), action);
    }

    private static void Below(Transform t, Action<ParticleSystem> action)
    {
        var ps = t.gameObject.GetComponent<ParticleSystem>();
        if (ps is not null) action(ps);
        for (int i = 0; i < t.childCount; i++) Below(t.GetChild(i), action);
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        RenderingModule.Track(this, enabledNow);
        if (enabledNow)
        {
            if (playOnAwake) Play(false);
        }
        else
        {
            playing = false;
            emitting = false;
            count = 0;
        }
    }
}
