using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Match;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Hud;

/// <summary>One side's bars, labels and portraits.</summary>
public sealed record HudSide(
    Text Name,
    Slider HealthBar,
    Image Health,
    Image HealthTrail,
    Slider StaminaBar,
    Image Portrait,
    Image PartnerPortrait,
    GameObject PartnerFrame,
    GameObject InRingMarker,
    GameObject PartnerMarker,
    Image InRingFill,
    Image PartnerFill);

/// <summary>Everything of the fight HUD the scene wires into its behaviours.</summary>
public sealed record FightHudParts(
    Canvas Canvas,
    GameObject GameScreen,
    GameObject EndScreen,
    GameObject KeyboardHint,
    GameObject OnScreenControls,
    GameObject OnScreenControlsDummy,
    GameObject Fade,
    HudSide Player,
    HudSide Enemy,
    Text Clock,
    LeftAndroidController Stick,
    GameObject Punch,
    GameObject Kick,
    GameObject Block,
    GameObject Dodge);

/// <summary>
/// The fight HUD: health bars (red, with the damage just taken trailing behind in a lighter
/// colour) and stamina bars (yellow) in dark frames at the top, each under its wrestler's name
/// and beside its portrait; the round clock between them; the joystick at the bottom left; the
/// punch, kick, block and dodge buttons at the bottom right. The buttons relay a press and a
/// release to the free-fight manager's operations by name, the way scene data binds them.
/// </summary>
public static class FightHud
{
    public static readonly Color HealthRed = new(0.87f, 0.11f, 0.09f);
    public static readonly Color DamageTrail = new(1f, 0.72f, 0.6f);
    public static readonly Color StaminaYellow = new(1f, 0.8f, 0.08f);
    public static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>Distance from the press point at which the joystick reads full tilt, in screen pixels.</summary>
    public const float StickReach = 70f;

    /// <summary>Builds the HUD; the tag partners' small portraits are there only for a tag-team match.</summary>
    public static FightHudParts Build(World world, Transform parent, FKManage manager, bool tagTeam)
    {
        var canvas = Canvas(world, "Fight HUD", sortOrder: 10, parent);
        var root = canvas.Transform;

        var game = Fill(root, "Game Screen").GameObject;
        var shade = Box(game.Transform, "Top Shade", TopLeft, Vector2.Zero, new Vector2(0f, 170f));
        shade.AnchorMax = TopRight;
        Picture(shade, HudPictures.TopShade, White);
        var player = Side(game.Transform, "Player", fromRight: false, tagTeam);
        var enemy = Side(game.Transform, "Enemy", fromRight: true, tagTeam);
        var clock = Clock(game.Transform);

        var controls = Fill(game.Transform, "On-Screen Controls");
        var stick = Joystick(controls.Transform);
        var punch = FightButton(controls.Transform, "Punch", "P", "PUNCH", new Vector2(-118f, 188f), 128f, new Color(0.86f, 0.16f, 0.12f),
            manager, nameof(FKManage.PunchFunc), nameof(FKManage.PunchAnimTrue));
        var kick = FightButton(controls.Transform, "Kick", "K", "KICK", new Vector2(-250f, 104f), 114f, new Color(0.95f, 0.5f, 0.08f),
            manager, nameof(FKManage.KickFunc), nameof(FKManage.KickAnimTrue));
        var block = FightButton(controls.Transform, "Block", "B", "BLOCK", new Vector2(-272f, 258f), 100f, new Color(0.2f, 0.45f, 0.85f),
            manager, nameof(FKManage.BlockFunc), null);
        var dodge = FightButton(controls.Transform, "Dodge", "D", "DODGE", new Vector2(-118f, 340f), 96f, new Color(0.16f, 0.66f, 0.36f),
            manager, nameof(FKManage.DodgeFunc), null);
        var dummy = Fill(game.Transform, "On-Screen Controls Placeholder").GameObject;
        var keyboard = KeyboardHint(game.Transform);

        var end = EndScreen(root);
        // A black cover the fight HUD lifts on its first frame; built lifted, so a HUD that does not
        // lift it yet leaves the match in view.
        var fade = Fill(root, "Fade");
        Picture(fade, null, new Color(0f, 0f, 0f, 1f));
        fade.GameObject.SetActive(false);

        return new FightHudParts(canvas, game, end, keyboard, controls.GameObject, dummy, fade.GameObject,
            player, enemy, clock, stick, punch, kick, block, dodge);
    }

