namespace Ringside.Engine.UI;

/// <summary>
/// A control that runs its <see cref="OnClick"/> when clicked (released over itself after a
/// press on itself) or submitted while selected. Scene data binds operations by name
/// (<see cref="Bind(Behaviour, string)"/>); code adds listeners.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    public PersistentCall Bind(Behaviour target, string method) => OnClick.Bind(target, method);
    public PersistentCall Bind(Behaviour target, string method, int argument) => OnClick.Bind(target, method, argument);
    public PersistentCall Bind(Behaviour target, string method, float argument) => OnClick.Bind(target, method, argument);
    public PersistentCall Bind(Behaviour target, string method, string argument) => OnClick.Bind(target, method, argument);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        FlashPressed();
        Press();
    }

    /// <summary>Clicks the button from code, as a press would (nothing happens while it cannot be used).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}

/// <summary>An on/off control. Its <see cref="Graphic"/> (a check mark) is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;

    public Graphic? Graphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowGraphic();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    protected override void Start() => ShowGraphic();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        FlashPressed();
        IsOn = !IsOn;
    }

    private void ShowGraphic()
    {
        if (Graphic.Alive()) Graphic.Enabled = isOn;
    }
}
