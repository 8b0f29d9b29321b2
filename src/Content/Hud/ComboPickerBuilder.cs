using System.Numerics;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Hud;

/// <summary>Who stands on the combo picker's preview stage and what they play.</summary>
/// <param name="Player">The player's wrestler, shown on the left.</param>
/// <param name="Opponent">The first opponent, shown on the right, facing the player.</param>
/// <param name="Idle">What the previews play before the first choice, and for a combo that has no preview.</param>
public sealed record ComboPickerSetup(RosterEntry Player, RosterEntry Opponent, AnimatorController Idle)
{
    /// <summary>The attacker's side of combos 1 to 5 ("Combo1".."Combo5"), played by the player's preview.</summary>
    public IReadOnlyList<AnimatorController?> PlayerPreviews { get; init; } = Array.Empty<AnimatorController?>();

    /// <summary>The receiver's side of the same combos, played by the opponent's preview.</summary>
    public IReadOnlyList<AnimatorController?> EnemyPreviews { get; init; } = Array.Empty<AnimatorController?>();

    /// <summary>A line under the title, such as the arena and level.</summary>
    public string Heading { get; init; } = "";
}

/// <summary>What the fight scene wires from the combo picker.</summary>
/// <param name="Root">The root to hand to <see cref="OnStart.comboSelection"/>: hidden with the whole picker, stage and all, when the match starts.</param>
/// <param name="ComboButtons">The five choose buttons, combo 1 first (a keyboard or the computer player starts on the first).</param>
/// <param name="Confirm">The confirm button: stores the choice, then shows the match. Hidden until the first choice.</param>
public sealed record ComboPickerParts(
    GameObject Root,
    CombosSelection Picker,
    Button[] ComboButtons,
    Button Confirm,
    Button Back,
    GameObject Stage,
    Camera PreviewCamera);

/// <summary>
/// The combo picker, the first pre-match panel: five combo buttons down the left, the strip of
/// chosen combos with its counter down the right, and between them, in 3D, the player's wrestler
/// and the opponent on a lit stage, playing each combo as it is chosen. Pointing hands lead
/// through the first choices and then to a tile's remove button. The confirm button stores the
/// strip (<see cref="CombosSelection.Play"/>) and then shows the match (<see cref="OnStart.Play"/>).
/// </summary>
public static class ComboPickerBuilder
{
    public const string Title = "CHOOSE YOUR COMBOS";
    public const string ConfirmLabel = "FIGHT!";

    /// <summary>Where the preview stage stands, away from the arena (which is hidden while the picker shows).</summary>
    public static readonly Vector3 StagePosition = new(0f, 0f, -80f);

    /// <summary>Each combo's colour, on its button and its tile.</summary>
    public static readonly Color[] ComboColors =
    [
        new(0.86f, 0.16f, 0.12f), new(0.95f, 0.5f, 0.08f), new(0.18f, 0.62f, 0.3f), new(0.2f, 0.42f, 0.86f), new(0.55f, 0.24f, 0.75f),
    ];

    private const float RowStep = 84f;

