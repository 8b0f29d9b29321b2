using Ringside.Engine;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// The fight camera's rig: only the part free fighting uses, the fields it reads and the shake
/// request of a landed blow. The rig's movement comes with the arena's camera behaviour, which
/// replaces this file.
/// </summary>
public sealed class CameraRig : Behaviour
{
    public Transform? Player;
    public Transform? Enemy;
    public float MoveSpeed = 0.2f;
    public GameObject? PivotPoint;
    public float ShakeTimer;
    public float ShakeAmount;
    public FKManage? GameSets;
    public Transform? GameCamera;
    public Transform? MainCamHolder;
    public bool isRotate;

    /// <summary>A landed blow asks for a shake of this strength for this long; the last request wins.</summary>
    public void ShakeCamera(float ShakePwr, float ShakeDur)
    {
        ShakeAmount = ShakePwr;
        ShakeTimer = ShakeDur;
    }
}
