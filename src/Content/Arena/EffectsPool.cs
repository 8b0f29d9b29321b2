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

        manager.punch_VFX = Effect(t, "Punch Spark", e =>
        {
            Burst(e, 28, speed: 3.4f, life: 0.28f, spread: 70f, size: (0.09f, 0.01f));
            e.Gravity = 2f;
            Colors(e, new Color(1f, 0.97f, 0.78f), new Color(1f, 0.55f, 0.12f, 0f));
        }, Flash(new Color(1f, 0.95f, 0.8f), 0.42f));

        manager.kick_VFX = Effect(t, "Kick Impact", e =>
        {
            Burst(e, 42, speed: 4.6f, life: 0.42f, spread: 95f, size: (0.11f, 0.015f));
            e.Gravity = 5f;
            Colors(e, new Color(1f, 0.8f, 0.35f), new Color(0.9f, 0.2f, 0.04f, 0f));
        }, Dust(new Color(0.75f, 0.7f, 0.62f, 0.55f), 12));

        manager.combo1_VFX = Effect(t, "Combo Hit 1", e =>
        {
            Burst(e, 40, speed: 3.8f, life: 0.45f, spread: 180f, size: (0.1f, 0.01f));
            e.Gravity = 1.5f;
            Colors(e, new Color(0.75f, 0.95f, 1f), new Color(0.1f, 0.45f, 1f, 0f));
        }, Flash(new Color(0.6f, 0.85f, 1f), 0.55f));

        manager.combo2_VFX = Effect(t, "Combo Hit 2", e =>
        {
            Burst(e, 48, speed: 4.2f, life: 0.5f, spread: 180f, size: (0.11f, 0.01f));
            e.Gravity = 1.5f;
            Colors(e, new Color(1f, 0.75f, 1f), new Color(0.6f, 0.1f, 0.9f, 0f));
        }, Flash(new Color(1f, 0.7f, 1f), 0.6f));

        manager.combo3_VFX = Effect(t, "Combo Hit 3", e =>
        {
            Burst(e, 64, speed: 4.8f, life: 0.7f, spread: 180f, size: (0.13f, 0.02f));
            e.Gravity = 4f;
            Colors(e, new Color(1f, 0.92f, 0.45f), new Color(1f, 0.45f, 0.05f, 0f));
        }, Flash(new Color(1f, 0.9f, 0.5f), 0.7f));

        manager.c_Attack = Effect(t, "Weapon Hit", e =>
        {
            // Splinters and grit: blended, not glowing, and heavy.
            Burst(e, 34, speed: 4.2f, life: 0.9f, spread: 110f, size: (0.07f, 0.05f));
            e.Gravity = 9.81f;
            e.Additive = false;
            Colors(e, new Color(0.55f, 0.42f, 0.28f), new Color(0.35f, 0.3f, 0.25f, 0f));
        }, Dust(new Color(0.7f, 0.66f, 0.6f, 0.6f), 18), Flash(new Color(1f, 1f, 0.9f), 0.5f));

        manager.combo = Effect(t, "Combo Burst", e =>
        {
            Burst(e, 96, speed: 6.2f, life: 0.6f, spread: 180f, size: (0.16f, 0.02f));
            e.Gravity = 2f;
            e.MaxParticles = 128;
            Colors(e, new Color(1f, 1f, 0.92f), new Color(1f, 0.12f, 0.05f, 0f));
        }, Flash(Color.White, 1.1f));

        manager.playerChange = Effect(t, "Tag Sparkle", e =>
        {
            // Rises instead of falling, and keeps sparkling for half a second.
            Burst(e, 30, speed: 1.3f, life: 0.8f, spread: 180f, size: (0.08f, 0.02f));
            e.EmissionRate = 50f;
            e.Duration = 0.5f;
            e.Gravity = -1.6f;
            e.Drag = 0.5f;
            Colors(e, new Color(0.8f, 1f, 0.75f), new Color(0.2f, 0.9f, 0.7f, 0f));
        });

        return manager;
    }

    private static GameObject Effect(Transform pool, string name, Action<ParticleEffect> main, params Action<Transform>[] layers)
    {
        var go = ArenaKit.Group(pool, name);
        var effect = go.AddComponent<ParticleEffect>();
        effect.Duration = 0.05f;
        main(effect);
        foreach (var layer in layers) layer(go.Transform);
        go.SetActive(false);
        return go;
    }

    private static void Burst(ParticleEffect e, int count, float speed, float life, float spread, (float Start, float End) size)
    {
        e.BurstCount = count;
        e.MaxParticles = Math.Max(e.MaxParticles, count + 16);
        e.StartSpeed = speed;
        e.Lifetime = life;
        e.SpreadAngle = spread;
        e.StartSize = size.Start;
        e.EndSize = size.End;
    }

    private static void Colors(ParticleEffect e, Color start, Color end)
    {
        e.StartColor = start;
        e.EndColor = end;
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