    // A portrait at the outer edge, the name, health and stamina bars toward the middle, and the
    // tag partner's small portrait under the big one; the opponent's side is the mirror image.
    private static HudSide Side(Transform parent, string who, bool fromRight, bool tagTeam)
    {
        var anchor = fromRight ? TopRight : TopLeft;
        float s = fromRight ? -1f : 1f;
        // Each side reaches from its edge of the screen to the clock, so the bars grow and shrink
        // with the window's width and never run under the clock.
        var panel = Box(parent, who + " Panel", anchor, Vector2.Zero, Vector2.Zero);
        panel.AnchorMin = new Vector2(fromRight ? 0.5f : 0f, 1f);
        panel.AnchorMax = new Vector2(fromRight ? 1f : 0.5f, 1f);
        panel.OffsetMin = new Vector2(fromRight ? ClockClearance : 18f, -184f);
        panel.OffsetMax = new Vector2(fromRight ? -18f : -ClockClearance, -14f);
        var t = panel.Transform;

        var portraitFrame = Box(t, "Portrait Frame", anchor, Vector2.Zero, new Vector2(88f, 88f));
        Picture(portraitFrame, HudPictures.Frame, White, type: ImageType.Sliced);
        var portrait = Picture(Fill(portraitFrame.Transform, "Portrait", 4f), HudPictures.Unknown, White, receivesPresses: true);

        var name = Label(Band(t, "Name", fromRight, top: -2f, height: 28f, outer: 102f, inner: 0f), "", 23, White,
            fromRight ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);

        var healthFrame = Band(t, "Health Bar", fromRight, top: -32f, height: 32f, outer: 98f, inner: 0f);
        Picture(healthFrame, HudPictures.Frame, White, type: ImageType.Sliced);
        Picture(Fill(healthFrame.Transform, "Track"), HudPictures.BarTrack, White, type: ImageType.Sliced);
        var trail = Filled(Fill(healthFrame.Transform, "Damage", 5f), HudPictures.BarFill, DamageTrail, fromRight);
        var health = Filled(Fill(healthFrame.Transform, "Health", 5f), HudPictures.BarFill, HealthRed, fromRight);
        var shineArea = Fill(healthFrame.Transform, "Shine Area", 5f);
        shineArea.AnchorMin = new Vector2(0f, 0.55f);
        var shine = Fill(shineArea.Transform, "Shine");
        Picture(shine, null, Shine);
        var healthBar = Bar(healthFrame, shine, fromRight);

        var staminaFrame = Band(t, "Stamina Bar", fromRight, top: -68f, height: 20f, outer: 98f, inner: 96f);
        Picture(staminaFrame, HudPictures.Frame, White, type: ImageType.Sliced);
        Picture(Fill(staminaFrame.Transform, "Track"), HudPictures.BarTrack, White, type: ImageType.Sliced);
        var staminaFill = Fill(Fill(staminaFrame.Transform, "Fill Area", 4f).Transform, "Stamina");
        Picture(staminaFill, HudPictures.ThinFill, StaminaYellow, type: ImageType.Sliced);
        var staminaBar = Bar(staminaFrame, staminaFill, fromRight);
        var inner = fromRight ? TopLeft : TopRight;
        var staminaLabel = Box(t, "Stamina Label", inner, new Vector2(0f, -67f), new Vector2(88f, 22f));
        Label(staminaLabel, "STAMINA", 13, new Color(1f, 0.92f, 0.6f, 0.85f), fromRight ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);

        var partnerFrame = Box(t, "Partner Frame", anchor, new Vector2(16f * s, -96f), new Vector2(56f, 56f));
        Picture(partnerFrame, HudPictures.Frame, White, type: ImageType.Sliced);
        var partner = Picture(Fill(partnerFrame.Transform, "Partner Portrait", 3f), HudPictures.Unknown, White, receivesPresses: true);

        var (inRingMarker, inRingFill) = Marker(portraitFrame.Transform, "Marker 1");
        var (partnerMarker, partnerFill) = Marker(partnerFrame.Transform, "Marker 2");
        partnerFrame.GameObject.SetActive(tagTeam);

        return new HudSide(name, healthBar, health, trail, staminaBar, portrait, partner, partnerFrame.GameObject,
            inRingMarker, partnerMarker, inRingFill, partnerFill);
    }

