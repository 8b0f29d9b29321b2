using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Actions;

/// <summary>
/// The camera pivot's dolly. The match sets the pivot animator's int "Zoom" (1 normal, 2 close);
/// the controller's clips drive the float "Closeness" from 0 to 1 with a cross-fade, and this
/// slides the pivot between its normal and close offsets by it, after animation each frame.
/// </summary>
public sealed class CameraZoom : Behaviour
{
    public const string ClosenessParameter = "Closeness";

    public Animator? Anim;

    /// <summary>Local position of the pivot in the normal view and in the close view.</summary>
    public Vector3 NormalOffset;
    public Vector3 CloseOffset = new(0f, -0.3f, 1.8f);

    protected override void Start() => Anim ??= GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (Anim is null || Anim.Controller is null) return;
        float closeness = MathUtil.Clamp01(Anim.GetFloat(ClosenessParameter));
        var at = Vector3.Lerp(NormalOffset, CloseOffset, closeness);
        if (Transform.LocalPosition != at) Transform.LocalPosition = at;
    }
}
