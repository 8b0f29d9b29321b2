using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// The director's camera pivot. "Zoom" 2 eases into the close view, any other value back to
/// the normal one. The clips move nothing themselves: each drives the float "ZoomAmount"
/// (0 normal, 1 close), and the cross-fades between them ease it, so an interrupted zoom turns
/// back smoothly from wherever it was. <see cref="CameraZoomPivot"/> places the pivot by it.
/// </summary>
internal static class CameraZoomController
{
    public const string Zoom = "Zoom";
    public const string ZoomAmount = "ZoomAmount";
    public const string NormalState = "Normal";
    public const string CloseState = "Close";

    public static AnimatorController Build()
    {
        var normal = AnimationClip.Frames("ZoomNormal", 30, loop: true).Curve(ZoomAmount, k => k.At(0f, 0f));
        var close = AnimationClip.Frames("ZoomClose", 30, loop: true).Curve(ZoomAmount, k => k.At(0f, 1f));
        return new AnimatorController("CameraZoom")
            .Int(Zoom, 1).Float(ZoomAmount)
            .State(NormalState, normal).To(CloseState, t => t.WhenEquals(Zoom, 2).CrossFade(0.6f))
            .State(CloseState, close).To(NormalState, t => t.WhenNotEqual(Zoom, 2).CrossFade(0.8f))
            .Default(NormalState);
    }
}