    /// <summary>Half the clock's width and a gap: how far each side's panel stays from the middle.</summary>
    private const float ClockClearance = 76f;

    /// <summary>
    /// A strip across the top of its parent, <paramref name="top"/> from its top edge, kept
    /// <paramref name="outer"/> from the screen-edge side and <paramref name="inner"/> from the middle side.
    /// </summary>
    private static RectTransform Band(Transform parent, string name, bool fromRight, float top, float height, float outer, float inner)
    {
        var band = Box(parent, name, fromRight ? TopRight : TopLeft, Vector2.Zero, Vector2.Zero);
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = new Vector2(1f, 1f);
        band.OffsetMin = new Vector2(fromRight ? inner : outer, top - height);
        band.OffsetMax = new Vector2(-(fromRight ? outer : inner), top);
        return band;
    }

    // The free-fight manager writes the value; nobody drags it.
    private static Slider Bar(RectTransform frame, RectTransform fill, bool fromRight)
    {
        var slider = frame.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Direction = fromRight ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.FillRect = fill;
        slider.Value = 100f;
        return slider;
    }

    /// <summary>A "TAG" strip across a portrait with the wrestler's own small health bar under it, for the one waiting at the corner.</summary>
    private static (GameObject Marker, Image Fill) Marker(Transform portrait, string name)
    {
        var marker = Box(portrait, name, BottomLeft, new Vector2(0f, -12f), new Vector2(0f, 0f));
        marker.AnchorMax = new Vector2(1f, 0f);
        marker.SizeDelta = new Vector2(0f, 22f);
        var strip = Box(marker.Transform, "Strip", TopLeft, new Vector2(0f, 0f), new Vector2(0f, 14f));
        strip.AnchorMax = new Vector2(1f, 1f);
        Picture(strip, null, new Color(0f, 0f, 0f, 0.7f));
        Label(Fill(strip.Transform, "Text"), "TAG", 11, StaminaYellow, TextAnchor.MiddleCenter);
        var barBack = Box(marker.Transform, "Bar", BottomLeft, Vector2.Zero, new Vector2(0f, 7f));
        barBack.AnchorMax = new Vector2(1f, 0f);
        Picture(barBack, null, new Color(0f, 0f, 0f, 0.8f));
        var fill = Filled(Fill(barBack.Transform, "Health", 1f), null, HealthRed, fromRight: false);
        marker.GameObject.SetActive(false);
        return (marker.GameObject, fill);
    }

    private static Text Clock(Transform parent)
    {
        var plate = CentredBox(parent, "Clock", Top, new Vector2(0f, -48f), new Vector2(128f, 64f));
        Picture(plate, HudPictures.Frame, White, type: ImageType.Sliced);
        var caption = Box(plate.Transform, "Caption", Top, new Vector2(0f, -4f), new Vector2(120f, 14f));
        Label(caption, "ROUND 1", 11, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleCenter);
        var time = Box(plate.Transform, "Time", Bottom, new Vector2(0f, 4f), new Vector2(120f, 44f));
        return Label(time, "3:0", 34, White, TextAnchor.MiddleCenter);
    }

