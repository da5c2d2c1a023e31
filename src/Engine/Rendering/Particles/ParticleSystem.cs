using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Particles simulated by the engine and drawn by the backend. Positions (world space), velocities,
/// ages, lifetimes, sizes and colours live in arrays that grow (doubling) as particles are made, up to
/// <see cref="MainModule.maxParticles"/>, and never shrink, so a running system allocates nothing
/// once it has been at its busiest, even when a behaviour turns its maximum down to 0 and up again
/// (a timed flame); a large maximum costs only what is alive. Lowering the
/// maximum removes the particles above it at the next frame. Random draws come from the host's
/// looks generator, or from its play generator when the particles collide. Modules are written in
/// code as <c>ps.main.startColor = c;</c> and inline in files (<c>"main": { "startSize": 0.2 }</c>); copies made by Instantiate get their own.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Particles room is made for at the first play: as many as most systems ever hold.</summary>
    public const int FirstCapacity = 256;

#pragma warning disable CS1591 // set by name from scene files
    public MainModule main = new();
    public EmissionModule emission = new();
    public ShapeModule shape = new();
    public CollisionModule collision = new();
#pragma warning restore CS1591

    private Vector2[] positions = Array.Empty<Vector2>();
    private Vector2[] velocities = Array.Empty<Vector2>();
    private float[] ages = Array.Empty<float>();
    private float[] lifetimes = Array.Empty<float>();
    private float[] sizes = Array.Empty<float>();
    private Color[] colors = Array.Empty<Color>();
    private int count;
    private bool playing;
    private bool emitting;
    private bool awaitingStopAction;
    private float cycleTime;
    private float rateCarry;
    private int nextBurst;
    private Vector2 lastOrigin;

    /// <summary>Playing: emitting, or a stopped cycle whose particles are still alive.</summary>
    internal bool isPlaying => playing;
    internal bool isEmitting => emitting;
    internal bool isStopped => !playing && count == 0;
    /// <summary>How many particles are alive.</summary>
    public int particleCount => count;
    /// <summary>Seconds into the current emission cycle.</summary>
    internal float time => cycleTime;

    /// <summary>Live particles' world positions, sizes, colours and ages (backend and tests read these).</summary>
    internal ReadOnlySpan<Vector2> positionsInWorld => positions.AsSpan(0, count);
    internal ReadOnlySpan<float> particleSizes => sizes.AsSpan(0, count);
    internal ReadOnlySpan<Color> particleColors => colors.AsSpan(0, count);
    internal ReadOnlySpan<float> particleAges => ages.AsSpan(0, count);

    /// <summary>The world position of live particle <paramref name="index"/>.</summary>
    public Vector2 GetPosition(int index) => positions[Check(index)];
    internal Vector2 GetVelocity(int index) => velocities[Check(index)];
    /// <summary>The colour of live particle <paramref name="index"/>.</summary>
    public Color GetColor(int index) => colors[Check(index)];
    /// <summary>The size of live particle <paramref name="index"/>.</summary>
    public float GetSize(int index) => sizes[Check(index)];

    /// <summary>How many particles the arrays hold room for now.</summary>
    internal int capacity => positions.Length;

    private int Check(int index) => (uint)index < (uint)count ? index : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Starts a new emission cycle (no effect while already playing).</summary>
    public void Play()
    {
        if (playing && emitting) return;
        Ensure();
        if (emission.bursts.Length > 1) Array.Sort(emission.bursts, static (a, b) => a.time.CompareTo(b.time));
        playing = true;
        emitting = true;
        awaitingStopAction = true;
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        lastOrigin = Origin();
    }

    /// <summary>Stops emitting; the particles alive live out their lifetimes.</summary>
    public void Stop()
    {
        emitting = false;
        playing = false;
    }

    /// <summary>Removes every particle at once.</summary>
    internal void Clear() => count = 0;

    /// <summary>Makes <paramref name="count"/> particles now, playing or not.</summary>
    internal void Emit(int count)
    {
        Ensure();
        awaitingStopAction = true;
        for (int i = 0; i < count; i++) Spawn();
    }

    private void Ensure()
    {
        int max = Math.Max(0, main.maxParticles);
        if (count > max) count = max;
        int first = Math.Min(max, FirstCapacity);
        if (positions.Length < first) Grow(first);
    }

    private void Grow(int size)
    {
        Array.Resize(ref positions, size);
        Array.Resize(ref velocities, size);
        Array.Resize(ref ages, size);
        Array.Resize(ref lifetimes, size);
        Array.Resize(ref sizes, size);
        Array.Resize(ref colors, size);
    }

    private Vector2 Origin() { var p = transform.position; return new Vector2(p.X, p.Y); }

    private void Spawn()
    {
        if (count >= main.maxParticles) return;
        if (count >= positions.Length) Grow((int)Math.Min(main.maxParticles, Math.Max(FirstCapacity, 2L * count)));
        // particles that hit things are play; the rest are looks, drawn apart so bursts never move a trap
        var rnd = collision.enabled ? Random : Looks;
        Vector2 offset, dir;
        var s = shape;
        if (!s.enabled) { offset = Vector2.Zero; dir = Vector2.UnitY; }
        else
        {
            switch (s.shapeType)
            {
                case ParticleShape.Circle:
                {
                    float a = rnd.Range(0f, MathF.Tau), r = s.radius * MathF.Sqrt(rnd.value);
                    dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    offset = dir * r;
                    break;
                }
                case ParticleShape.Box:
                    offset = new Vector2(rnd.Range(-0.5f, 0.5f), rnd.Range(-0.5f, 0.5f));
                    dir = Vector2.UnitY;
                    break;
                default:
                {
                    float spread = s.angle * (MathF.PI / 180f);
                    float a = rnd.Range(-spread, spread);
                    dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                    offset = new Vector2(rnd.Range(-s.radius, s.radius), 0f);
                    break;
                }
            }
            offset *= new Vector2(s.scale.X, s.scale.Y);
        }
        var tr = transform;
        var world = tr.TransformPoint(offset);
        float rot = tr.rotation * (MathF.PI / 180f);
        float c = MathF.Cos(rot), sn = MathF.Sin(rot);
        var worldDir = new Vector2(dir.X * c - dir.Y * sn, dir.X * sn + dir.Y * c);
        int i = count++;
        positions[i] = world;
        velocities[i] = worldDir * main.startSpeed;
        ages[i] = 0f;
        lifetimes[i] = MathF.Max(1e-4f, main.startLifetime);
        sizes[i] = main.startSize;
        colors[i] = main.startColor;
    }

    /// <summary>One frame: emission, then motion and ageing, then the stop action once all is over.</summary>
    internal void Simulate(float dt, Vector2 gravity)
    {
        if (dt <= 0f) return;
        // the maximum is a field anyone may change between frames
        Ensure();
        if (emitting) EmitFor(dt);
        var origin = Origin();
        var carry = main.simulateInWorldSpace ? Vector2.Zero : origin - lastOrigin;
        lastOrigin = origin;
        var g = gravity * main.gravityModifier * dt;
        for (int i = 0; i < count; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i]) { RemoveAt(i); i--; continue; }
            velocities[i] += g;
            positions[i] += velocities[i] * dt + carry;
        }
        if (!emitting && count == 0 && awaitingStopAction)
        {
            playing = false;
            awaitingStopAction = false;
            switch (main.stopAction)
            {
                case ParticleSystemStopAction.Destroy: Destroy(gameObject); break;
                case ParticleSystemStopAction.Disable: gameObject.SetActive(false); break;
            }
        }
    }

    private void EmitFor(float dt)
    {
        float duration = MathF.Max(1e-3f, main.duration);
        var bursts = emission.bursts;
        if (emission.enabled)
        {
            // a one-time cycle emits only until its end
            float span = main.loop ? dt : MathF.Max(0f, MathF.Min(dt, duration - cycleTime));
            rateCarry += emission.rateOverTime * span;
            int n = (int)rateCarry;
            rateCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
        }
        float remaining = dt;
        for (int guard = 0; ; guard++)
        {
            float end = cycleTime + remaining;
            float until = MathF.Min(end, duration);
            while (nextBurst < bursts.Length && bursts[nextBurst].time <= until)
            {
                if (emission.enabled) for (int k = 0; k < bursts[nextBurst].count; k++) Spawn();
                nextBurst++;
            }
            if (end < duration) { cycleTime = end; return; }
            if (!main.loop) { cycleTime = duration; emitting = false; return; }
            // the next cycle begins; a huge step skips whole cycles rather than replaying them
            remaining = guard < 3 ? end - duration : (end - duration) % duration;
            cycleTime = 0f;
            nextBurst = 0;
        }
    }

    private void RemoveAt(int i)
    {
        int last = --count;
        if (i == last) return;
        positions[i] = positions[last];
        velocities[i] = velocities[last];
        ages[i] = ages[last];
        lifetimes[i] = lifetimes[last];
        sizes[i] = sizes[last];
        colors[i] = colors[last];
    }

    /// <summary>After a physics step: each particle touching a collider on the mask reports a hit.</summary>
    internal void Collide(ParticleWorld world)
    {
        if (!collision.enabled || count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var other = world.Overlap(Host, positions[i], sizes[i] * 0.5f * collision.radiusScale, collision.collidesWith);
            if (other == null) continue;
            if (collision.killOnHit) { RemoveAt(i); i--; }
            var comps = gameObject.components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Behaviour b) b.CallParticleCollision(other);
            if (!Runs) return;
        }
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        // the first buffers are made as the system comes into play, not in the frame it first emits
        int first = Math.Min(Math.Max(0, main.maxParticles), FirstCapacity);
        if (positions.Length < first) Grow(first);
        Host.Particles.Add(this);
        if (main.playOnAwake && !playing) Play();
    }

    internal override void OnEngineDisable()
    {
        Host.Particles.Remove(this);
        base.OnEngineDisable();
    }

    internal override void CopyState(Component source, CopyMap map)
    {
        base.CopyState(source, map);
        var o = (ParticleSystem)source;
        // the designer's field copy shared the template's modules: a copy gets its own
        if (main == o.main) main = new MainModule();
        main.CopyFrom(o.main);
        if (emission == o.emission) emission = new EmissionModule();
        emission.CopyFrom(o.emission);
        if (shape == o.shape) shape = new ShapeModule();
        shape.CopyFrom(o.shape);
        if (collision == o.collision) collision = new CollisionModule();
        collision.CopyFrom(o.collision);
    }
}
