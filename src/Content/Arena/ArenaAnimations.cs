using Ringside.Engine.Animation;

namespace Ringside.Content.Arena;

/// <summary>
/// The arena's own animation controllers: the ring and the rope shake on a combo blow. (The
/// crowd and the camera pivot's zoom come with the fight animations.) Each is made once and
/// shared: a sealed controller serves any number of animators and worlds.
/// </summary>
public static class ArenaAnimations
{
    private static readonly Lazy<AnimatorController> ringShake = new(() => BuildShake("Ring Shake", 0.06f, 1f, -0.7f, 0.45f));
    private static readonly Lazy<AnimatorController> ropeShake = new(() => BuildShake("Rope Shake", 0.05f, 1f, -0.9f, 0.8f));

    /// <summary>The ring on a combo blow: the float "Shake" jolts while the bool "Exit" is clear.</summary>
    public static AnimatorController RingShake => ringShake.Value;

    /// <summary>The ropes on a combo blow, a quicker and longer wobble than the ring's.</summary>
    public static AnimatorController RopeShake => ropeShake.Value;

    private static AnimatorController BuildShake(string name, float period, float first, float second, float third)
    {
        var shake = new AnimationClip(name, period * 4f, loop: true).Curve("Shake", k => k
            .At(0f, 0f).At(period, first).At(period * 2f, second).At(period * 3f, third).At(period * 4f, 0f));
        var still = new AnimationClip(name + " Still", 1f, loop: true).Curve("Shake", k => k.At(0f, 0f).At(1f, 0f));
        return new AnimatorController(name)
            .Bool("Exit").Float("Shake")
            .State("Shake", shake)
                .To("Still", t => t.When("Exit"))
            .State("Still", still)
                .To("Shake", t => t.WhenNot("Exit"));
    }
}
