using System.Numerics;
using Ringside.Content.Animations.Weapons;
using Ringside.Content.Arena;
using Ringside.Content.Hud;
using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Presentation;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Scenes;

/// <summary>What the scene and the computer player reach of the weapons.</summary>
public sealed record WeaponParts(GameObject ChairButton, GameObject HammerButton, GameObject[] GroundWeapons);

/// <summary>
/// The weapons and the ring entry in the fight scene: the four ground weapons on the mat (hidden
/// until the director draws one), the weapon items round the ring, the hand models, throwing
/// templates and aim points on every combo object, the weapon and hammer buttons, the exit
/// points and the ring volume with their behaviours, and the floor room outside the ring.
/// </summary>
public static class WeaponObjects
{
    /// <summary>Where each ground weapon lies on the mat (x, z from the ring's centre) and how it is turned.</summary>
    public static readonly Vector3 ChairSpot = RingLayout.OnMat(-1.7f, 1.7f), HammerSpot = RingLayout.OnMat(0.4f, 1.9f),
        StairSpot = RingLayout.OnMat(1.9f, -1.5f), TableSpot = RingLayout.OnMat(1.6f, 1.7f);

    /// <summary>How far a wrestler on the floor may walk from the ring's centre: inside the cage walls and the barricades.</summary>
    public const float FloorRoom = RingLayout.CageHalf - 0.35f;

    public static WeaponParts Build(World world, Transform parent, ArenaParts arena, LevelManager roster, ComboManager director)
    {
        var group = new GameObject(world, "Weapons", parent).Transform;
        director.chairOnGround = Lying(WeaponModels.Chair(group, "Chair On Ground"), ChairSpot, 30f);
        director.hammerOnGround = Lying(WeaponModels.Hammer(group, "Hammer On Ground"), HammerSpot + new Vector3(0f, 0.07f, 0f), 75f,
            new Vector3(0f, 0f, 90f));
        director.stairOnGround = Lying(WeaponModels.Stair(group, "Stair On Ground"), StairSpot, -120f);
        director.tableOnGround = Lying(WeaponModels.Table(group, "Table On Ground"), TableSpot, 20f);
        director.attackItems = AttackItems(group);

        director.hammerAttack = WeaponAnimations.HammerAttack;
        director.hammerAttackRev = WeaponAnimations.HammerAttackRev;
        director.chairTableAttack = WeaponAnimations.ChairTableAttack;
        director.chairTableAttackRev = WeaponAnimations.ChairTableAttackRev;
        director.entry = WeaponAnimations.Entry;
        director.entryRev = WeaponAnimations.EntryRev;
        director.chairImage = WeaponPictures.Chair;
        director.stairImage = WeaponPictures.Stair;
        director.tableImage = WeaponPictures.Table;
        director.stairImage_L = WeaponPictures.StairLocked;
        director.tableImage_L = WeaponPictures.TableLocked;

        var templates = new Templates(
            WeaponModels.Thrown("Thrown Chair", ChairTableAttackManager.ChairTag, WeaponModels.Chair, new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.9f, 0.42f)),
            WeaponModels.Thrown("Thrown Table", ChairTableAttackManager.TableTag, WeaponModels.Table, new Vector3(0f, 0.37f, 0f),
                new Vector3(WeaponModels.TableLength, WeaponModels.TableHeight, WeaponModels.TableWidth)),
            WeaponModels.Thrown("Thrown Stair", ChairTableAttackManager.StairTag, WeaponModels.Stair, new Vector3(0f, WeaponModels.StairHeight / 2f, 0f),
                new Vector3(WeaponModels.StairWidth, WeaponModels.StairHeight, WeaponModels.StairDepth)));
        foreach (var body in roster.comboPlayers) Arm(body, templates);
        foreach (var body in roster.comboEnemy) Arm(body, templates);
        foreach (var body in roster.players) FloorRoomOf(body);
        foreach (var body in roster.enemy) FloorRoomOf(body);

