using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Tests.Content;

/// <summary>Stands in for the fighting object's behaviours: writes down every animation event it receives.</summary>
public sealed class AnimationsEventLog : Behaviour
{
    public readonly List<string> Calls = new();

    private void SetDamage(float damage) => Calls.Add(FormattableString.Invariant($"SetDamage({damage})"));
    private void HitReact(int hitID) => Calls.Add(FormattableString.Invariant($"HitReact({hitID})"));
    private void InitiationOfParticle(string hitPoint) => Calls.Add($"InitiationOfParticle({hitPoint})");
    private void SwishSFX() => Calls.Add("SwishSFX");
    private void SwashSFX() => Calls.Add("SwashSFX");
    private void GetUpSFX() => Calls.Add("GetUpSFX");
    private void PainSFX1() => Calls.Add("PainSFX1");
    private void PainSFX2() => Calls.Add("PainSFX2");
    private void PainSFX3() => Calls.Add("PainSFX3");
}

/// <summary>A fighting object with an animator playing one of the fight controllers, in a world of its own.</summary>
internal sealed class AnimationsRig
{
    public const float Frame = 1f / 64f;

    public AnimationsRig(AnimatorController controller)
    {
        World = new World();
        Object = new GameObject(World, "Wrestler");
        Log = Object.AddComponent<AnimationsEventLog>();
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }
    public GameObject Object { get; }
    public Animator Animator { get; }
    public AnimationsEventLog Log { get; }

    public string State => Animator.GetCurrentStateInfo().Name;

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until the animator is in <paramref name="state"/> (true) or <paramref name="seconds"/> have passed (false).</summary>
    public bool RunUntil(string state, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            if (State == state) return true;
            World.Step(Frame);
        }
        return State == state;
    }
}