    public static ComboPickerParts Build(World world, OnStart onStart, ComboPickerSetup setup)
    {
        var root = new GameObject(world, "Combo Picker");
        var picker = root.AddComponent<CombosSelection>();

        var (stage, camera, player, enemy) = Stage(root.Transform, setup);
        picker.player = player;
        picker.enemy = enemy;
        picker.playerPos = new GameObject(world, "Player Preview Pose", stage.Transform);
        picker.enemyPos = new GameObject(world, "Enemy Preview Pose", stage.Transform);
        picker.playerAnimator = Previews(setup.PlayerPreviews, setup.Idle);
        picker.enemiesAnimator = Previews(setup.EnemyPreviews, setup.Idle);

        var canvas = Canvas(world, "Combo Picker Screen", sortOrder: 20, root.Transform);
        var screen = canvas.Transform;
        BetweenColumns(screen, "Title", Title, -(BannerBand + 28f), 42, Gold);
        BetweenColumns(screen, "Heading", setup.Heading.Length > 0 ? setup.Heading : "PICK UP TO THREE", -(BannerBand + 64f), 18, Soft);
        var back = PillButton(screen, "Back", "BACK", TopLeft, new Vector2(92f, -46f), new Vector2(140f, 54f), Slate,
            null, null, picker, nameof(CombosSelection.Back));

        var buttons = ComboButtons(screen, picker);
        var (strip, counter) = Strip(screen);
        picker.parentObj = strip;
        picker.text = counter;
        picker.selectedCombo1 = Tile(1);
        picker.selectedCombo2 = Tile(2);
        picker.selectedCombo3 = Tile(3);
        picker.selectedCombo4 = Tile(4);
        picker.selectedCombo5 = Tile(5);

        var confirm = PillButton(screen, "Confirm", ConfirmLabel, BottomRight, new Vector2(-190f, 84f), new Vector2(300f, 92f), Danger,
            null, null, picker, nameof(CombosSelection.Play));
        confirm.Bind(onStart, nameof(OnStart.Play));
        var pulse = confirm.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.55f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Method = EaseMethod.EaseInOut;
        picker.PlayBtn = confirm.GameObject;
        LinkKeys(buttons, back, confirm);

        var bounds = stage.AddComponent<PreviewBounds>();
        bounds.Eye = camera;
        bounds.Figures = [player.GetComponent<HumanFigure>()!, enemy.GetComponent<HumanFigure>()!];
        bounds.LeftEdge = RectTransform.Of(buttons[0].GameObject);
        bounds.RightEdge = RectTransform.Of(strip.Transform.Parent!.GameObject);
        bounds.Screen = canvas;

        var underButton = new Vector2(96f, -44f);
        picker.Add_HandAnim =
        [
            Hand(screen, "Choose Hint 1", TopLeft, ButtonCentre(0) + underButton),
            Hand(screen, "Choose Hint 2", TopLeft, ButtonCentre(1) + underButton),
            Hand(screen, "Choose Hint 3", TopLeft, ButtonCentre(2) + underButton),
        ];
        // Under the remove button of the first tile in the strip.
        picker.Remove_HandAnim = Hand(screen, "Remove Hint", TopRight, new Vector2(-64f, -250f));
        for (int i = 1; i < picker.Add_HandAnim.Length; i++) picker.Add_HandAnim[i].SetActive(false);
        picker.Remove_HandAnim.SetActive(false);

        return new ComboPickerParts(root, picker, buttons, confirm, back, stage, camera);
    }

    // The two previews face each other on a small lit platform, framed by their own camera
    // between the button column and the strip.
    // The combo column on the left and the chosen column on the right leave this much of the
    // screen's width on each side of the middle, where the titles go.
    private const float LeftColumnEdge = 330f, RightColumnEdge = 360f;

