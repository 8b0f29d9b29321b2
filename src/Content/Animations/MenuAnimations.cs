using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// The wrestler screen's showcase: each wrestler stands breathing, and on "Combo" plays its own
/// pose to the camera (flex, chest beat, roar or crowd pump, by wrestler index).
/// </summary>
public static class MenuAnimations
{
    public const string Combo = "Combo";
    public const string IdleState = "Idle";
    public const string ShowState = "Show";

    private static readonly Lazy<AnimatorController>[] showcases =
    [
        new(() => Build("Showcase Flex", ShowClips.Flex("ShowcaseFlex"))),
        new(() => Build("Showcase Chest Beat", ShowClips.ChestBeat("ShowcaseChestBeat"))),
        new(() => Build("Showcase Roar", ShowClips.Roar("ShowcaseRoar"))),
        new(() => Build("Showcase Crowd Pump", ShowClips.CrowdPump("ShowcaseCrowdPump"))),
    ];

    /// <summary>The showcase controller of a wrestler.</summary>
    public static AnimatorController Showcase(int wrestlerIndex) => showcases[((wrestlerIndex % showcases.Length) + showcases.Length) % showcases.Length].Value;

    private static AnimatorController Build(string name, AnimationClip show) => new AnimatorController(name)
        .Bool(Combo)
        .State(IdleState, Gait.Bounce(name + " Idle", Stances.Upright))
            .To(ShowState, t => t.When(Combo).CrossFade(0.3f))
        .State(ShowState, show)
        .Default(IdleState);
}
