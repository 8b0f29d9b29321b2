using System.Numerics;
using Ringside.Engine.Input;

namespace Ringside.Engine.UI;

/// <summary>
/// The UI of one world. At the start of each frame, after input is sampled and before the
/// physics steps, it lays out every canvas for the current screen size, walks the canvases in
/// draw order, routes each pointer's press, drag and release to the graphic on top under it
/// (bubbling to the nearest parent that handles the event), and moves the selection by keyboard
/// and gamepad navigation. After LateUpdate it moves the scroll lists. The renderer draws
/// <see cref="CollectDrawList"/>: canvases by sort order, and within a canvas in hierarchy order,
/// so later objects are on top; presses go to the same order from the top down.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    [ThreadStatic] private static World? cachedWorld;
    [ThreadStatic] private static UiSystem? cachedSystem;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<ScrollRect> scrollRects = new();
    private readonly List<ScrollRect> scrollBuffer = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<Graphic> drawList = new();
    private int enableCounter;

    /// <summary>The UI system of a world (created on first use).</summary>
    public static UiSystem Of(World world)
    {
        if (ReferenceEquals(cachedWorld, world) && cachedSystem is not null) return cachedSystem;
        cachedWorld = world;
        cachedSystem = world.System<UiSystem>();
        return cachedSystem;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;
    internal IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The scene's enabled event system (the last one enabled), if any.</summary>
    public EventSystem? EventSystem
    {
        get
        {
            for (int i = eventSystems.Count - 1; i >= 0; i--)
                if (eventSystems[i].Alive()) return eventSystems[i];
            return null;
        }
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.EnableOrder = enableCounter++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Unregister(Selectable s) => selectables.Remove(s);
    internal void Register(ScrollRect s) { if (!scrollRects.Contains(s)) scrollRects.Add(s); }
    internal void Unregister(ScrollRect s) => scrollRects.Remove(s);
    internal void Register(EventSystem e) { if (!eventSystems.Contains(e)) eventSystems.Add(e); }
    internal void Unregister(EventSystem e) => eventSystems.Remove(e);

    // The frame ------------------------------------------------------------------------------------

    public override void BeginFrame()
    {
        var input = InputSystem.Of(World);
        input.EnsureSampled();
        Layout(input.ScreenWidth, input.ScreenHeight);
        Walk();
        ProcessPointers(input);
        ProcessNavigation(input);
    }

    public override void LateFrame()
    {
        scrollBuffer.Clear();
        scrollBuffer.AddRange(scrollRects);
        float dt = World.Time.UnscaledDeltaTime;
        foreach (var s in scrollBuffer)
        {
            if (!s.IsActiveAndEnabled) continue;
            try { s.Step(dt); }
            catch (Exception e) { Diagnostics.Log.Error($"{s.GameObject.Name}: ScrollRect threw {e}"); }
        }
    }

    /// <summary>
    /// Lays out and walks the canvases as they are now and returns every visible graphic in draw
    /// order (back to front). The list is reused; read it before the next frame.
    /// </summary>
    public IReadOnlyList<Graphic> CollectDrawList()
    {
        Refresh();
        return drawList;
    }

    /// <summary>
    /// Lays out and walks the canvases now rather than at the next frame, so a panel just shown or
    /// hidden has its places and the reach of its controls (its canvas groups) at once.
    /// </summary>
    public void Refresh()
    {
        var input = InputSystem.Of(World);
        Layout(input.ScreenWidth, input.ScreenHeight);
        Walk();
    }

    private void Layout(int width, int height)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.Fit(width, height);
            c.RectTransform.LayoutTree();
        }
    }

    // Draw order -----------------------------------------------------------------------------------

    private struct WalkState
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool Clipped;
        public Rect Clip;
    }

    private void Walk()
    {
        drawList.Clear();
        sortedCanvases.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // Insertion keeps canvases of equal sort order in the order they were enabled.
            int at = sortedCanvases.Count;
            while (at > 0 && Before(c, sortedCanvases[at - 1])) at--;
            sortedCanvases.Insert(at, c);
        }
        var start = new WalkState { Alpha = 1f, Interactable = true, Blocks = true };
        for (int i = 0; i < sortedCanvases.Count; i++)
            Visit(sortedCanvases[i].Transform, sortedCanvases[i], start);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableOrder < b.EnableOrder);

    private void Visit(Transform t, Canvas canvas, WalkState s)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var cs = go.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    if (g.IgnoreParentGroups) { s.Alpha = g.Alpha; s.Interactable = g.Interactable; s.Blocks = g.BlocksRaycasts; }
                    else { s.Alpha *= g.Alpha; s.Interactable &= g.Interactable; s.Blocks &= g.BlocksRaycasts; }
                    break;
                case RectMask2D m when m.IsActiveAndEnabled && go.GetComponent<RectTransform>() is { } maskRect:
                    var r = maskRect.ScreenRect;
                    s.Clip = s.Clipped ? s.Clip.Intersect(r) : r;
                    s.Clipped = true;
                    break;
            }
        }
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    g.Canvas = canvas;
                    g.GroupAlpha = s.Alpha;
                    g.IsClipped = s.Clipped;
                    g.ClipRect = s.Clip;
                    g.BlocksRaycastsInGroups = s.Blocks;
                    g.DrawOrder = drawList.Count;
                    drawList.Add(g);
                    break;
                case Selectable sel when sel.IsActiveAndEnabled:
                    sel.GroupsAllowInteraction = s.Interactable;
                    _ = sel.TargetGraphic;
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), canvas, s);
    }

    // Hit testing ----------------------------------------------------------------------------------

    /// <summary>The graphic on top at the screen point that receives presses, as of the last walk.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (!g.RaycastTarget || !g.BlocksRaycastsInGroups || !g.IsActiveAndEnabled) continue;
            if (!g.HitTest(screenPoint)) continue;
            return new RaycastResult(g.GameObject, g, screenPoint, g.Canvas?.SortOrder ?? 0, g.DrawOrder);
        }
        return default;
    }

    /// <summary>Every graphic at the point that receives presses, top first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> into)
    {
        into.Clear();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (!g.RaycastTarget || !g.BlocksRaycastsInGroups || !g.IsActiveAndEnabled || !g.HitTest(screenPoint)) continue;
            into.Add(new RaycastResult(g.GameObject, g, screenPoint, g.Canvas?.SortOrder ?? 0, g.DrawOrder));
        }
    }
}
