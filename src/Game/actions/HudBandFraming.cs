using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// Keeps the wrestlers in the ring below the fight HUD's band at the top of the screen. A link
/// of the camera chain just above the main camera: when a head, hand or foot of either body
/// reaches into the band (a lift, a slam from above, the winner's arms at the end), the camera
/// backs away along its view until the body is clear, and eases back in once there is room. The
/// other links (follow, views, zoom, shake, the director's moves) are left as they are. At the
/// match end, where the winner's raised arms ask for the most room, it backs away no farther than
/// the arena's <see cref="CameraRoom"/> allows and rises for the rest.
/// </summary>
public sealed class HudBandFraming : Behaviour
{
    /// <summary>The main camera under this link.</summary>
    public Camera? View;

    /// <summary>The top share of the screen's height the HUD takes.</summary>
    public float Band = 0.22f;

    /// <summary>The farthest the camera backs away, in metres.</summary>
    public float MaxPullBack = 5f;

    /// <summary>Metres per second backed away per unit of screen height a body reaches into the band.</summary>
    public float Gain = 30f;

    /// <summary>Metres per second the camera comes back in once the bodies are well clear.</summary>
    public float Return = 0.6f;

    /// <summary>How far the camera has backed away now.</summary>
    public float PullBack { get; private set; }

    private static readonly HumanBone[] Extremities =
        [HumanBone.Head, HumanBone.LeftHand, HumanBone.RightHand, HumanBone.LeftFoot, HumanBone.RightFoot];

    private CameraRoom? room;
    private bool roomLooked;

    private GameObject? playerBody, enemyBody;
    private HumanFigure? playerFigure, enemyFigure;

    protected override void LateUpdate()
    {
        if (View is null) return;
        float dt = Time.DeltaTime;
        var (player, enemy) = SightLines.InRing();
        if (!ReferenceEquals(player, playerBody)) { playerBody = player; playerFigure = player?.GetComponent<HumanFigure>(); }
        if (!ReferenceEquals(enemy, enemyBody)) { enemyBody = enemy; enemyFigure = enemy?.GetComponent<HumanFigure>(); }

        float top = float.MinValue;
        if (playerFigure is not null) top = MathF.Max(top, Highest(playerFigure));
        if (enemyFigure is not null) top = MathF.Max(top, Highest(enemyFigure));
        float limit = 1f - Band;
        if (top > limit) PullBack = MathF.Min(MaxPullBack, PullBack + Gain * (top - limit) * dt);
        else if (top < limit - 0.08f || top == float.MinValue) PullBack = MathF.Max(0f, PullBack - Return * dt);
        Place();
    }

    // The highest a head, hand or foot stands on the screen (viewport, 1 at the top).
    private float Highest(HumanFigure figure)
    {
        figure.UpdateBones();
        float top = float.MinValue;
        for (int i = 0; i < Extremities.Length; i++)
        {
            var v = View!.WorldToViewportPoint(figure.BonePosition(Extremities[i]));
            if (v.Z > 0f) top = MathF.Max(top, v.Y);
        }
        return top;
    }

    // Backs away along the camera's own view direction, whatever pose the director gave it. Where
    // the arena's walls leave no more room behind, the rest of the way is taken straight up.
    private void Place()
    {
        var away = -Vector3.Transform(Vector3.UnitZ, View!.Transform.LocalRotation);
        var back = away * PullBack;
        if (PullBack > 0f && RoomApplies() is { } walls)
        {
            // Where the camera would stand without backing away, and where a metre of it takes it.
            var parent = Transform.Parent;
            Vector3 Point(Vector3 local) => parent?.TransformPoint(local) ?? local;
            Vector3 origin = Point(Vector3.Zero);
            Vector3 perMetre = Point(away) - origin;
            Vector3 unbacked = View.Transform.Position - (Point(Transform.LocalPosition) - origin);
            float behind = walls.RoomAlong(unbacked, perMetre, PullBack);
            if (behind < PullBack)
            {
                var atWall = unbacked + perMetre * behind;
                var to = atWall + Vector3.UnitY * walls.RoomAlong(atWall, Vector3.UnitY, PullBack - behind);
                var shift = origin + (to - unbacked);
                back = parent?.InverseTransformPoint(shift) ?? shift;
            }
        }
        if (Transform.LocalPosition != back) Transform.LocalPosition = back;
    }

    private CameraRoom? RoomApplies()
    {
        if (ComboManager.cm_Instance is not { Phase: DirectorPhase.MatchEnd } director || !director.Alive()) return null;
        if (!roomLooked)
        {
            roomLooked = true;
            room = World.FindObjectOfType<CameraRoom>();
        }
        return room is { IsActiveAndEnabled: true } ? room : null;
    }
}
