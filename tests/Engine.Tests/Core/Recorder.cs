using Ringside.Engine;

namespace Ringside.Engine.Tests.Core;

/// <summary>
/// A behaviour that writes "ObjectName.Method" into a shared journal for every lifecycle call,
/// and lets a test hook in code after any of them (create, destroy, switch off ...).
/// </summary>
public class Rec : Behaviour
{
    public Rec(List<string> journal) => Journal = journal;

    public List<string> Journal { get; }

    /// <summary>Called after the journal line, with the method name.</summary>
    public Action<Rec, string>? Hook { get; init; }

    /// <summary>The lifecycle method that throws instead of recording.</summary>
    public string? ThrowIn { get; init; }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    private void Note(string method)
    {
        if (method == ThrowIn) throw new InvalidOperationException($"{method} failed on purpose");
        Journal.Add($"{GameObject.Name}.{method}");
        Hook?.Invoke(this, method);
    }
}

public static class Fixtures
{
    /// <summary>A frame of 0.02 s: exactly one physics step at time scale 1.</summary>
    public const float Frame = 0.02f;

    public static Rec AddRec(this GameObject go, List<string> journal, Action<Rec, string>? hook = null, bool enabled = true) =>
        go.AddComponent(new Rec(journal) { Hook = hook, Enabled = enabled });

    /// <summary>Steps one frame and returns the journal lines it produced.</summary>
    public static List<string> StepAndTake(this World world, List<string> journal, float dt = Frame)
    {
        journal.Clear();
        world.Step(dt);
        var lines = journal.ToList();
        journal.Clear();
        return lines;
    }

    public static List<string> Take(this List<string> journal)
    {
        var lines = journal.ToList();
        journal.Clear();
        return lines;
    }
}
