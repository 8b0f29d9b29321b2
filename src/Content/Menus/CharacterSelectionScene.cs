using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Content.Hud;
using Ringside.Content.Roster;
using Ringside.Content.Ads;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Menus;

/// <summary>
/// "Character Selection": the shown wrestler on a lit turntable stage, seen through the viewpoint
/// camera (three angles, one press each), with arrows to step through the eight, a strip of their
/// portraits (a lock and the price on each wrestler not yet bought), the balance, and BUY or SELECT.
/// </summary>
public static class CharacterSelectionScene
{
    public const string Name = MenuScenes.CharacterSelection;

    /// <summary>
    /// The point the camera's rig orbits (the wrestler's chest) and how far in front of it the rig
    /// stands, so the three viewpoints frame the whole body, a low shot of the legs and a wide
    /// shot of the stage.
    /// </summary>
    public static readonly Vector3 FocusPoint = new(0f, 0.95f, 0f);
    public const float RigDistance = 2.6f;

    /// <summary>How far the rig looks down on the focus: the whole body stands clear above the portrait strip.</summary>
    public const float RigPitch = 10f;

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // First, so the menu's own start finds the ad facade; the copy in a later scene removes itself.
        AdContent.PlaceFacade(world);
        var holder = new GameObject(world, "Character Selection");
        holder.SetActive(false);
        var select = holder.AddComponent<CharacterSelection>();
        select.sound = MenuKit.SoundSource(world);

        var camera = Stage(world, select);
        var screen = MenuKit.Screen(world, "Character Screen", backdrop: false);
        var root = screen.Root;
        Picture(Box(root, "Top Shade", Top, Vector2.Zero, new Vector2(2400f, 150f)), HudPictures.TopShade, White);
        // The camera button shares the title's row at the right.
        MenuKit.Heading(root, "CHOOSE YOUR WRESTLER", "", cornerRoom: 240f, titleWidth: 760f);
        MenuKit.BackButton(screen, select, nameof(CharacterSelection.Back));
        select.coin = MenuKit.CoinPlate(root, TopRight, new Vector2(-130f, -50f));
        select.nameLabel = Title(root, "Name", "", -(BannerBand + 88f), 30, White, 700f);
        select.names = Names();

        MenuKit.Button(root, "Previous", "<", Centre, new Vector2(-330f, 40f), new Vector2(80f, 80f), Slate, select, nameof(CharacterSelection.Previous));
        MenuKit.Button(root, "Next", ">", Centre, new Vector2(330f, 40f), new Vector2(80f, 80f), Slate, select, nameof(CharacterSelection.Next));
        MenuKit.Button(root, "Camera", "CAMERA", TopRight, new Vector2(-130f, -120f), new Vector2(190f, 52f), Steel, camera, nameof(CameraManager.OnCameraClick));

        var pick = MenuKit.Button(root, "Select", "SELECT", BottomRight, new Vector2(-170f, 200f), new Vector2(260f, 84f), Win, select, nameof(CharacterSelection.OnSelect));
        var buy = MenuKit.Button(root, "Buy", "BUY", BottomRight, new Vector2(-170f, 200f), new Vector2(260f, 84f), Amber, select, nameof(CharacterSelection.OnBuyChar));
        select.nextButton = pick.GameObject;
        select.buy = buy.GameObject;
        // The shown wrestler's price sits over the buy button and goes with it.
        select.buyPrice = MenuKit.CoinPlate(buy.Transform, Top, new Vector2(0f, 40f));

