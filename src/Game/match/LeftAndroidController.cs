using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.UI;

namespace Ringside.Game.Match;

/// <summary>
/// The on-screen joystick on its touch area: a press puts the ring and knob under the pointer,
/// a drag moves the knob up to <see cref="MaxStickDistance"/> away, a release puts both back.
/// <see cref="FinalDirection"/> is the knob's offset over the maximum, zero at rest.
/// </summary>
public sealed class LeftAndroidController : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private static readonly WorldSlot<LeftAndroidController?> instanceSlot = new();

    /// <summary>The joystick of the running world.</summary>
    public static LeftAndroidController? LeftController
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public GameObject? JoyStickBackground;
    public GameObject? JoyStick;
    public GameObject? JoyStickB;
    public GameObject? joys;
    public float MaxStickDistance = 100f;
    public float JoyStickBackgroundScaleFactor = 1f;
    public float JoyStickScaleFactor = 1f;
    public Vector3 PointerDownPosition;
    public Vector3 PointerDragPosition;
    public Vector3 FinalDirection;

    /// <summary>The two fighting objects must stand further apart than this for a drag to steer.</summary>
    public const float MinimumSpacing = 0.4f;

    protected override void Awake() => LeftController = this;

    protected override void Start()
    {
        // Presses reach the touch area only through a graphic that takes them.
        var relay = GetComponent<Graphic>();
        if (relay is null || !relay.RaycastTarget)
        {
            Enabled = false;
            Log.Warning($"{GameObject.Name}: the joystick has no pointer event relay attached (a graphic that receives presses), so it is switched off.");
            return;
        }
        if (JoyStickB is not null && JoyStickBackground is not null) JoyStickB.Transform.Position = JoyStickBackground.Transform.Position;
        if (joys is not null && JoyStick is not null) joys.Transform.Position = JoyStick.Transform.Position;
        if (JoyStickBackground is not null) JoyStickBackground.Transform.LocalScale = new Vector3(JoyStickBackgroundScaleFactor);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Enabled) return;
        if (JoyStickBackground is not null)
        {
            JoyStickBackground.Transform.LocalScale = new Vector3(JoyStickBackgroundScaleFactor);
            JoyStickBackground.SetActive(true);
        }
        if (JoyStick is not null)
        {
            JoyStick.Transform.LocalScale = new Vector3(JoyStickScaleFactor);
            JoyStick.SetActive(true);
        }
        PointerDownPosition = new Vector3(eventData.Position, 0f);
        if (JoyStickBackground is not null) JoyStickBackground.Transform.Position = PointerDownPosition;
        if (JoyStick is not null) JoyStick.Transform.Position = PointerDownPosition;
        FinalDirection = Vector3.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Enabled || !FightersApart()) return;
        PointerDragPosition = new Vector3(eventData.Position, 0f);
        var offset = PointerDragPosition - PointerDownPosition;
        float distance = offset.Length();
        var knob = distance < MaxStickDistance
            ? PointerDragPosition
            : PointerDownPosition + offset / distance * MaxStickDistance;
        if (JoyStick is not null) JoyStick.Transform.Position = knob;
        FinalDirection = MaxStickDistance > 0f ? (knob - PointerDownPosition) / MaxStickDistance : Vector3.Zero;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Enabled) return;
        if (JoyStickBackground is not null && JoyStickB is not null) JoyStickBackground.Transform.Position = JoyStickB.Transform.Position;
        if (JoyStick is not null && joys is not null) JoyStick.Transform.Position = joys.Transform.Position;
        FinalDirection = Vector3.Zero;
    }

    // Too close together the wrestlers would only spin around each other, so the stick holds still.
    private static bool FightersApart()
    {
        var roster = LevelManager.level_Manager;
        var player = roster.Alive() ? roster.PlayerFighter : null;
        var enemy = roster.Alive() ? roster.EnemyFighter : null;
        if (player is null || enemy is null) return true;
        return Vector3.Distance(player.Transform.Position, enemy.Transform.Position) > MinimumSpacing;
    }
}
