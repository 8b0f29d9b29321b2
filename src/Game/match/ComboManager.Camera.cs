using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

// The fight camera's moves for a tag and for the end of the match. The tweens on the camera
// object belong to the scene (their start pose and duration); the director enables them and sets
// where they go. Poses are local to the camera object's parent; rotations are Euler degrees.
public sealed partial class ComboManager
{
    public static readonly Vector3 TagBeginPosition = new(1.87f, 1.76f, -7.15f);
    public static readonly Vector3 TagBeginRotation = new(7.6f, -0.4f, -1.076f);
    public static readonly Vector3 MatchEndPosition = new(0.35f, 1.25f, -2.71f);
    public static readonly Vector3 MatchEndRotation = new(16.726f, -0.7f, -1.1136f);

    /// <summary>
    /// The match-end shot in the street, whose back and side walls stand close behind the ring:
    /// it pulls back and up less, so the camera stays on the ring's side of the walls.
    /// </summary>
    public static readonly Vector3 StreetMatchEndPosition = new(0.35f, 0.7f, -0.6f);

    /// <summary>Where the match-end shot puts the camera in the arena of <paramref name="mode"/>.</summary>
    public static Vector3 MatchEndPositionFor(int mode) => mode == GameModes.Medium ? StreetMatchEndPosition : MatchEndPosition;

    /// <summary>Seconds the camera takes back to its rest pose once a partner has entered.</summary>
    public const float CameraReturnSeconds = 2.5f;

    private TweenPosition? sceneCameraMove;
    private TweenRotation? sceneCameraTurn;

    /// <summary>
    /// Sends the camera, with the scene's tweens, toward a pose and remembers it as the last one.
    /// A return move still running gives way, so two tweens never pull the camera apart.
    /// </summary>
    private void TweenCameraTo(Vector3 position, Vector3 rotation)
    {
        lastPos = position;
        lastRot = rotation;
        if (pos.Alive() && pos != sceneCameraMove) pos.Enabled = false;
        if (rot.Alive() && rot != sceneCameraTurn) rot.Enabled = false;
        if (sceneCameraMove is not null)
        {
            sceneCameraMove.To = position;
            sceneCameraMove.Enabled = true;
        }
        if (sceneCameraTurn is not null)
        {
            sceneCameraTurn.To = rotation;
            sceneCameraTurn.Enabled = true;
        }
    }

    /// <summary>
    /// After a tag the camera glides from the last pose back to its rest pose. The director keeps
    /// its own pair of tweens for it (<see cref="pos"/>, <see cref="rot"/>), added at the first
    /// tag and replayed at every later one.
    /// </summary>
    private void TweenCameraBack()
    {
        if (_Camera is null) return;
        if (sceneCameraMove is not null) sceneCameraMove.Enabled = false;
        if (sceneCameraTurn is not null) sceneCameraTurn.Enabled = false;

        if (pos.Alive())
        {
            pos.Enabled = false;
            pos.Duration = CameraReturnSeconds;
            pos.From = lastPos;
            pos.To = Vector3.Zero;
            pos.Enabled = true;
        }
        else
        {
            pos = TweenPosition.Add(_Camera, CameraReturnSeconds, lastPos, Vector3.Zero);
        }
        if (rot.Alive())
        {
            rot.Enabled = false;
            rot.Duration = CameraReturnSeconds;
            rot.From = lastRot;
            rot.To = Vector3.Zero;
            rot.Enabled = true;
        }
        else
        {
            rot = TweenRotation.Add(_Camera, CameraReturnSeconds, lastRot, Vector3.Zero);
        }
    }

    /// <summary>Start: the scene's own camera tweens, found before the director adds its pair.</summary>
    private void FindCameraTweens()
    {
        sceneCameraMove = _Camera?.GetComponent<TweenPosition>();
        sceneCameraTurn = _Camera?.GetComponent<TweenRotation>();
    }
}
