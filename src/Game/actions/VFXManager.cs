using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// The effects pool: one shared particle-effect object per kind of hit. Nothing is made per hit;
/// every user shows an effect through <see cref="Show"/>, which moves the shared object to its
/// point and replays it. Sparks already flying stay where they were thrown, so two quick hits of
/// one kind both read.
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

    private static readonly WorldSlot<VFXManager?> instanceSlot = new();

    /// <summary>The effects pool of the running world.</summary>
    public static VFXManager? vfx_Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    // A scratch list for Show, one per world (game code of one world runs on one thread).
    private static readonly WorldSlot<List<ParticleEffect>?> scratch = new();

    protected override void Start()
    {
        if (!vfx_Instance.Alive()) vfx_Instance = this;
    }

    /// <summary>
    /// Shows a pooled effect: moves it to <paramref name="position"/> (and turns it to
    /// <paramref name="rotation"/> when given; its sparks fly along its forward axis), switches
    /// it on and plays every particle effect on it and below it from the start.
    /// A missing or destroyed effect object is ignored.
    /// </summary>
    public static void Show(GameObject? effect, Vector3 position, Quaternion? rotation = null)
    {
        if (!effect.Alive()) return;
        var t = effect.Transform;
        if (rotation is { } r) t.SetPositionAndRotation(position, r);
        else t.Position = position;
        effect.SetActive(true);
        var effects = scratch.In(effect.World) ??= new List<ParticleEffect>();
        effects.Clear();
        effect.GetComponentsInChildren(effects);
        for (int i = 0; i < effects.Count; i++) effects[i].Play();
        effects.Clear();
    }

    /// <summary>Shows a pooled effect at a marker's position and rotation (a hit point on a body).</summary>
    public static void Show(GameObject? effect, Transform? at)
    {
        if (at is null) return;
        Show(effect, at.Position, at.Rotation);
    }
}