    // The touch area takes presses over most of the lower left; the ring and knob rest where a
    // thumb lands and follow the press, and come back to their rest markers on release.
    private static LeftAndroidController Joystick(Transform parent)
    {
        var area = Box(parent, "Joystick Area", BottomLeft, Vector2.Zero, new Vector2(560f, 430f));
        Picture(area, null, Color.Clear, receivesPresses: true);
        var centre = new Vector2(190f, 180f);
        var ring = CentredBox(area.Transform, "Joystick Ring", BottomLeft, centre, new Vector2(190f, 190f));
        Picture(ring, HudPictures.StickRing, White);
        var knob = CentredBox(area.Transform, "Joystick Knob", BottomLeft, centre, new Vector2(86f, 86f));
        Picture(knob, HudPictures.StickKnob, White);
        var ringRest = CentredBox(area.Transform, "Joystick Ring Rest", BottomLeft, centre, Vector2.Zero);
        var knobRest = CentredBox(area.Transform, "Joystick Knob Rest", BottomLeft, centre, Vector2.Zero);

        var stick = area.GameObject.AddComponent<LeftAndroidController>();
        stick.JoyStickBackground = ring.GameObject;
        stick.JoyStick = knob.GameObject;
        stick.JoyStickB = ringRest.GameObject;
        stick.joys = knobRest.GameObject;
        stick.MaxStickDistance = StickReach;
        stick.JoyStickBackgroundScaleFactor = 1f;
        stick.JoyStickScaleFactor = 1.1f;
        return stick;
    }

    /// <summary>
    /// A round button with its letter: press calls <paramref name="operation"/>(1) and, for the
    /// two attacks, <paramref name="pressAnimation"/>; release calls <paramref name="operation"/>(0).
    /// </summary>
    private static GameObject FightButton(Transform parent, string name, string letter, string caption, Vector2 centre, float size,
        Color color, FKManage manager, string operation, string? pressAnimation)
    {
        var box = CentredBox(parent, name + " Button", BottomRight, centre, new Vector2(size, size));
        var go = box.GameObject;
        Picture(box, HudPictures.Button, color, receivesPresses: true);
        var face = Box(box.Transform, "Letter", Centre, new Vector2(0f, 8f), new Vector2(size, size * 0.55f));
        face.Pivot = Centre;
        Label(face, letter, (int)(size * 0.38f), White, TextAnchor.MiddleCenter);
        var under = Box(box.Transform, "Caption", Bottom, new Vector2(0f, size * 0.16f), new Vector2(size, 16f));
        Label(under, caption, 12, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter);

        var trigger = go.AddComponent<EventTrigger>();
        trigger.Bind(EventTriggerType.PointerDown, manager, operation, 1);
        if (pressAnimation is not null) trigger.Bind(EventTriggerType.PointerDown, manager, pressAnimation);
        trigger.Bind(EventTriggerType.PointerUp, manager, operation, 0);

        // The manager keeps the press animation's animator switched off between presses.
        var animator = go.AddComponent<Animator>();
        animator.ApplyRootMotion = false;
        animator.Controller = FightAnimations.ButtonPress;
        go.AddComponent<ButtonPressScale>();
        return go;
    }

    /// <summary>The keyboard scheme's strip, with the player's keys put in.</summary>
    public const string KeyStripFormat = "MOVE  {StepIn.Key} {WalkAway.Key} {StepOut.Key} {WalkToward.Key} / ARROWS     PUNCH  {Punch.Key}     KICK  {Kick.Key}";

    private static GameObject KeyboardHint(Transform parent)
    {
        var plate = CentredBox(parent, "Keyboard Controls", Bottom, new Vector2(0f, 34f), new Vector2(760f, 40f));
        Picture(plate, HudPictures.Frame, White, type: ImageType.Sliced);
        var strip = plate.GameObject.AddComponent<BindingsLabel>();
        strip.text = Label(Fill(plate.Transform, "Text", 6f), "", 17, White, TextAnchor.MiddleCenter);
        strip.Format = KeyStripFormat;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    private static GameObject EndScreen(Transform parent)
    {
        var end = Fill(parent, "End Screen");
        // Low across the picture: the close-up of the winner above it keeps its face.
        var shade = Box(end.Transform, "Band", Centre, new Vector2(0f, -210f), new Vector2(0f, 130f));
        shade.AnchorMin = new Vector2(0f, 0.5f);
        shade.AnchorMax = new Vector2(1f, 0.5f);
        shade.Pivot = Centre;
        Picture(shade, null, Shadow);
        var text = Fill(shade.Transform, "Knock-Out");
        Label(text, "K.O.", 88, StaminaYellow, TextAnchor.MiddleCenter);
        end.GameObject.SetActive(false);
        return end.GameObject;
    }
}
