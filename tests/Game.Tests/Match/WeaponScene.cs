/*
 * Builds the weapon part of a fight scene for tests, on top of a DirectorScene. The constructor
 * passes Arm as the extra set-up step, which fills the director's weapon fields and equips the
 * combo bodies of both sides. Tests then put a weapon on the floor with Lay and follow the result
 * through the shortcut properties, which read the director's own fields.
 */
using System.Numerics;
using Ringside.Content.Animations.Weapons;
using Ringside.Content.Arena;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Actions;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

/// <summary>
/// The director's scene with the weapons: the four ground weapons (hidden, as built), the weapon
/// button with its image and the hammer button, the weapon controllers, and on every combo
/// object the hammer, the chair-table behaviour with its hand models and throws, and the aim
/// point. The player's fighter stands at the origin and the opponent's 2 m ahead (+Z).
/// </summary>
internal sealed class WeaponScene
{
    public DirectorScene Scene { get; }

    public WeaponScene(Action<IPreferenceStore>? store = null)
    {
        // Arm is static and works on the scene it is handed, because the Scene property is not
        // assigned until this constructor returns.
        Scene = new DirectorScene(store, extra: Arm);
    }

    public ComboManager Director => Scene.Director;
    /// <summary>
    /// These shortcuts look the object up on the director at each call, so they follow a field that
    /// is reassigned. The null-forgiving marks rely on Arm having filled the fields.
    /// </summary>
    public GameObject Chair => Director.chairOnGround!;
    public GameObject Hammer => Director.hammerOnGround!;
    public GameObject Stair => Director.stairOnGround!;
    public GameObject Table => Director.tableOnGround!;
    public GameObject WeaponButton => Director.chairAttackButton!;
    public GameObject HammerButton => Director.hammerAttackButton!;
    public Image WeaponImage => WeaponButton.GetComponent<Image>()!;

    /// <summary>Shows only <paramref name="weapon"/> among the ground weapons, at a point on the floor.</summary>
    public void Lay(GameObject weapon, Vector3 at)
    {
        // The four are hidden first, the wanted one included, so nothing from an earlier call
        // stays on the floor. The weapon is moved while hidden and appears already in its place.
        foreach (var w in new[] { Chair, Hammer, Stair, Table }) w.SetActive(false);
        weapon.Transform.Position = at;
        weapon.SetActive(true);
    }

    private static void Arm(DirectorScene s)
    {
        var d = s.Director;
        var root = new GameObject("Weapons").Transform;
        // Hidden returns the object it switches off, so a model can be built, hidden and assigned
        // in one expression.
        d.chairOnGround = Hidden(WeaponModels.Chair(root, "Chair"));
        d.hammerOnGround = Hidden(WeaponModels.Hammer(root, "Hammer"));
        d.stairOnGround = Hidden(WeaponModels.Stair(root, "Stair"));
        d.tableOnGround = Hidden(WeaponModels.Table(root, "Table"));
        d.hammerAttack = WeaponAnimations.HammerAttack;
        d.hammerAttackRev = WeaponAnimations.HammerAttackRev;
        d.chairTableAttack = WeaponAnimations.ChairTableAttack;
        d.chairTableAttackRev = WeaponAnimations.ChairTableAttackRev;
        d.entry = WeaponAnimations.Entry;
        d.entryRev = WeaponAnimations.EntryRev;
        // The pictures carry different names, with separate ones for the locked stair and table,
        // so a test can tell which of them the button shows.
        d.chairImage = new Picture("chair", 4, 4);
        d.stairImage = new Picture("stair", 4, 4);
        d.tableImage = new Picture("table", 4, 4);
        d.stairImage_L = new Picture("stairLocked", 4, 4);
        d.tableImage_L = new Picture("tableLocked", 4, 4);
        d.pickSound = StandIns.Clip("Pick");
        d.hammerPain = StandIns.Clip("HammerPain");
        d.chairTableAttackSound = StandIns.Clip("ChairHit");
        d._throwSound = StandIns.Clip("Throw2");
        d.chairAttackButton = Button("WeaponButton");
        d.hammerAttackButton = Button("HammerButton");
        s.Pool.c_Attack = new GameObject("WeaponHit");

        // In the three calls the first vector's Y is half the second's, as in 0.45 and 0.9 for the
        // chair. A box of the second size centred on the first therefore stands on the model's
        // origin instead of sinking through it.
        var chair = WeaponModels.Thrown("Thrown Chair", ChairTableAttackManager.ChairTag, WeaponModels.Chair, new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.9f, 0.42f));
        var table = WeaponModels.Thrown("Thrown Table", ChairTableAttackManager.TableTag, WeaponModels.Table, new Vector3(0f, 0.37f, 0f), new Vector3(1.2f, 0.74f, 0.6f));
        var stair = WeaponModels.Thrown("Thrown Stair", ChairTableAttackManager.StairTag, WeaponModels.Stair, new Vector3(0f, 0.33f, 0f), new Vector3(0.8f, 0.66f, 0.75f));
        // Both sides are armed alike, so a test can let either fighter use a weapon. The held
        // models, hammer point and aim point are made per body, while the three throwing templates
        // are shared by all bodies.
        foreach (var body in s.PlayerCombos.Concat(s.EnemyCombos))
        {
            var hammers = body.AddComponent<HammerManager>();
            // Parented to the body, so it moves with the fighter, and hidden until something shows
            // it.
            hammers.hammer = Hidden(new GameObject(body.Name + " held hammer", body.Transform));
            hammers.vfxPoint = new GameObject(body.Name + " hammer point", body.Transform);
            var throws = body.AddComponent<ChairTableAttackManager>();
            throws.Chair1 = Held(body, "Chair1");
            // The second model of a kind sits at 2.1, one metre above the first at the default
            // 1.1, so the two can be told apart by height.
            throws.Chair2 = Held(body, "Chair2", 2.1f);
            throws.Table1 = Held(body, "Table1");
            throws.Table2 = Held(body, "Table2", 2.1f);
            throws.Stair1 = Held(body, "Stair1");
            throws.Stair2 = Held(body, "Stair2", 2.1f);
            throws.throwingObjChairTemplate = chair;
            throws.throwingObjTableTemplate = table;
            throws.throwingObjStairTemplate = stair;
            throws.brokerChair = WeaponModels.BrokenChair;
            throws.iRonStandBrokable = WeaponModels.BrokenTable;
            var target = body.AddComponent<ChairTarget>();
            target.chairTarget = new GameObject(body.Name + " aim", body.Transform);
            // The aim point is local to the body, 1.3 above its origin, and so follows the fighter
            // as it moves.
            target.chairTarget.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        }
    }

    /// <summary>
    /// Makes an empty, hidden child that stands in for a model in the hands, 0.3 in front of the
    /// body. The body's name is part of its own, which keeps the objects of different fighters
    /// distinct.
    /// </summary>
    private static GameObject Held(GameObject body, string name, float height = 1.1f)
    {
        var go = new GameObject(body.Name + " " + name, body.Transform);
        go.Transform.LocalPosition = new Vector3(0f, height, 0.3f);
        go.SetActive(false);
        return go;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Starts hidden, so a button found active in a test was switched on by the code under test.
    /// WeaponImage depends on the Image added here.
    /// </summary>
    private static GameObject Button(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        go.SetActive(false);
        return go;
    }
}
