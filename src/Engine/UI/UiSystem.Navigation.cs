using System.Numerics;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;

namespace Ringside.Engine.UI;

public sealed partial class UiSystem
{
    private readonly AxisEventData axisData = new();
    private readonly BaseEventData baseData = new();
    private GameObject? selected;
    private bool selecting;
    private int consecutiveMoves;
    private double lastMoveTime;
    private Vector2 lastMove;

    /// <summary>The standard map's axes that move the focus: the walking keys and arrows by default, apart from "Horizontal" and "Vertical" so a game can bind them on their own.</summary>
    public const string MenuHorizontal = "MenuHorizontal";
    public const string MenuVertical = "MenuVertical";

    /// <summary>Input names the navigation reads from the input map.</summary>
    public string HorizontalAxis { get; set; } = MenuHorizontal;
    public string VerticalAxis { get; set; } = MenuVertical;
    public string SubmitButton { get; set; } = "Submit";
    public string CancelButton { get; set; } = "Cancel";

    /// <summary>Seconds a held direction waits before it repeats, and repeats per second after that.</summary>
    public float RepeatDelay { get; set; } = 0.5f;
    public float MovesPerSecond { get; set; } = 10f;

    /// <summary>
    /// The selected object, or null. An object that was destroyed or switched off is no longer
    /// selected, so a menu can notice the empty selection and select its first object again.
    /// </summary>
    public GameObject? SelectedGameObject
    {
        get
        {
            if (selected is not null && (selected.IsDestroyed || !selected.ActiveInHierarchy)) selected = null;
            return selected;
        }
    }

    /// <summary>The event system's designated first object.</summary>
    public GameObject? FirstSelected => EventSystem?.FirstSelected;

    /// <summary>Deselects the current object and selects the new one (null for none). Not allowed from inside a select or deselect handler.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting)
        {
            Log.Error($"Selecting '{go?.Name}' while the selection is already changing; ignored.");
            return;
        }
        var old = SelectedGameObject;
        if (ReferenceEquals(old, go)) return;
        selecting = true;
        try
        {
            baseData.Reset();
            UiEvents.Execute(old, baseData, UiEvents.Deselect);
            selected = go;
            baseData.Reset();
            UiEvents.Execute(go, baseData, UiEvents.Select);
        }
        finally
        {
            selecting = false;
        }
    }

    private void ProcessNavigation(InputSystem input)
    {
        var es = EventSystem;
        if (es is not null && !es.SendNavigationEvents) return;

        var current = SelectedGameObject;
        if (current is not null)
        {
            if (input.GetButtonDown(SubmitButton))
            {
                baseData.Reset();
                UiEvents.Execute(current, baseData, UiEvents.Submit);
            }
            if (input.GetButtonDown(CancelButton))
            {
                baseData.Reset();
                UiEvents.Execute(current, baseData, UiEvents.Cancel);
            }
        }

        var move = new Vector2(input.GetAxisRaw(HorizontalAxis), input.GetAxisRaw(VerticalAxis));
        if (MathF.Abs(move.X) < 0.5f && MathF.Abs(move.Y) < 0.5f)
        {
            consecutiveMoves = 0;
            return;
        }
        double now = World.Time.UnscaledTime;
        bool fresh = consecutiveMoves == 0 || input.GetButtonDown(HorizontalAxis) || input.GetButtonDown(VerticalAxis)
                     || Vector2.Dot(move, lastMove) <= 0f;
        if (!fresh)
        {
            double wait = consecutiveMoves == 1 ? RepeatDelay : 1.0 / Math.Max(0.001f, MovesPerSecond);
            if (now < lastMoveTime + wait) return;
        }
        if (fresh) consecutiveMoves = 0;

        var dir = MathF.Abs(move.X) > MathF.Abs(move.Y)
            ? (move.X > 0f ? MoveDirection.Right : MoveDirection.Left)
            : (move.Y > 0f ? MoveDirection.Up : MoveDirection.Down);
        current = SelectedGameObject;
        if (current is null)
        {
            // Nothing selected yet: the first move lands on the designated first object.
            var first = FirstSelected;
            if (first.Alive() && first.ActiveInHierarchy) SetSelectedGameObject(first);
        }
        else
        {
            axisData.Reset();
            axisData.MoveVector = move;
            axisData.MoveDir = dir;
            UiEvents.Execute(current, axisData, UiEvents.Move);
        }
        consecutiveMoves++;
        lastMoveTime = now;
        lastMove = move;
    }
}
