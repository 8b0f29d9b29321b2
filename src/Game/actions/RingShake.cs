using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Actions;

/// <summary>
/// Jolts the ring or its ropes on a combo blow. The director switches the object's animator on
/// for half a second; its clip drives the float "Shake" (-1..1), and this puts the object that
/// many <see cref="Amplitude"/>s away from where it was built. The offset is set, never added,
/// so however often and wherever the animator is cut off, the ring ends exactly at rest.
/// </summary>
public sealed class RingShake : Behaviour
{
    public const string ShakeParameter = "Shake";

    public Animator? Anim;

    /// <summary>The offset, in the parent's frame, at a "Shake" of 1.</summary>
    public Vector3 Amplitude = new(0f, -0.03f, 0f);

    private Vector3 rest;

    protected override void Start()
    {
        Anim ??= GetComponent<Animator>();
        rest = Transform.LocalPosition;
    }

    protected override void LateUpdate()
    {
        float shake = Anim is not null && Anim.IsActiveAndEnabled ? Anim.GetFloat(ShakeParameter) : 0f;
        var at = rest + Amplitude * shake;
        if (Transform.LocalPosition != at) Transform.LocalPosition = at;
    }
}