    // A title under the banner's band, between the two columns at any window width: a narrow
    // window takes a smaller size rather than running into a column.
    private static void BetweenColumns(Transform screen, string name, string content, float y, int size, Color color)
    {
        var box = RectTransform.Of(new GameObject(screen.GameObject.World, name, screen));
        box.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), Centre, new Vector2((LeftColumnEdge - RightColumnEdge) * 0.5f, y),
            new Vector2(-(LeftColumnEdge + RightColumnEdge), size * 1.3f));
        var text = Label(box, content, size, color, TextAnchor.MiddleCenter);
        text.BestFit = true;
        text.MinSize = size / 2;
        text.MaxSize = size;
    }

    private static (GameObject Stage, Camera Camera, GameObject Player, GameObject Enemy) Stage(Transform parent, ComboPickerSetup setup)
    {
        var world = parent.GameObject.World;
        var stage = new GameObject(world, "Preview Stage", parent);
        stage.Transform.Position = StagePosition;

        var floor = new GameObject(world, "Platform", stage.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(4.4f, 0.1f, 2.6f);
        var shape = floor.AddComponent<ShapeRenderer>();
        shape.Shape = Shape.Cylinder;
        shape.Color = new Color(0.32f, 0.06f, 0.07f);
        var rim = new GameObject(world, "Platform Rim", stage.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        rim.Transform.LocalScale = new Vector3(4.7f, 0.1f, 2.9f);
        var rimShape = rim.AddComponent<ShapeRenderer>();
        rimShape.Shape = Shape.Cylinder;
        rimShape.Color = new Color(0.55f, 0.42f, 0.12f);

        var key = new GameObject(world, "Key Light", stage.Transform);
        key.Transform.LocalRotation = MathUtil.Euler(new Vector3(40f, 25f, 0f));
        var light = key.AddComponent<Light>();
        light.Intensity = 0.8f;
        var fill = new GameObject(world, "Fill Light", stage.Transform);
        fill.Transform.LocalPosition = new Vector3(0f, 2.6f, -2.4f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Type = LightType.Point;
        fillLight.Color = new Color(1f, 0.85f, 0.75f);
        fillLight.Intensity = 0.5f;
        fillLight.Range = 7f;

        var player = Model(stage.Transform, "Preview Player", setup.Player, new Vector3(-0.8f, 0f, 0f), 90f, setup.Idle);
        var enemy = Model(stage.Transform, "Preview Enemy", setup.Opponent, new Vector3(0.8f, 0f, 0f), -90f, setup.Idle);

        var eye = new GameObject(world, "Preview Camera", stage.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.4f, -5.4f);
        eye.Transform.LookAt(StagePosition + new Vector3(0f, 1f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = new Color(0.06f, 0.04f, 0.07f);
        return (stage, camera, player, enemy);
    }

    private static GameObject Model(Transform stage, string name, RosterEntry who, Vector3 at, float yaw, AnimatorController idle)
    {
        var go = new GameObject(stage.GameObject.World, name, stage);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var animator = go.AddComponent<Animator>();
        animator.Controller = idle;
        var figure = go.AddComponent<HumanFigure>();
        who.ApplyTo(figure);
        figure.PoseSource = animator.Pose;
        return go;
    }

    private static AnimatorController?[] Previews(IReadOnlyList<AnimatorController?> given, AnimatorController idle)
    {
        var controllers = new AnimatorController?[CombosSelection.ComboCount];
        for (int i = 0; i < controllers.Length; i++) controllers[i] = i < given.Count && given[i] is { } c ? c : idle;
        return controllers;
    }

    /// <summary>
    /// The keys' way round the picker: up and down walk the combo column (up from the first to
    /// BACK), right from any combo goes to FIGHT! once it shows. From FIGHT! and the tiles the
    /// nearest control in the direction is taken, as anywhere else.
    /// </summary>
    private static void LinkKeys(Button[] combos, Button back, Button confirm)
    {
        for (int i = 0; i < combos.Length; i++)
        {
            combos[i].Navigation = new Navigation
            {
                Mode = NavigationMode.Explicit,
                SelectOnUp = i > 0 ? combos[i - 1] : back,
                SelectOnDown = i + 1 < combos.Length ? combos[i + 1] : null,
                SelectOnRight = confirm,
            };
        }
        back.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnDown = combos[0], SelectOnRight = combos[0] };
    }

    private static Vector2 ButtonCentre(int row) => new(176f, -172f - row * RowStep);

    private static Button[] ComboButtons(Transform screen, CombosSelection picker)
    {
        string[] operations =
        [
            nameof(CombosSelection.ClickComboOne), nameof(CombosSelection.ClickComboTwo), nameof(CombosSelection.ClickComboThree),
            nameof(CombosSelection.ClickComboFour), nameof(CombosSelection.ClickComboFive),
        ];
        Label(CentredBox(screen, "Combos Caption", TopLeft, new Vector2(176f, -118f), new Vector2(272f, 24f)), "COMBOS", 18, Soft,
            TextAnchor.MiddleLeft);
        var buttons = new Button[operations.Length];
        for (int i = 0; i < operations.Length; i++)
        {
            var centre = ButtonCentre(i);
            buttons[i] = PillButton(screen, "Combo " + (i + 1), "COMBO " + (i + 1), TopLeft, centre, new Vector2(272f, 70f),
                ComboColors[i], null, null, picker, operations[i]);
        }
        return buttons;
    }

    // The strip of chosen tiles with its counter, and three faint slots under it.
    private static (GameObject Strip, Text Counter) Strip(Transform screen)
    {
        var column = Box(screen, "Chosen Column", TopRight, new Vector2(-40f, -116f), new Vector2(300f, 330f));
        var c = column.Transform;
        Label(Box(c, "Caption", TopLeft, Vector2.Zero, new Vector2(200f, 30f)), "YOUR COMBOS", 18, Soft, TextAnchor.MiddleLeft);
        var count = Label(Box(c, "Count", TopRight, new Vector2(-44f, 4f), new Vector2(60f, 38f)), "0", 32, Gold, TextAnchor.MiddleRight);
        Label(Box(c, "Of", TopRight, Vector2.Zero, new Vector2(44f, 34f)), "/ 3", 20, Soft, TextAnchor.MiddleRight);

        for (int i = 0; i < Combos.Slots; i++)
        {
            var slot = Box(c, "Slot " + (i + 1), TopLeft, new Vector2(0f, -46f - i * RowStep), new Vector2(300f, 70f));
            Picture(slot, HudPictures.Frame, new Color(1f, 1f, 1f, 0.35f), type: ImageType.Sliced);
            Label(Fill(slot.Transform, "Empty"), "EMPTY", 15, new Color(1f, 1f, 1f, 0.3f), TextAnchor.MiddleCenter);
        }

        var strip = Box(c, "Strip", TopLeft, new Vector2(0f, -46f), new Vector2(300f, 3 * RowStep));
        strip.GameObject.AddComponent<ComboPickerStrip>().Spacing = RowStep;
        return (strip.GameObject, count);
    }

    // A tile: tagged like its combo; its first child holds the remove button as its first child.
    private static Template Tile(int k) => new("Combo " + k + " Tile", world =>
    {
        var tile = new GameObject(world, "Combo " + k + " Tile") { Tag = Combos.All[k - 1] };
        var box = RectTransform.Of(tile).Set(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(300f, 70f));
        Picture(box, ResultsPictures.Pill, ComboColors[k - 1], type: ImageType.Sliced);

        var holder = Box(box.Transform, "Remove Holder", Centre, Vector2.Zero, Vector2.Zero);
        holder.AnchorMin = Vector2.Zero;
        holder.AnchorMax = Vector2.One;
        holder.SizeDelta = Vector2.Zero;
        var remove = CentredBox(holder.Transform, "Remove", new Vector2(1f, 0.5f), new Vector2(-34f, 2f), new Vector2(44f, 44f));
        var cross = Picture(remove, HudPictures.Button, new Color(0.12f, 0.12f, 0.16f), receivesPresses: true);
        Label(Fill(remove.Transform, "X"), "X", 22, White, TextAnchor.MiddleCenter);
        remove.GameObject.AddComponent<Button>().TargetGraphic = cross;

        Label(Box(box.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(200f, 60f)), "COMBO " + k, 24, White,
            TextAnchor.MiddleLeft).RectTransform.Pivot = new Vector2(0f, 0.5f);
        Pop(tile, 0.6f, 0.18f);
        return tile;
    });

    // A pointing hand under a control, bobbing toward it. The picture bobs inside the box, so the
    // tween moves it from the box's own centre whatever size the screen has.
    private static GameObject Hand(Transform screen, string name, Vector2 anchor, Vector2 at)
    {
        var box = CentredBox(screen, name, anchor, at, new Vector2(48f, 60f));
        var pointer = CentredBox(box.Transform, "Pointer", Centre, Vector2.Zero, new Vector2(48f, 60f));
        Picture(pointer, ResultsPictures.Hand, White);
        var bob = pointer.GameObject.AddComponent<TweenPosition>();
        bob.From = Vector3.Zero;
        bob.To = new Vector3(-8f, 14f, 0f);
        bob.Duration = 0.5f;
        bob.Style = TweenStyle.PingPong;
        bob.Method = EaseMethod.EaseInOut;
        return box.GameObject;
    }
}
