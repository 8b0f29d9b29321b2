using Ringside.Engine;
using Ringside.Engine.Tweens;

namespace Ringside.Game.Presentation;

/// <summary>
/// The tweens of one entrance camera: the scene-set position and rotation tweens that hold its
/// starting pose, its one field-of-view tween, and a position and a rotation tween of its own
/// that each shot restarts. Made once when a director starts, so a shot adds no components.
/// </summary>
public sealed class EntranceCameraTweens
{
    public EntranceCameraTweens(GameObject camera)
    {
        Camera = camera;
        ScenePosition = camera.GetComponent<TweenPosition>();
        SceneRotation = camera.GetComponent<TweenRotation>();
        FieldOfView = camera.GetComponent<TweenFieldOfView>() ?? camera.AddComponent(new TweenFieldOfView { Enabled = false });
        ShotPosition = camera.AddComponent(new TweenPosition { Enabled = false });
        ShotRotation = camera.AddComponent(new TweenRotation { Enabled = false });
    }

    public GameObject Camera { get; }
    public TweenPosition? ScenePosition { get; }
    public TweenRotation? SceneRotation { get; }
    public TweenFieldOfView FieldOfView { get; }
    public TweenPosition ShotPosition { get; }
    public TweenRotation ShotRotation { get; }

    /// <summary>Plays <paramref name="tween"/> again from its start; its clock starts on the next frame.</summary>
    public static void Restart(Tweener tween, float duration)
    {
        tween.Duration = duration;
        tween.Enabled = false;
        tween.Enabled = true;
    }
}
