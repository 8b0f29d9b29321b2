using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Tweens;

namespace Ringside.Game.Menus;

/// <summary>
/// The viewpoint camera of the wrestler screen: each press of the camera button moves the camera
/// in one second to the next of three fixed viewpoints (1, 2, 0, 1, ...), always from the target
/// of the previous move, finished or not.
/// </summary>
public class CameraManager : Behaviour
{
    public Vector3 lastToPos;
    public Vector3 lastToRot;
    public TweenRotation? rot;
    public TweenPosition? pos;
    public int counter;

    public const float MoveSeconds = 1f;

    /// <summary>Local position and Euler rotation (degrees) of viewpoints 0, 1 and 2.</summary>
    public static readonly (Vector3 Position, Vector3 Rotation)[] Viewpoints =
    [
        (new Vector3(-0.06f, 0.44f, -1.01f), new Vector3(3.774553f, -1.065e-7f, 9.84e-9f)),
        (new Vector3(-0.06f, -1.14f, 0.46f), new Vector3(0f, 16.45f, 0f)),
        (new Vector3(-0.06f, 0.785f, -3.111f), new Vector3(13.67376f, -3.194e-7f, 2.553e-8f)),
    ];

    protected override void Start()
    {
        var position = GetComponent<TweenPosition>();
        var rotation = GetComponent<TweenRotation>();
        if (position is not null) lastToPos = position.To;
        if (rotation is not null) lastToRot = rotation.To;
    }

    /// <summary>The camera button.</summary>
    public void OnCameraClick()
    {
        counter = counter >= Viewpoints.Length - 1 ? 0 : counter + 1;
        var (toPos, toRot) = Viewpoints[counter];
        // The move just replaced ends here: only the newest pair of tweens drives the camera.
        if (rot is not null) Destroy(rot);
        if (pos is not null) Destroy(pos);
        rot = GameObject.AddComponent<TweenRotation>();
        rot.From = lastToRot;
        rot.To = toRot;
        rot.Duration = MoveSeconds;
        pos = GameObject.AddComponent<TweenPosition>();
        pos.From = lastToPos;
        pos.To = toPos;
        pos.Duration = MoveSeconds;
        lastToPos = toPos;
        lastToRot = toRot;
    }
}

/// <summary>The same viewpoint camera under its second name, for scenes that use that one.</summary>
public sealed class CamerasManager : CameraManager;
