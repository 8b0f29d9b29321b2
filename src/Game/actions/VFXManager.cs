using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// The effects pool: one shared particle-effect object per kind of hit, moved to a point and
/// replayed by <see cref="Show"/>. The arena's version of this behaviour replaces this file.
/// </summary>
public sealed class VFXManager : Behaviour
{
    public GameObject? punch_VFX;
    public GameObject? kick_VFX;
    public GameObject? combo1_VFX;
    public GameObject? combo2_VFX;
    public GameObject? combo3_VFX;
    public GameObject? c_Attack;
    public GameObject? combo;
    public GameObject? playerChange;

    public static VFXManager? vfx_Instance;

    private static readonly List<ParticleEffect> effects = new();

    protected override void Start()
    {
        if (!vfx_Instance.Alive()) vfx_Instance = this;
    }

    /// <summary>Moves the effect to the point (and turns it, when given), switches it on and replays its particles.</summary>
    public static void Show(GameObject? effect, Vector3 position, Quaternion? rotation = null)
    {
        if (!effect.Alive()) return;
        if (rotation is { } r) effect.Transform.SetPositionAndRotation(position, r);
        else effect.Transform.Position = position;
        effect.SetActive(true);
        effects.Clear();
        effect.GetComponentsInChildren(effects);
        for (int i = 0; i < effects.Count; i++) effects[i].Play();
        effects.Clear();
    }

    /// <summary>Shows the effect at a marker's position and rotation.</summary>
    public static void Show(GameObject? effect, Transform? at)
    {
        if (at is not null) Show(effect, at.Position, at.Rotation);
    }
}