        foreach (var exit in arena.Ring.ExitPoints)
        {
            var entery = exit.AddComponent<Entery>();
            entery.target = arena.Ring.Centre;
            entery.targetPosition = arena.Ring.Centre;
        }
        arena.Ring.Inside.GameObject.AddComponent<InsideManager>();

        var (chairButton, hammerButton) = Buttons(world, parent, director);
        director.chairAttackButton = chairButton;
        director.hammerAttackButton = hammerButton;
        var keys = new GameObject(world, "Weapon Keys", parent).AddComponent<WeaponKeys>();
        keys.Buttons = new[] { chairButton, hammerButton };
        return new WeaponParts(chairButton, hammerButton,
            new[] { director.chairOnGround, director.hammerOnGround, director.stairOnGround, director.tableOnGround });
    }

    /// <summary>Binds the weapon key as the player bound it (E, or the right stick's press, by default) with the other fight controls.</summary>
    public static void BindKeys(InputMap map) => ControlBindings.Apply(map, World.Current.Platform.Prefs);

    private static GameObject Lying(GameObject model, Vector3 at, float yaw, Vector3 tilt = default)
    {
        model.Transform.Position = at;
        model.Transform.EulerAngles = new Vector3(tilt.X, yaw, tilt.Z);
        model.SetActive(false);
        return model;
    }

    /// <summary>
    /// The weapon items round the ring, shown by mode and level: a stack of chairs by the
    /// announce side, a spare table leaning on the apron, a second step unit, and a hammer on the
    /// apron's edge (the last, which easy mode keeps back until its fifth level).
    /// </summary>
    private static GameObject[] AttackItems(Transform group)
    {
        var items = new GameObject(group.GameObject.World, "Attack Items", group).Transform;
        var stack = new GameObject(group.GameObject.World, "Chair Stack", items);
        for (int i = 0; i < 3; i++)
        {
            var chair = WeaponModels.Chair(stack.Transform, "Stacked Chair");
            chair.Transform.LocalPosition = new Vector3(0f, i * 0.06f, i * 0.04f);
        }
        stack.Transform.Position = new Vector3(-2.2f, 0f, -4.25f);
        var table = WeaponModels.Table(items, "Leaning Table");
        table.Transform.Position = new Vector3(4.15f, 0.35f, -1.6f);
        table.Transform.EulerAngles = new Vector3(0f, 90f, 62f);
        var stair = WeaponModels.Stair(items, "Spare Steps");
        stair.Transform.Position = new Vector3(-4.15f, 0f, 1.9f);
        stair.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var hammer = WeaponModels.Hammer(items, "Apron Hammer");
        hammer.Transform.Position = new Vector3(1.2f, RingLayout.MatTop + 0.04f, -3.35f);
        hammer.Transform.EulerAngles = new Vector3(0f, 10f, 90f);
        return new[] { stack, table, stair, hammer };
    }

    private sealed record Templates(Template Chair, Template Table, Template Stair);

    /// <summary>A combo object's weapons: the held hammer, the six carried models, the throws, the aim points.</summary>
    private static void Arm(GameObject body, Templates templates)
    {
        var figure = body.GetComponent<HumanFigure>();
        float k = (figure?.Build.Height ?? 1.85f) / 1.85f;

        var hammers = body.AddComponent<HammerManager>();
        hammers.hammer = Held(WeaponModels.Hammer(body.Transform, "Held Hammer"), figure, rightHand: true,
            MathUtil.Euler(new Vector3(90f, 0f, 0f)), new Vector3(0f, -0.12f, 0f));
        hammers.vfxPoint = Point(body.Transform, "Hammer Hit Point", new Vector3(0f, 1.3f * k, 0.75f));

        var throws = body.AddComponent<ChairTableAttackManager>();
        var carry = Quaternion.Identity;
        var overhead = MathUtil.Euler(new Vector3(-90f, 0f, 0f));
        throws.Chair1 = Held(WeaponModels.Chair(body.Transform, "Held Chair"), figure, false, carry, new Vector3(0f, -0.45f, 0.12f));
        throws.Chair2 = Held(WeaponModels.Chair(body.Transform, "Lifted Chair"), figure, false, overhead, new Vector3(0f, -0.45f, 0f));
        throws.Table1 = Held(WeaponModels.Table(body.Transform, "Held Table"), figure, false, carry, new Vector3(0f, -0.72f, 0.3f));
        throws.Table2 = Held(WeaponModels.Table(body.Transform, "Lifted Table"), figure, false, MathUtil.Euler(new Vector3(180f, 0f, 0f)),
            new Vector3(0f, -0.74f, 0f));
        throws.Stair1 = Held(WeaponModels.Stair(body.Transform, "Held Stair"), figure, false, carry, new Vector3(0f, -0.4f, 0.42f));
        throws.Stair2 = Held(WeaponModels.Stair(body.Transform, "Lifted Stair"), figure, false, carry, new Vector3(0f, -0.1f, 0f));
        throws.throwingObjChairTemplate = templates.Chair;
        throws.throwingObjTableTemplate = templates.Table;
        throws.throwingObjStairTemplate = templates.Stair;
        throws.brokerChair = WeaponModels.BrokenChair;
        throws.iRonStandBrokable = WeaponModels.BrokenTable;
        throws.HideHandModels();

        var target = body.AddComponent<ChairTarget>();
        target.chairTarget = Point(body.Transform, "Chair Target", new Vector3(0f, 1.35f * k, 0.1f));
        target.cameraTarget = Point(body.Transform, "Camera Target", new Vector3(0f, 1.5f * k, 0f));
    }

    /// <summary>A model carried by the hands: the holder follows them, the model sits in it at its grip.</summary>
    private static GameObject Held(GameObject model, HumanFigure? figure, bool rightHand, Quaternion turn, Vector3 grip)
    {
        var holder = new GameObject(model.World, model.Name + " Holder", model.Transform.Parent);
        model.Transform.SetParent(holder.Transform, false);
        model.Transform.LocalPosition = grip;
        var hold = holder.AddComponent<HeldInHands>();
        hold.Figure = figure;
        hold.RightHandOnly = rightHand;
        hold.Turn = turn;
        holder.SetActive(false);
        return holder;
    }

    private static GameObject Point(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>On the floor outside the ring a fighting body keeps inside the cage walls and out of the apron.</summary>
    private static void FloorRoomOf(GameObject fighter)
    {
        var bounds = fighter.GetComponent<RopeBounds>();
        if (bounds is null) return;
        bounds.ApronHalf = RingLayout.ApronHalf;
        bounds.FloorHalfExtent = FloorRoom;
        bounds.FloorHeight = 0f;
    }

    /// <summary>The weapon button (chair, stair or table picture, set by the director) and the hammer button, left of the fight buttons.</summary>
    private static (GameObject Chair, GameObject Hammer) Buttons(World world, Transform parent, ComboManager director)
    {
        var canvas = Canvas(world, "Weapon Buttons", sortOrder: 27, parent);
        var chair = WeaponButton(canvas.Transform, "Weapon Button", WeaponPictures.Chair, director, nameof(ComboManager.ChairTableAttack));
        var hammer = WeaponButton(canvas.Transform, "Hammer Button", WeaponPictures.Hammer, director, nameof(ComboManager.HammerAttack));
        return (chair, hammer);
    }

    private static GameObject WeaponButton(Transform root, string name, Picture picture, ComboManager director, string method)
    {
        var box = CentredBox(root, name, BottomRight, ButtonCentre, new Vector2(108f, 108f));
        var image = Picture(box, picture, Color.White, receivesPresses: true);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Bind(director, method, Sides.Player);
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    /// <summary>Where the weapon buttons sit: above the fight buttons, right of the combo button.</summary>
    public static readonly Vector2 ButtonCentre = new(-120f, 520f);
}
