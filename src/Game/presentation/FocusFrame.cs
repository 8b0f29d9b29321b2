using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

/// <summary>
/// Shows which control the keyboard or a gamepad works: a bright frame, drawn above every other
/// canvas, around the selected control. When nothing usable is selected (a panel closed, or a new
/// one opened), the first shown control of <see cref="Defaults"/> takes the focus: the one a player
/// most likely wants there (the first combo on the picker, NEXT on the win panel, and so on).
/// </summary>
public sealed class FocusFrame : Behaviour
{
    /// <summary>The frame's image, on a canvas of its own sorted above the rest.</summary>
    public Image? Frame;

    /// <summary>Controls that take the focus when nothing usable has it, in order of preference.</summary>
    public GameObject[] Defaults = Array.Empty<GameObject>();

    /// <summary>Canvas units the frame stands out around the control.</summary>
    public float Margin = 6f;

    /// <summary>The control the frame surrounds this frame, or null when it is hidden.</summary>
    public Selectable? Focused { get; private set; }

    protected override void LateUpdate()
    {
        var ui = UiSystem.Of(World);
        var focused = Usable(ui.SelectedGameObject);
        if (focused is null)
        {
            focused = FirstDefault();
            if (focused is not null) ui.SetSelectedGameObject(focused.GameObject);
        }
        Focused = focused;
        if (Frame is null) return;
        Frame.Enabled = focused is not null;
        if (focused is not null) Surround(Frame, focused.RectTransform.ScreenRect);
    }

    private Selectable? FirstDefault()
    {
        for (int i = 0; i < Defaults.Length; i++)
            if (Usable(Defaults[i]) is { } s) return s;
        return null;
    }

    // A control the focus may rest on: shown, enabled, taking input, and not faded out.
    private static Selectable? Usable(GameObject? go)
    {
        if (go is null || go.IsDestroyed || !go.ActiveInHierarchy) return null;
        var s = go.GetComponent<Selectable>();
        if (s is null || !s.IsActiveAndEnabled || !s.IsInteractable()) return null;
        var graphic = s.TargetGraphic;
        if (graphic is not null && graphic.GroupAlpha <= 0.01f) return null;
        return s;
    }

    private void Surround(Image frame, Rect screen)
    {
        var canvas = frame.Canvas ?? frame.GameObject.GetComponentInParent<Canvas>();
        float scale = canvas is null || canvas.ScaleFactor <= 0f ? 1f : canvas.ScaleFactor;
        var rect = frame.RectTransform;
        var position = new Vector2(screen.X / scale - Margin, screen.Y / scale - Margin);
        var size = new Vector2(screen.Width / scale + 2f * Margin, screen.Height / scale + 2f * Margin);
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
