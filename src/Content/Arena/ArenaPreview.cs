using System.Numerics;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Game.Actions;

namespace Ringside.Content.Arena;

/// <summary>
/// One scene per arena (Ring, Street, Cage) for looking at the arena and timing it: the full
/// arena dressed for its mode without reading or writing the stored settings, three stand-in
/// wrestlers in and by the ring, the fight camera in its game view across the ring, and the hit
/// effects going off in turn. Nothing of the match runs.
/// </summary>
public static class ArenaPreview
{
    public static readonly (string Name, int Mode)[] Scenes =
    {
        ("Arena Ring", 1), ("Arena Street", 2), ("Arena Cage", 3),
    };

    public static void Register(World world)
    {
        foreach (var (name, mode) in Scenes)
            world.Scenes.Register(name, w => Build(w, mode));
    }

    public static ArenaParts Build(World world, int mode)
    {
        var arena = ArenaBuilder.Build(world);
        arena.Dressing.Enabled = false;
        arena.Dressing.DressFor(mode);
        arena.Cage.SetActive(mode == 3);

        float y = RingLayout.MatTop;
        StandIn(world, "Player", 0, new Vector3(-0.5f, y, 0.1f), 90f);
        StandIn(world, "Enemy", 1, new Vector3(0.5f, y, -0.1f), -90f);
        StandIn(world, "Partner", 3, arena.Ring.PlayerCorner.Position, 90f);
        // Looking across the ring from the opponent's side, as in free fighting.
        arena.Camera.Rig.Transform.Rotation = MathUtil.Euler(0f, -90f, 0f);

        var show = new GameObject(world, "Effects Show").AddComponent<EffectsShow>();
        show.Pool = arena.Effects;
        return arena;
    }

    private static void StandIn(World world, string name, int look, Vector3 at, float yaw)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        WrestlerLooks.ByIndex(look).ApplyTo(go.AddComponent<HumanFigure>());
    }
}

/// <summary>Sets the pool's hit effects off one after another over the middle of the ring.</summary>
public sealed class EffectsShow : Behaviour
{
    public VFXManager? Pool { get; set; }
    private int next;

    protected override void Start() => InvokeRepeating(nameof(Next), 0.3f, 0.45f);

    private void Next()
    {
        if (Pool is null) return;
        var effect = (next++ % 8) switch
        {
            0 => Pool.punch_VFX,
            1 => Pool.kick_VFX,
            2 => Pool.combo1_VFX,
            3 => Pool.combo2_VFX,
            4 => Pool.combo3_VFX,
            5 => Pool.c_Attack,
            6 => Pool.combo,
            _ => Pool.playerChange,
        };
        VFXManager.Show(effect, new Vector3(0f, RingLayout.MatTop + 1.45f, 0f), MathUtil.Euler(0f, 90f, 0f));
    }
}
