using System.Numerics;

namespace Ringside.Engine.Look;

/// <summary>
/// A burst or stream of sparks simulated on the CPU in a fixed pool. Users move the object to a
/// point, switch it on and <see cref="Play"/> it; the burst leaves at the next simulation step
/// from wherever the object then is, so moving and playing in any order within a frame works.
/// Particles live in world space: moving the object later does not drag sparks already flying.
/// Stepped by <see cref="ParticleSystemStep"/> after <c>LateUpdate</c>; never allocates once made.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] pool = new Particle[64];
    private int count;
    private bool emitting;
    private bool burstPending;
    private float elapsed;
    private float emitDebt;
    private uint rng = 0x9E3779B9u;

    /// <summary>A live spark.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        /// <summary>A per-spark number in 0..1 for size and spin variety.</summary>
        public float Seed;
    }

    /// <summary>Most sparks alive at once; a new spark is dropped while the pool is full.</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == pool.Length) return;
            Array.Resize(ref pool, n);
            count = Math.Min(count, n);
        }
    }

    /// <summary>Sparks released at once when the effect starts playing.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Sparks per second while emitting.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds the effect emits after <see cref="Play"/>; a looping effect starts over after it.</summary>
    public float Duration { get; set; } = 0.2f;
    public bool Loop { get; set; }

    /// <summary>Seconds a spark lives, varied by ± <see cref="LifetimeVariation"/> (a fraction).</summary>
    public float Lifetime { get; set; } = 0.5f;
    public float LifetimeVariation { get; set; } = 0.3f;

    /// <summary>Metres per second at release, varied by ± <see cref="SpeedVariation"/> (a fraction).</summary>
    public float StartSpeed { get; set; } = 4f;
    public float SpeedVariation { get; set; } = 0.4f;

    /// <summary>Half-angle in degrees of the cone around the object's forward axis; 180 throws in every direction.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Downward pull in metres per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Fraction of speed kept per second (1 none lost).</summary>
    public float Drag { get; set; } = 0.3f;

    public Color StartColor { get; set; } = new(1f, 0.85f, 0.4f);
    public Color EndColor { get; set; } = new(1f, 0.2f, 0.05f, 0f);
    public float StartSize { get; set; } = 0.12f;
    public float EndSize { get; set; } = 0.02f;

    /// <summary>Drawn added onto what is behind (glowing sparks) rather than blended over it (dust, smoke).</summary>
    public bool Additive { get; set; } = true;

    /// <summary>Plays whenever the object is switched on (as the shared hit effects expect).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Steps in real time, so the effect keeps moving while the game is paused or slowed.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>True while emitting or while any spark is still alive.</summary>
    public bool IsPlaying => emitting || burstPending || count > 0;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;

    /// <summary>The live sparks, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(pool, 0, count);

    /// <summary>Starts from the beginning: the burst again and the emission clock at zero. Sparks already flying live on.</summary>
    public void Play()
    {
        emitting = true;
        burstPending = BurstCount > 0;
        elapsed = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; the sparks already out fade as usual.</summary>
    public void Stop()
    {
        emitting = false;
        burstPending = false;
    }

    /// <summary>Removes every spark at once.</summary>
    public void Clear() => count = 0;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);
    public float SizeAt(in Particle p) => MathUtil.LerpUnclamped(StartSize, EndSize, p.Age / p.Lifetime) * (0.75f + 0.5f * p.Seed);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: ageing, movement, then new sparks.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        Advance(dt);
        if (!emitting) return;
        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }
        elapsed += dt;
        if (EmissionRate > 0f)
        {
            emitDebt += EmissionRate * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        if (elapsed >= Duration)
        {
            if (Loop)
            {
                elapsed -= MathF.Max(Duration, 1e-3f);
                burstPending = BurstCount > 0;
            }
            else emitting = false;
        }
    }

    private void Advance(float dt)
    {
        float keep = MathF.Pow(MathUtil.Clamp01(Drag), dt);
        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit(int n)
    {
        if (n <= 0) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad;
        for (int k = 0; k < n && count < pool.Length; k++)
        {
            // A direction spread evenly over the spherical cap around forward.
            float cosMax = MathF.Cos(spread);
            float cos = 1f - Next() * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = Next() * MathF.Tau;
            var local = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
            float speed = StartSpeed * (1f + SpeedVariation * (Next() * 2f - 1f));
            ref var p = ref pool[count++];
            p.Position = origin;
            p.Velocity = Vector3.Transform(local, rotation) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Lifetime * (1f + LifetimeVariation * (Next() * 2f - 1f)));
            p.Seed = Next();
        }
    }

    /// <summary>A small private generator, so sparks never draw from the game's random source.</summary>
    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    protected override void Awake()
    {
        // Seeded from the name (FNV-1a) so a run looks the same every time.
        uint h = 2166136261u;
        foreach (char c in GameObject.Name) h = (h ^ c) * 16777619u;
        rng ^= h;
        if (rng == 0) rng = 1;
    }

    protected override void OnEnable()
    {
        LookRegistry.Of(World).Add(this);
        World.System<ParticleSystemStep>();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => LookRegistry.Of(World).Remove(this);
}
