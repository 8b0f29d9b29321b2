using System.Numerics;
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Engine.Tests.UI;

/// <summary>A world with scripted input and one canvas at 1280x720, where canvas units are pixels.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World();
        Input = new ScriptedInput(width, height);
        World.System<InputSystem>().Source = Input;
        Ui = UiSystem.Of(World);
        Canvas = new GameObject(World, "Canvas").AddComponent<Canvas>();
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>An object with a rectangle whose bottom-left corner sits at (x, y) of its parent, in canvas units.</summary>
    public GameObject Rect(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var go = new GameObject(World, name, parent ?? Canvas.Transform);
        RectTransform.Of(go).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    /// <summary>A rectangle with an image that receives presses.</summary>
    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Rect(name, x, y, w, h, parent).AddComponent<Image>();

    public Button Button(string name, float x, float y, float w = 100, float h = 40, Transform? parent = null)
    {
        var image = Box(name, x, y, w, h, parent);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>Presses a finger (or the mouse, id -1) at the point, lets the next frame see it.</summary>
    public void Down(int id, float x, float y)
    {
        if (id == -1) Input.MoveMouse(x, y).HoldMouse();
        else Input.Touch(id, x, y);
        Step();
    }

    public void Move(int id, float x, float y)
    {
        if (id == -1) Input.MoveMouse(x, y);
        else Input.Touch(id, x, y);
        Step();
    }

    public void Up(int id)
    {
        if (id == -1) Input.ReleaseMouse();
        else Input.Lift(id);
        Step();
    }

    public void Tap(int id, float x, float y)
    {
        Down(id, x, y);
        Up(id);
    }
}

/// <summary>Writes every pointer event it receives into a shared log as "name:Event".</summary>
internal sealed class Recorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();
    public List<int> DragPointers { get; } = new();
    public Vector2 LastPosition { get; private set; }

    private void Add(string what, PointerEventData e)
    {
        Log.Add($"{Name}:{what}");
        LastPosition = e.Position;
    }

    public void OnPointerDown(PointerEventData e) => Add("Down", e);
    public void OnPointerUp(PointerEventData e) => Add("Up", e);
    public void OnPointerClick(PointerEventData e) => Add("Click", e);
    public void OnPointerEnter(PointerEventData e) => Add("Enter", e);
    public void OnPointerExit(PointerEventData e) => Add("Exit", e);
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag", e);
    public void OnDrag(PointerEventData e) { Add("Drag", e); DragPointers.Add(e.PointerId); }
    public void OnEndDrag(PointerEventData e) => Add("EndDrag", e);
}