        Strip(root, select);
        screen.Events.FirstSelected = pick.GameObject;
        holder.SetActive(true);
    }

    private static CameraManager Stage(World world, CharacterSelection select)
    {
        var air = RenderSettings.Of(world);
        air.Reset();
        air.AmbientSky = new Color(0.36f, 0.36f, 0.46f);
        air.AmbientGround = new Color(0.14f, 0.12f, 0.12f);

        var stage = new GameObject(world, "Stage");
        var floor = new GameObject(world, "Turntable", stage.Transform);
        floor.Transform.LocalScale = new Vector3(2.4f, 0.12f, 2.4f);
        floor.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        var disc = floor.AddComponent<ShapeRenderer>();
        disc.Shape = Shape.Cylinder;
        disc.Color = new Color(0.22f, 0.2f, 0.3f);
        var back = new GameObject(world, "Backdrop", stage.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 2f, 3f);
        back.Transform.LocalScale = new Vector3(14f, 8f, 0.1f);
        var wall = back.AddComponent<ShapeRenderer>();
        wall.Shape = Shape.Box;
        wall.Color = new Color(0.08f, 0.08f, 0.14f);

        var sun = new GameObject(world, "Key Light");
        sun.Transform.EulerAngles = new Vector3(40f, 20f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.95f, 0.88f);
        key.Intensity = 0.8f;

        var models = new GameObject[WrestlerIndex.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var slot = new GameObject(world, "Wrestler " + i, stage.Transform);
            var model = new GameObject(world, "Model", slot.Transform);
            model.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            var animator = model.AddComponent<Animator>();
            animator.Controller = MenuAnimations.Showcase(i);
            var figure = model.AddComponent<HumanFigure>();
            RosterTable.Players[i].ApplyTo(figure);
            slot.SetActive(false);
            models[i] = slot;
        }
        select.SelectedCh = models;

        // The rig orbits a point at the wrestler's chest: it stands back RigDistance along its
        // heading and comes closer when scenery stands between; the viewpoint camera moves the
        // lens inside it.
        var focus = new GameObject(world, "Camera Focus", stage.Transform);
        focus.Transform.LocalPosition = FocusPoint;
        var rig = new GameObject(world, "Camera Rig");
        rig.SetActive(false);
        var heading = MathUtil.Euler(RigPitch, 0f, 0f);
        rig.Transform.SetPositionAndRotation(FocusPoint - Vector3.Transform(Vector3.UnitZ, heading) * RigDistance, heading);
        var cameraObject = new GameObject(world, "Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        var (position, rotation) = CameraManager.Viewpoints[0];
        cameraObject.Transform.LocalPosition = position;
        cameraObject.Transform.LocalEulerAngles = rotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.05f;
        camera.BackgroundColor = MenuKit.Backdrop;
        var atPosition = cameraObject.AddComponent<TweenPosition>();
        atPosition.From = atPosition.To = position;
        var atRotation = cameraObject.AddComponent<TweenRotation>();
        atRotation.From = atRotation.To = rotation;
        var viewpoints = cameraObject.AddComponent<CameraManager>();
        var orbit = rig.AddComponent<OrbitCamera>();
        orbit.focus = focus.Transform;
        orbit.distance = RigDistance;
        orbit.orbitAngles = new Vector2(RigPitch, 0f);
        rig.SetActive(true);
        return viewpoints;
    }

    // The eight portraits along the bottom: a press shows that wrestler; a lock and the price sit on each one not yet bought.
    private const float StripShift = 120f;

    private static void Strip(Transform root, CharacterSelection select)
    {
        var prices = new Text[WrestlerIndex.Count];
        var locks = new GameObject[WrestlerIndex.Count];
        var shown = new GameObject[WrestlerIndex.Count];
        // The strip keeps left of the select button's side and shrinks when the window is too narrow for it.
        var column = RectTransform.Of(new GameObject(root.GameObject.World, "Strip Column", root))
            .Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-StripShift, 70f), new Vector2(-2f * StripShift, 124f));
        var strip = CentredBox(column.Transform, "Strip", Centre, Vector2.Zero, new Vector2(WrestlerIndex.Count * 112f - 12f, 100f));
        strip.GameObject.AddComponent<FitInColumn>();
        for (int i = 0; i < WrestlerIndex.Count; i++)
        {
            var tile = MenuKit.Button(strip.Transform, "Wrestler " + i, "", Centre, new Vector2((i - 3.5f) * 112f, 0f), new Vector2(100f, 100f),
                new Color(0.2f, 0.22f, 0.32f), select, nameof(CharacterSelection.Show), i);
            var face = CentredBox(tile.Transform, "Portrait", Centre, Vector2.Zero, new Vector2(86f, 86f));
            Picture(face, Portraits.Portraits.Player(i) ?? HudPictures.Unknown, White);
            var shade = Fill(tile.Transform, "Lock", 4f);
            Picture(shade, HudPictures.Solid, MenuKit.LockShade);
            ModesSelectionScene.LockSign(shade.Transform, new Vector2(0f, 14f), 40f);
            var price = Box(shade.Transform, "Price", Bottom, new Vector2(0f, 4f), new Vector2(96f, 28f));
            price.Pivot = new Vector2(0.5f, 0f);
            Picture(CentredBox(price.Transform, "Coin", Centre, new Vector2(-34f, 0f), new Vector2(20f, 20f)), ResultsPictures.Coin, White);
            prices[i] = Label(price, "", 17, Gold, TextAnchor.MiddleRight);
            locks[i] = shade.GameObject;
            shade.GameObject.SetActive(false);
            // The white ring of the wrestler on the stage (the gold one is the focus).
            var ring = Fill(tile.Transform, "Shown", -3f);
            Picture(ring, MenuKit.Ring, White, type: ImageType.Sliced);
            ring.GameObject.SetActive(false);
            shown[i] = ring.GameObject;
        }
        select.shownMarkers = shown;
        select.Characters = prices;
        select.BuyButton = locks;
    }

    private static string[] Names()
    {
        var names = new string[RosterTable.Players.Count];
        for (int i = 0; i < names.Length; i++) names[i] = RosterTable.Players[i].DisplayName.ToUpperInvariant();
        return names;
    }
}
