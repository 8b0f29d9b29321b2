using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Content.Arena;
using Ringside.Content.Audio;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Engine.Ragdoll;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Content.Scenes;

/// <summary>
/// The roster of the fight scene: for every wrestler of the player side (indexed like "PlayerID")
/// and every opponent (indexed like the level table's names) the fighting object, the combo
/// object, the selector and the waiting object, collected in the <see cref="LevelManager"/>'s
/// parallel arrays. Everything is built switched off; the roster shows the chosen ones at its
/// start, so the unchosen never appear for even a frame.
/// </summary>
public static class RosterObjects
{
    /// <summary>Where the two sides start: a stride apart either side of the ring's centre, facing each other.</summary>
    public const float StartOffset = 1.1f;

    /// <summary>
    /// How near (between the two bodies' origins) a blow must land to count. The wrestlers back off
    /// below 0.8 m, and a strike steps in and reaches about 0.75 m past its own body, so a blow
    /// thrown from the usual fighting distance connects and one thrown from across the ring does not.
    /// </summary>
    public const float BlowReach = 1.0f;

    /// <summary>How far from the ring's centre a fighting body may walk: a little inside the ropes.</summary>
    public const float RingRoom = RingLayout.RopeHalf - 0.35f;

    /// <summary>How far out a head, hand or foot may reach: just inside the ropes.</summary>
    public const float LimbRoom = RingLayout.RopeHalf - 0.1f;

    public static LevelManager Build(World world, Transform parent, ArenaParts arena, GameSounds sounds)
    {
        var roster = Create(world, parent);
        foreach (var _ in Steps(roster, arena, sounds)) { }
        return roster;
    }

    /// <summary>The roster's root with its manager, the wrestlers still to come (<see cref="Steps"/>).</summary>
    public static LevelManager Create(World world, Transform parent)
    {
        var root = new GameObject(world, "Roster", parent);
        var roster = root.AddComponent<LevelManager>();
        var staged = root.AddComponent<StagedBounds>();
        staged.Centre = RingLayout.OnMat(0f, 0f);
        staged.LimbHalfExtent = LimbRoom;
        staged.PostOffset = RingLayout.PostOffset;
        return roster;
    }

    /// <summary>The wrestlers of <see cref="Create"/>'s roster, one a step, each step naming its wrestler.</summary>
    public static IEnumerable<string> Steps(LevelManager roster, ArenaParts arena, GameSounds sounds)
    {
        var world = roster.World;
        var root = roster.GameObject;
        var ring = arena.Ring;
        var camera = arena.Camera.Camera.Transform;

        var players = RosterTable.Players;
        int n = players.Count;
        roster.players = new GameObject[n];
        roster.comboPlayers = new GameObject[n];
        roster.playerSelector = new GameObject[n];
        roster.s_Player = new GameObject[n];
        var playerSide = new GameObject(world, "Player Side", root.Transform);
        for (int i = 0; i < n; i++)
        {
            var who = players[i];
            var spot = new Pose(RingLayout.OnMat(-StartOffset, 0f), 90f);
            roster.players[i] = Fighter(playerSide.Transform, who, who.DisplayName, Sides.Player, spot, camera, sounds, opponent: false);
            roster.comboPlayers[i] = ComboBody(playerSide.Transform, who, who.DisplayName + " Combo", Sides.Player, spot, sounds);
            roster.playerSelector[i] = Selector(ring.Root.Transform, who, who.DisplayName + " Corner", new Vector2(-1f, -1f));
            roster.s_Player[i] = Waiting(playerSide.Transform, who, who.DisplayName + " Waiting", ring.PlayerCorner, FightAnimations.FreeFightTag);
            yield return who.DisplayName;
        }

        var opponents = RosterTable.Opponents;
        int m = opponents.Count;
        roster.enemy = new GameObject[m];
        roster.comboEnemy = new GameObject[m];
        roster.enemySelector = new GameObject[m];
        roster.s_Enemy = new GameObject[m];
        roster.enemy_InGamePlay = new GameObject[m];
        roster.comboE_InGamePlay = new GameObject[m];
        var enemySide = new GameObject(world, "Opponent Side", root.Transform);
        for (int i = 0; i < m; i++)
        {
            var who = opponents[i];
            var spot = new Pose(RingLayout.OnMat(StartOffset, 0f), -90f);
            roster.enemy[i] = Fighter(enemySide.Transform, who, who.Name + " " + who.DisplayName, Sides.Enemy, spot, camera, sounds, opponent: true);
            roster.comboEnemy[i] = ComboBody(enemySide.Transform, who, who.Name + " Combo", Sides.Enemy, spot, sounds);
            // The roster finds opponents by these two objects' names.
            roster.enemySelector[i] = Selector(ring.Root.Transform, who, who.Name, new Vector2(1f, 1f));
            roster.s_Enemy[i] = Waiting(enemySide.Transform, who, who.Name, ring.EnemyCorner, FightAnimations.Opponent);
            // The waiting body doubles as the second opponent's stand-in on the apron; its partner
            // body plays whatever the swap pair stages there for a moment.
            roster.enemy_InGamePlay[i] = roster.s_Enemy[i];
            roster.comboE_InGamePlay[i] = ComboBody(enemySide.Transform, who, who.Name + " Apron Combo", Sides.Enemy,
                new Pose(ring.EnemyCorner.Position, ring.EnemyCorner.EulerAngles.Y), sounds);
            yield return who.Name;
        }
    }

