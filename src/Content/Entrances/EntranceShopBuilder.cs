/*
 * Builds the entrance shop as one inactive object tree and fills the fields of the Fight component
 * that runs it. Build makes the root, then Stage sets up the wrestlers, previews and camera, and
 * only then is the screen hung under that camera; Selection and FightStart add the controls of the
 * two steps. Buttons reach Fight by method name through nameof, and the objects it is to show or
 * hide are handed over as fields. The returned record carries the buttons on to other callers,
 * such as the computer player's setup.
 */
using System.Numerics;
using Ringside.Content.Animations.TagTeam;
using Ringside.Content.Hud;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Entrances;

/// <summary>The shop's controls, for the fight scene and the computer player.</summary>
public sealed record EntranceShopParts(GameObject Root, Fight Shop, Button Open, Button[] Styles, Button Select, Button Buy, Button Unlock,
    Button LetsFight, Button Change, Button Back);

/// <summary>
/// The entrance style shop: the match's wrestlers lined up on a lit stage in front of the preview
/// camera, a preview of each style in the middle (the player dancing, the car, the player on the
/// run), the three style buttons with the locks, the price, buy, watch-an-ad and select, the
/// fight-start step with LET'S FIGHT!, and the coin balance. Built switched off; the combo
/// picker's confirm shows it.
/// </summary>
internal static class EntranceShopBuilder
{
    // The menus' banner stays up until the bell (the fight then shows its own): the title sits
    // under the top band and every control above the foot's, so no tap meant for one lands on an ad.

    public static readonly Vector3 StagePosition = new(0f, 0f, -130f);

    /// <summary>
    /// The bill's wrestler numbers are used directly as indexes into RosterTable, so they must lie
    /// within those lists. The combo picker and chooser objects are only stored on the shop here.
    /// </summary>
    public static EntranceShopParts Build(World world, Scenes.MatchBill bill, GameObject comboSelection, GameObject chooser)
    {
        var root = new GameObject(world, "Entrance Style Shop");
        // Switched off before Fight and the children are attached, so none of them is active in
        // the scene while its fields are still being filled.
        root.SetActive(false);
        var shop = root.AddComponent<Fight>();
        shop.comboSelection = comboSelection;
        shop.allCutSceneManager = chooser;
        // Must come before the canvas: Stage sets shop.camera in its last line, and the canvas
        // takes that object's transform as its parent.
        Stage(root.Transform, shop, bill);

        // The screen rides on the preview camera's object, which every step of the shop shows and
        // the fight start hides, so nothing of the shop stays over the match.
        var canvas = Canvas(world, "Entrance Shop Screen", sortOrder: 25, shop.camera!.Transform);
        var screen = canvas.Transform;
        shop.screen = canvas.GameObject;
        ResultsKit.Title(screen, "Title", "ENTRANCE", -(BannerBand + 28f), 42, Gold, 900f);
        ResultsKit.Title(screen, "Heading", $"{bill.ArenaName.ToUpperInvariant()}  ·  LEVEL {bill.LevelNumber}" + (bill.TagTeam ? "  ·  TAG TEAM" : ""),
            -(BannerBand + 66f), 18, Soft, 900f);
        var back = PillButton(screen, "Back", "BACK", TopLeft, new Vector2(92f, -46f), new Vector2(140f, 54f), Slate, null, null, shop, nameof(Fight.Back));
        var coins = Box(screen, "Coins", TopRight, new Vector2(-30f, -26f), new Vector2(220f, 50f));
        Picture(CentredBox(coins.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(40f, 40f)), ResultsPictures.Coin, White);
        shop.coin = Label(Box(coins.Transform, "Balance", TopLeft, new Vector2(50f, 0f), new Vector2(170f, 50f)), " 0", 28, Gold, TextAnchor.MiddleLeft);

        var open = PillButton(screen, "Choose Entrance", "CHOOSE ENTRANCE", Bottom, new Vector2(0f, BannerBand + 70f), new Vector2(380f, 84f), Danger,
            null, null, shop, nameof(Fight.BackToDoneFight));
        // The field letsFightObj holds this CHOOSE ENTRANCE button, not the LET'S FIGHT! one,
        // which sits inside letFightUI. CHANGE ENTRANCE in FightStart calls the same Fight method
        // as this button.
        shop.letsFightObj = open.GameObject;

        var (styles, select, buy, unlock) = Selection(screen, shop);
        var (letsFight, change) = FightStart(screen, shop, bill);
        // The shop's own screen goes with the line-up when the entrance starts.
        var away = root.AddComponent<PanelSwitch>();
        away.Hide = [canvas.GameObject];
        // The button already calls Fight.LetsFight from FightStart; this second binding hides the
        // canvas on the same press.
        letsFight.Bind(away, nameof(PanelSwitch.Switch));
        return new EntranceShopParts(root, shop, open, styles, select, buy, unlock, letsFight, change, back);
    }

