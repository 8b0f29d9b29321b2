using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Game.Actions;
using Ringside.Game.Match;

namespace Ringside.Content.Arena;

/// <summary>What <see cref="ArenaBuilder.Build"/> made, for the fight scene to wire into its behaviours.</summary>
public sealed record ArenaParts(
    GameObject Root,
    RingParts Ring,
    GameObject RingStadium,
    GameObject StreetEnv,
    GameObject Cage,
    GameObject[] Levels,
    ArenaMaterials Materials,
    CrowdAndRingTexture Dressing,
    VFXManager Effects,
    FightCameraParts Camera,
    CrowdCount Crowd);

/// <summary>
/// The ring and the points the match uses on it. <see cref="Root"/> (the director's <c>ring</c>)
/// and <see cref="Ropes"/> (its <c>rope</c>) carry the shake animators, switched off as built.
/// </summary>
public sealed record RingParts(
    GameObject Root,
    GameObject Ropes,
    Animator RingAnimator,
    Animator RopeAnimator,
    BoxCollider Inside,
    GameObject[] ExitPoints,
    Transform Centre,
    Transform PlayerCorner,
    Transform EnemyCorner,
    GameObject[] RoundEndPoints);

/// <summary>
/// The crowd and ring materials of <see cref="CrowdAndRingTexture"/>: two live crowd
/// materials and the live ring material (shared by every renderer that shows them), and the
/// per-mode source materials whose pictures are copied into them.
/// </summary>
public sealed record ArenaMaterials(
    Material Crowd1, Material Crowd2,
    Material Crowd3, Material Crowd4, Material Crowd5, Material Crowd6,
    Material Ring1, Material Ring2, Material Ring3, Material Ring4);

/// <summary>
/// The fight camera's links: <see cref="Rig"/> follows the wrestlers; <see cref="Holder"/> is
/// the free-fight manager's camera holder (its views are <see cref="FightCameraShots"/>);
/// <see cref="Pivot"/> is the director's camera pivot with the "Zoom" animator;
/// <see cref="MainCamHolder"/> takes the shake; <see cref="Camera"/> is the main camera and the
/// rig's game camera (also the director's <c>_Camera</c>, with its switched-off position and
/// rotation tweens).
/// </summary>
public sealed record FightCameraParts(
    GameObject Rig,
    CameraRig CameraRig,
    Transform Holder,
    GameObject Pivot,
    Animator PivotAnimator,
    Transform MainCamHolder,
    Camera Camera,
    CameraViewMarkers Views)
{
    /// <summary>Hands the free-fight manager the rig, the camera holder and the four views.</summary>
    public void ApplyTo(FKManage manager)
    {
        manager.CameraScript = CameraRig;
        manager.CamStore = Holder;
        manager.StartUp = FightCameraShots.StartUp.Position;
        manager.StartUpRot = Views.StartUp;
        manager.GamePos = FightCameraShots.Game.Position;
        manager.GameRot = Views.Game;
        manager.Combo1Pos = FightCameraShots.Combo1.Position;
        manager.Combo1Rot = Views.Combo1;
        manager.Combo2Pos = FightCameraShots.Combo2.Position;
        manager.Combo2Rot = Views.Combo2;
    }
}

/// <summary>Empty objects under the rig posed as the four free-fight views; the manager reads their local rotations.</summary>
public sealed record CameraViewMarkers(Transform StartUp, Transform Game, Transform Combo1, Transform Combo2);

/// <summary>How many spectators each surrounding holds, and how many of them move.</summary>
public sealed record CrowdCount(int Stadium, int StadiumLive, int Street, int StreetLive);
