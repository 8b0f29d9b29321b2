using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Game.Actions;

namespace Ringside.Content.Arena;

/// <summary>
/// The effects pool: one hidden object per kind of hit under a "VFX Pool" object that carries
/// the <see cref="VFXManager"/>. Each kind has its own look so a player can tell a jab from a
/// kick from a combo blow; sparks fly along the object's forward axis, which users turn toward
/// the hit when they have a rotation.
/// </summary>
internal static class EffectsPool
{
    public static VFXManager Build(Transform parent)
    {
        var pool = ArenaKit.Group(parent, "VFX Pool");
        var t = pool.Transform;
        var manager = pool.AddComponent<VFXManager>();
        manager.punch_VFX = Effect(t, Punch);
        manager.kick_VFX = Effect(t, Kick);
        manager.combo1_VFX = Effect(t, Combo1);
        manager.combo2_VFX = Effect(t, Combo2);
        manager.combo3_VFX = Effect(t, Combo3);
        manager.c_Attack = Effect(t, WeaponHit);
        manager.combo = Effect(t, ComboBurst);
        manager.playerChange = Effect(t, TagSparkle);
        return manager;
    }

    /// <summary>
    /// One kind of hit: a burst of <paramref name="Count"/> sparks leaving at <paramref name="Speed"/>
    /// within <paramref name="Spread"/> degrees of forward, living <paramref name="Life"/> seconds,
    /// shrinking from <paramref name="StartSize"/> to <paramref name="EndSize"/> and fading from
    /// <paramref name="Start"/> to <paramref name="End"/>; then the layers (flash, dust) under it.
    /// </summary>
    private sealed record HitLook(string Name, int Count, float Speed, float Life, float Spread, float StartSize, float EndSize,
        float Gravity, Color Start, Color End, params Action<Transform>[] Layers)
    {
        public bool Additive { get; init; } = true;
        public float Duration { get; init; } = 0.05f;
        public float EmissionRate { get; init; }
        public float? Drag { get; init; }
        /// <summary>Room for more sparks than the burst (a burst's sparks are still flying when the next comes).</summary>
        public int MaxParticles { get; init; }
    }

    private static readonly HitLook Punch = new("Punch Spark", 28, 3.4f, 0.28f, 70f, 0.09f, 0.01f, 2f,
        new Color(1f, 0.97f, 0.78f), new Color(1f, 0.55f, 0.12f, 0f), Flash(new Color(1f, 0.95f, 0.8f), 0.42f));

    private static readonly HitLook Kick = new("Kick Impact", 42, 4.6f, 0.42f, 95f, 0.11f, 0.015f, 5f,
        new Color(1f, 0.8f, 0.35f), new Color(0.9f, 0.2f, 0.04f, 0f), Dust(new Color(0.75f, 0.7f, 0.62f, 0.55f), 12));

    private static readonly HitLook Combo1 = new("Combo Hit 1", 40, 3.8f, 0.45f, 180f, 0.1f, 0.01f, 1.5f,
        new Color(0.75f, 0.95f, 1f), new Color(0.1f, 0.45f, 1f, 0f), Flash(new Color(0.6f, 0.85f, 1f), 0.55f));

    private static readonly HitLook Combo2 = new("Combo Hit 2", 48, 4.2f, 0.5f, 180f, 0.11f, 0.01f, 1.5f,
        new Color(1f, 0.75f, 1f), new Color(0.6f, 0.1f, 0.9f, 0f), Flash(new Color(1f, 0.7f, 1f), 0.6f));

    private static readonly HitLook Combo3 = new("Combo Hit 3", 64, 4.8f, 0.7f, 180f, 0.13f, 0.02f, 4f,
        new Color(1f, 0.92f, 0.45f), new Color(1f, 0.45f, 0.05f, 0f), Flash(new Color(1f, 0.9f, 0.5f), 0.7f));

    // Splinters and grit: blended, not glowing, and heavy.
    private static readonly HitLook WeaponHit = new("Weapon Hit", 34, 4.2f, 0.9f, 110f, 0.07f, 0.05f, 9.81f,
        new Color(0.55f, 0.42f, 0.28f), new Color(0.35f, 0.3f, 0.25f, 0f),
        Dust(new Color(0.7f, 0.66f, 0.6f, 0.6f), 18), Flash(new Color(1f, 1f, 0.9f), 0.5f)) { Additive = false };

    private static readonly HitLook ComboBurst = new("Combo Burst", 96, 6.2f, 0.6f, 180f, 0.16f, 0.02f, 2f,
        new Color(1f, 1f, 0.92f), new Color(1f, 0.12f, 0.05f, 0f), Flash(Color.White, 1.1f)) { MaxParticles = 128 };

    // Rises instead of falling, and keeps sparkling for half a second.
    private static readonly HitLook TagSparkle = new("Tag Sparkle", 30, 1.3f, 0.8f, 180f, 0.08f, 0.02f, -1.6f,
        new Color(0.8f, 1f, 0.75f), new Color(0.2f, 0.9f, 0.7f, 0f)) { EmissionRate = 50f, Duration = 0.5f, Drag = 0.5f };

    private static GameObject Effect(Transform pool, HitLook look)
    {
        var go = ArenaKit.Group(pool, look.Name);
        var e = go.AddComponent<ParticleEffect>();
        e.BurstCount = look.Count;
        e.MaxParticles = Math.Max(Math.Max(e.MaxParticles, look.Count + 16), look.MaxParticles);
        e.StartSpeed = look.Speed;
        e.Lifetime = look.Life;
        e.SpreadAngle = look.Spread;
        e.StartSize = look.StartSize;
        e.EndSize = look.EndSize;
        e.Gravity = look.Gravity;
        e.StartColor = look.Start;
        e.EndColor = look.End;
        e.Additive = look.Additive;
        e.Duration = look.Duration;
        e.EmissionRate = look.EmissionRate;
        if (look.Drag is { } drag) e.Drag = drag;
        foreach (var layer in look.Layers) layer(go.Transform);
        go.SetActive(false);
        return go;
    }

    /// <summary>A single big, short-lived glow at the point of impact.</summary>
    private static Action<Transform> Flash(Color color, float size) => parent =>
    {
        var e = ArenaKit.Group(parent, "Flash").AddComponent<ParticleEffect>();
        e.BurstCount = 1;
        e.MaxParticles = 2;
        e.Duration = 0.02f;
        e.StartSpeed = 0f;
        e.SpeedVariation = 0f;
        e.Gravity = 0f;
        e.Lifetime = 0.12f;
        e.LifetimeVariation = 0f;
        e.StartSize = size;
        e.EndSize = size * 0.3f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
    };

    /// <summary>A slow puff of dust drifting up from the impact.</summary>
    private static Action<Transform> Dust(Color color, int count) => parent =>
    {
        var e = ArenaKit.Group(parent, "Dust").AddComponent<ParticleEffect>();
        e.BurstCount = count;
        e.MaxParticles = count + 4;
        e.Duration = 0.05f;
        e.StartSpeed = 0.9f;
        e.SpreadAngle = 180f;
        e.Gravity = -0.4f;
        e.Drag = 0.2f;
        e.Lifetime = 0.7f;
        e.StartSize = 0.22f;
        e.EndSize = 0.5f;
        e.Additive = false;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
    };
}