    // The line-up stage: the match's wrestlers at the four spots, facing the camera, and the three previews.
    private static void Stage(Transform parent, Fight shop, Scenes.MatchBill bill)
    {
        var world = parent.GameObject.World;
        var stage = new GameObject(world, "Line-Up Stage", parent);
        // Set as a world position, while everything below it is placed locally, so changing
        // StagePosition moves the floor, lights, spots, previews and camera together.
        stage.Transform.Position = StagePosition;
        var s = stage.Transform;
        var floor = new GameObject(world, "Platform", s);
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.6f);
        floor.Transform.LocalScale = new Vector3(8.4f, 0.1f, 4.4f);
        var shape = floor.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Cylinder;
        shape.Color = new Color(0.1f, 0.1f, 0.16f);
        var rim = new GameObject(world, "Platform Rim", s);
        // Same thickness as the platform but centred 0.03 lower and 0.4 larger in both directions,
        // so it shows as a border below the platform's top instead of fighting with its surface.
        rim.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.6f);
        rim.Transform.LocalScale = new Vector3(8.8f, 0.1f, 4.8f);
        var rimShape = rim.AddComponent<ShapeRenderer>();
        rimShape.Shape = Shape.Cylinder;
        rimShape.Color = new Color(0.7f, 0.5f, 0.12f);
        var key = new GameObject(world, "Key Light", s);
        key.Transform.LocalRotation = MathUtil.Euler(new Vector3(40f, 20f, 0f));
        key.AddComponent<Light>().Intensity = 0.85f;
        var fill = new GameObject(world, "Fill Light", s);
        fill.Transform.LocalPosition = new Vector3(0f, 3f, -2.5f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Type = LightType.Point;
        fillLight.Color = new Color(0.9f, 0.85f, 1f);
        fillLight.Intensity = 0.6f;
        fillLight.Range = 9f;

        // A yaw of 180 faces the camera, which stands at negative Z. The two sides mirror each
        // other about it: 160 and 200 turn the inner pair 20 degrees towards the middle, 150 and
        // 210 turn the outer pair 30. The outer spots also lie 0.6 further back, and the 3 metres
        // between the inner ones leave room for the previews.
        shop.PP2 = Spot(s, "PP2", new Vector3(-1.5f, 0f, 0.3f), 160f);
        shop.PP1 = Spot(s, "PP1", new Vector3(-2.8f, 0f, 0.9f), 150f);
        shop.EP2 = Spot(s, "EP2", new Vector3(1.5f, 0f, 0.3f), 200f);
        shop.EP1 = Spot(s, "EP1", new Vector3(2.8f, 0f, 0.9f), 210f);
        var idle = TagTeamAnimations.IdleState;
        shop.Player = new GameObject?[RosterTable.Players.Count];
        // Every roster wrestler gets a figure, not just those in this match, and its array index
        // equals its roster index, so a wrestler's number from the bill finds the matching figure.
        // Figure leaves each one switched off, and all share the one idle controller.
        for (int i = 0; i < shop.Player.Length; i++) shop.Player[i] = EntranceKit.Figure(s, RosterTable.Players[i].Name, RosterTable.Players[i], idle);
        shop.Enemy = new GameObject?[RosterTable.Opponents.Count];
        for (int i = 0; i < shop.Enemy.Length; i++) shop.Enemy[i] = EntranceKit.Figure(s, RosterTable.Opponents[i].Name, RosterTable.Opponents[i], idle);

        var who = RosterTable.Players[bill.Player];
        // The dance and run previews use the bill's player and stand on the same point, 0.9 nearer
        // the camera than the inner spots, so they would overlap if both were active.
        shop.playerDance = Preview(s, "Dance Preview", who, EntranceAnimations.Dancer("PreviewDance"), new Vector3(0f, 0f, -0.6f));
        shop.victoryDance = Preview(s, "Run Preview", who, EntranceAnimations.RunInPlace("PreviewRun"), new Vector3(0f, 0f, -0.6f));
        var car = CarModel.Build(s, "Car Preview", null, 0f);
        car.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        car.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        // Preview figures come switched off from EntranceKit.Figure; the car is not made by it, so
        // it is switched off here.
        car.SetActive(false);
        shop.carDance = car;

        var eye = new GameObject(world, "Preview Camera", s);
        eye.Transform.LocalPosition = new Vector3(0f, 1.7f, -6.8f);
        // LookAt is given a world point, so StagePosition is added to a stage offset. That works
        // because the stage is neither turned nor scaled. From a height of 1.7 the camera looks at
        // a height of 1 over a distance of 7.2, about 5.6 degrees downward.
        eye.Transform.LookAt(StagePosition + new Vector3(0f, 1f, 0.4f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Depth = 4f;
        camera.BackgroundColor = new Color(0.05f, 0.04f, 0.08f);
        shop.camera = eye;
    }

    private static GameObject Preview(Transform stage, string name, RosterEntry who, Engine.Animation.AnimatorController controller, Vector3 at)
    {
        var go = EntranceKit.Figure(stage, name, who, controller);
        go.Transform.LocalPosition = at;
        // The run clip moves its root forward at RunSpeed, 1.6 metres a second. With root motion
        // applied, the runner would cover the 6.2 metres to the camera in about four seconds.
        go.GetComponent<Engine.Animation.Animator>()!.ApplyRootMotion = false;
        return go;
    }

    /// <summary>
    /// Takes stage-local coordinates, unlike EntranceKit.Spot, which sets world ones.
    /// </summary>
    private static GameObject Spot(Transform stage, string name, Vector3 local, float yaw)
    {
        var go = new GameObject(stage.GameObject.World, name, stage);
        go.Transform.LocalPosition = local;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    // The style selection: the three style buttons along the bottom, a caption per style, and the
    // select, buy and watch-an-ad controls, which the shop shows by the shown style's lock.
    private static (Button[] Styles, Button Select, Button Buy, Button Unlock) Selection(Transform screen, Fight shop)
    {
        var panel = Fill(screen, "Style Selection");
        shop.cutSelection = panel.GameObject;
        // The style buttons and captions hang on the screen, not on the panel, so switching
        // cutSelection off does not take them along; only select, buy and watch-an-ad go with it.
        // Centres 220 apart with a width of 200 leave gaps of 20.
        var dance = PillButton(screen, "Dance Style", "DANCE", Bottom, new Vector2(-330f, BannerBand + 150f), new Vector2(200f, 70f), Amber, null, null, shop, nameof(Fight.CutSceneManager_Dance));
        var car = PillButton(screen, "Car Style", "CAR", Bottom, new Vector2(-110f, BannerBand + 150f), new Vector2(200f, 70f), Steel, null, null, shop, nameof(Fight.CutSceneManager_CarDance));
        var run = PillButton(screen, "Run Style", "RUN", Bottom, new Vector2(110f, BannerBand + 150f), new Vector2(200f, 70f), Win, null, null, shop, nameof(Fight.CutSceneManager_Victory));
        shop.player_Dance = dance.GameObject;
        shop.car_Dance = car.GameObject;
        shop.victory_Dance = run.GameObject;
        shop.lockForCar = Lock(car.GameObject.Transform);
        // The field lockForDance receives the lock on the RUN button. The dance button is given no
        // lock.
        shop.lockForDance = Lock(run.GameObject.Transform);

        shop.playerDanceUI = Caption(screen, "Dance Caption", "DANCE  ·  A PARTY IN THE RING, THE CROWD ON ITS FEET");
        shop.carDanceUI = Caption(screen, "Car Caption", "CAR  ·  PULL UP IN A BLACK SEDAN AND STEP OUT");
        shop.victoryDanceUI = Caption(screen, "Run Caption", "RUN  ·  BURST OUT AND SPRINT DOWN THE AISLE");

        var p = panel.Transform;
        var select = PillButton(p, "Select", "SELECT", Bottom, new Vector2(380f, BannerBand + 150f), new Vector2(220f, 74f), Danger, null, null, shop, nameof(Fight.DoneFight));
        // Buy has the same place and size as Select, so just one of the two may be active at a
        // time.
        var buy = PillButton(p, "Buy", "BUY", Bottom, new Vector2(380f, BannerBand + 150f), new Vector2(220f, 74f), Gold * 0.85f, null, null, shop, nameof(Fight.BuyClick));
        // A child of the buy button, so the price appears and disappears with it.
        var price = Box(buy.GameObject.Transform, "Price", Top, new Vector2(0f, 40f), new Vector2(220f, 34f));
        Picture(CentredBox(price.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(30f, 30f)), ResultsPictures.Coin, White);
        shop.buyCoin = Label(Box(price.Transform, "Amount", TopLeft, new Vector2(60f, 0f), new Vector2(160f, 34f)), " 0", 24, Gold, TextAnchor.MiddleLeft);
        var unlock = PillButton(p, "Watch To Unlock", "WATCH AD TO UNLOCK", Bottom, new Vector2(380f, BannerBand + 66f), new Vector2(300f, 60f), Steel, null, null, shop, nameof(Fight.ShowRewarded));
        shop.SelectButton = select.GameObject;
        shop.BuyButton = buy.GameObject;
        shop.unlockReward = unlock.GameObject;
        // This order is what callers index by: 0 dance, 1 car, 2 run.
        return ([dance, car, run], select, buy, unlock);
    }

    /// <summary>
    /// Builds two separate layers, the buttons in letFightUI and the name card in letsFightChar, so
    /// the shop can switch them independently.
    /// </summary>
    private static (Button LetsFight, Button Change) FightStart(Transform screen, Fight shop, Scenes.MatchBill bill)
    {
        var ui = Fill(screen, "Fight Start");
        shop.letFightUI = ui.GameObject;
        var letsFight = PillButton(ui.Transform, "Lets Fight", "LET'S FIGHT!", Bottom, new Vector2(160f, BannerBand + 76f), new Vector2(340f, 92f), Danger,
            null, null, shop, nameof(Fight.LetsFight));
        var change = PillButton(ui.Transform, "Change Entrance", "CHANGE ENTRANCE", Bottom, new Vector2(-220f, BannerBand + 76f), new Vector2(300f, 70f), Slate,
            null, null, shop, nameof(Fight.BackToDoneFight));

        var banner = Fill(screen, "Fight Card");
        shop.letsFightChar = banner.GameObject;
        string left = RosterTable.Players[bill.Player].DisplayName.ToUpperInvariant();
        string right = RosterTable.Opponents[bill.Enemy].DisplayName.ToUpperInvariant();
        // SecondEnemy is read only for a tag team match. The player's partner is not named from
        // the bill, so a tag card reads like "A & PARTNER   VS   B & C", and a single match like
        // "A   VS   B".
        if (bill.TagTeam) right += " & " + RosterTable.Opponents[bill.SecondEnemy].DisplayName.ToUpperInvariant();
        if (bill.TagTeam) left += " & PARTNER";
        // Under the title and the level's line.
        var card = CentredBox(banner.Transform, "Card", Top, new Vector2(0f, -(BannerBand + 106f)), new Vector2(900f, 48f));
        Picture(card, ResultsPictures.Pill, new Color(0.05f, 0.05f, 0.1f, 0.75f), type: ImageType.Sliced);
        Label(Fill(card.Transform, "Names", 7f), left + "   VS   " + right, 24, White, TextAnchor.MiddleCenter);
        return (letsFight, change);
    }

    /// <summary>
    /// Parented to its button, so it moves and hides with it; the returned object lets the shop
    /// switch the badge alone.
    /// </summary>
    private static GameObject Lock(Transform button)
    {
        var box = CentredBox(button, "Lock", TopRight, new Vector2(-14f, -10f), new Vector2(44f, 44f));
        Picture(box, HudPictures.Button, new Color(0.1f, 0.1f, 0.12f));
        Label(Fill(box.Transform, "Glyph"), "LOCK", 11, Gold, TextAnchor.MiddleCenter);
        return box.GameObject;
    }

    /// <summary>
    /// Every caption gets the same box above the style buttons, so two active at once would print
    /// over each other.
    /// </summary>
    private static GameObject Caption(Transform screen, string name, string text)
    {
        var box = CentredBox(screen, name, Bottom, new Vector2(0f, BannerBand + 242f), new Vector2(900f, 40f));
        Picture(box, ResultsPictures.Pill, new Color(0.05f, 0.05f, 0.1f, 0.7f), type: ImageType.Sliced);
        Label(Fill(box.Transform, "Text", 6f), text, 20, White, TextAnchor.MiddleCenter);
        return box.GameObject;
    }
}
