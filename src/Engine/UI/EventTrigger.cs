/*
 * Turns the UI callbacks of one object into per-kind events that scene data or code can subscribe
 * to. Each handler method passes its data, with the matching kind, to one private dispatcher,
 * which looks the kind up in an array of events. Binding or adding a listener creates the slot for
 * that kind on demand, while dispatch leaves an empty slot empty and does nothing.
 */
namespace Ringside.Engine.UI;

/// <summary>
/// The numeric values serve as array indices in the trigger, so they must stay contiguous from
/// zero: PointerEnter is 0 and Cancel is 15, giving 16 slots. An explicit value that left a gap
/// would index past the end.
/// </summary>
public enum EventTriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick,
    InitializePotentialDrag, BeginDrag, Drag, EndDrag, Drop, Scroll,
    Select, Deselect, Move, Submit, Cancel,
}

/// <summary>
/// Relays the UI events of its object to operations bound by name in scene data (a button that
/// calls <c>PunchFunc(1)</c> on press and <c>PunchFunc(0)</c> on release), or to listeners added by code.
/// Only the kinds that have an entry do anything.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    private readonly UiEvent<BaseEventData>?[] entries = new UiEvent<BaseEventData>?[Enum.GetValues<EventTriggerType>().Length];

    /// <summary>The event of one kind, created on first use.</summary>
    public UiEvent<BaseEventData> Entry(EventTriggerType type) => entries[(int)type] ??= new UiEvent<BaseEventData>();

    /// <summary>
    /// Turns true as soon as Entry has been called for the kind, even if nothing was bound to it
    /// afterwards.
    /// </summary>
    public bool Has(EventTriggerType type) => entries[(int)type] is not null;

    /// <summary>
    /// Like the overloads below, returns the trigger itself so that several bindings can be
    /// chained.
    /// </summary>
    public EventTrigger Bind(EventTriggerType type, Behaviour target, string method) { Entry(type).Bind(target, method); return this; }
    public EventTrigger Bind(EventTriggerType type, Behaviour target, string method, int argument) { Entry(type).Bind(target, method, argument); return this; }
    /// <summary>
    /// The literal's type picks the overload: 1 binds an int argument, 1f a float.
    /// </summary>
    public EventTrigger Bind(EventTriggerType type, Behaviour target, string method, float argument) { Entry(type).Bind(target, method, argument); return this; }
    public EventTrigger Bind(EventTriggerType type, Behaviour target, string method, string argument) { Entry(type).Bind(target, method, argument); return this; }
    /// <summary>
    /// Listeners are typed to the base event data, so one that needs pointer or axis details has to
    /// cast what it receives.
    /// </summary>
    public EventTrigger AddListener(EventTriggerType type, Action<BaseEventData> listener) { Entry(type).AddListener(listener); return this; }

    /// <summary>
    /// Reads the array directly instead of calling Entry, which would create an event for each kind
    /// that arrives and make Has report it.
    /// </summary>
    private void Run(EventTriggerType type, BaseEventData data) => entries[(int)type]?.Invoke(data);

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);
    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    public void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
    public void OnMove(AxisEventData eventData) => Run(EventTriggerType.Move, eventData);
    public void OnSubmit(BaseEventData eventData) => Run(EventTriggerType.Submit, eventData);
    public void OnCancel(BaseEventData eventData) => Run(EventTriggerType.Cancel, eventData);
}