    private readonly record struct Pose(Vector3 Position, float Yaw);

    /// <summary>
    /// The body of free fighting: stats, hit reactions, the ragdoll coupling, the free-fight
    /// animator and figure, a kinematic capsule, the points where its blows show their sparks,
    /// the camera trackers, and for an opponent the opponent logic.
    /// </summary>
    private static GameObject Fighter(Transform parent, RosterEntry who, string name, string side, Pose spot, Transform camera,
        GameSounds sounds, bool opponent)
    {
        var go = Body(parent, who, name, side, spot, out var animator, out var figure);
        // The roster gives the player side the controller of the match kind at its start; the
        // one-against-one controller stands until then, so a stored match kind it cannot read still fights.
        animator.Controller = opponent ? FightAnimations.Opponent : FightAnimations.FreeFight1v1;

        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        float height = who.Build.Height;
        capsule.Height = height;
        capsule.Radius = 0.22f + 0.1f * who.Build.Bulk;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);

        var stats = go.AddComponent<User_Stats>();
        stats.SetStamina = true;
        stats.UserCam = camera;
        // A close-up from in front and a little to the side, the whole upper body in the picture.
        stats.CineTracker = Marker(go.Transform, "CineTracker", new Vector3(0.9f, 1.55f, 2.7f), LookAt(new Vector3(-0.9f, -0.3f, -2.7f)));
        stats.CameraTracker = Marker(go.Transform, "CameraTracker", Vector3.Zero, MathUtil.Euler(new Vector3(0f, FightCameraShots.TrackerYaw, 0f)));

        var reaction = go.AddComponent<HitReaction>();
        reaction.SlowmotionKO = true;
        reaction.DistanceToReact = BlowReach;
        reaction.HitSFXlow = ToArray(sounds.LightBlows);
        reaction.BlockSFXlow = ToArray(sounds.Guards);
        reaction.HardHitBoom = sounds.HeavyBlow;
        float k = height / 1.85f;
        reaction.leftPunchHit = Marker(go.Transform, "leftPunchHit", new Vector3(-0.16f, 1.5f, 0.62f) * k, Quaternion.Identity).GameObject;
        reaction.rightPunchHit = Marker(go.Transform, "rightPunchHit", new Vector3(0.16f, 1.5f, 0.62f) * k, Quaternion.Identity).GameObject;
        reaction.leftKickHit = Marker(go.Transform, "leftKickHit", new Vector3(-0.12f, 1.05f, 0.66f) * k, Quaternion.Identity).GameObject;
        reaction.rightKickHit = Marker(go.Transform, "rightKickHit", new Vector3(0.12f, 1.05f, 0.66f) * k, Quaternion.Identity).GameObject;

        var puppetSettings = go.AddComponent<RagdollBehaviour>();
        var puppet = go.AddComponent<RagdollPuppet>();
        puppet.Settings = puppetSettings;
        puppet.Figure = figure;
        puppet.Animator = animator;
        var coupling = go.AddComponent<User_StateModifier>();
        coupling.Puppet = puppet;
        coupling.PuppetBehaviour = puppetSettings;

        if (opponent) go.AddComponent<AIControlInput>();
        Voice(go, sounds);
        // Blends the hands toward their goals (the fist bump at the bell) whenever the manager sets one.
        go.AddComponent<IKControl>().ikActive = true;
        var bounds = go.AddComponent<RopeBounds>();
        bounds.Centre = RingLayout.OnMat(0f, 0f);
        bounds.HalfExtent = RingRoom;
        bounds.LimbHalfExtent = LimbRoom;
        bounds.PostOffset = RingLayout.PostOffset;
        bounds.Figure = go.GetComponent<HumanFigure>();
        return go;
    }

    /// <summary>
    /// The body of combos and staged sequences: the director gives its animator whole controllers,
    /// the receiver turns the clips' events into the combo's blow, and the wrestler's voice answers
    /// the pain and get-up events of the clips it plays.
    /// </summary>
    private static GameObject ComboBody(Transform parent, RosterEntry who, string name, string side, Pose spot, GameSounds sounds)
    {
        var go = Body(parent, who, name, side, spot, out _, out _);
        var receiver = go.AddComponent<OnComboEnemy>();
        receiver.comboVFXPoint = Marker(go.Transform, "comboVFXPoint", new Vector3(0f, 1.35f * who.Build.Height / 1.85f, 0.35f), Quaternion.Identity).GameObject;
        Voice(go, sounds);
        return go;
    }

    private static void Voice(GameObject go, GameSounds sounds)
    {
        var voice = go.AddComponent<AudioControl>();
        voice.MovementSounds = voice.WeaponSounds = voice.PainSounds = true;
        voice.getupSFX = sounds.GetUp;
        voice.swishSFX = sounds.Swishes[0];
        voice.swashSFX = sounds.Swash;
        voice.pain1 = sounds.Pains[0];
        voice.pain2 = sounds.Pains[1];
        voice.pain3 = sounds.Pains[2];
    }

    /// <summary>
    /// The turnbuckle pads of the wrestler's corner post in the wrestler's own colours, shown while
    /// that wrestler is in the ring. Hung on the ring, so they shake with it.
    /// </summary>
    private static GameObject Selector(Transform ring, RosterEntry who, string name, Vector2 corner)
    {
        var world = ring.GameObject.World;
        var go = new GameObject(world, name, ring);
        var post = corner * RingLayout.PostOffset;
        var inward = -Vector2.Normalize(corner) * 0.11f;
        go.Transform.Position = new Vector3(post.X + inward.X, RingLayout.MatTop, post.Y + inward.Y);
        go.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(-corner.X, -corner.Y) * MathUtil.Rad2Deg, 0f);
        for (int i = 0; i < RingLayout.RopeHeights.Length; i++)
        {
            // A touch larger than the ring's own pads, so these cover them.
            var pad = new GameObject(world, "Pad " + (i + 1), go.Transform);
            pad.Transform.LocalPosition = new Vector3(0f, RingLayout.RopeHeights[i], 0f);
            pad.Transform.LocalScale = new Vector3(0.22f, 0.28f, 0.14f);
            var shape = pad.AddComponent<ShapeRenderer>();
            shape.Shape = Shape.Box;
            shape.Color = i == 1 ? who.Look.TrimColor : who.Look.GearColor;
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>The body at the corner that waits to be tagged in.</summary>
    private static GameObject Waiting(Transform parent, RosterEntry who, string name, Transform corner, AnimatorController controller)
    {
        var spot = new Pose(corner.Position, corner.EulerAngles.Y);
        var go = Body(parent, who, name, "Untagged", spot, out var animator, out _);
        animator.Controller = controller;
        return go;
    }

    private static GameObject Body(Transform parent, RosterEntry who, string name, string tag, Pose spot, out Animator animator, out HumanFigure figure)
    {
        var go = new GameObject(parent.GameObject.World, name, parent) { Tag = tag };
        go.Transform.Position = spot.Position;
        go.Transform.EulerAngles = new Vector3(0f, spot.Yaw, 0f);
        animator = go.AddComponent<Animator>();
        figure = go.AddComponent<HumanFigure>();
        who.ApplyTo(figure);
        go.SetActive(false);
        return go;
    }

    private static Transform Marker(Transform parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation;
        return go.Transform;
    }

    private static Quaternion LookAt(Vector3 direction) => MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);

    private static AudioClip[] ToArray(IReadOnlyList<AudioClip> clips)
    {
        var array = new AudioClip[clips.Count];
        for (int i = 0; i < array.Length; i++) array[i] = clips[i];
        return array;
    }
}
