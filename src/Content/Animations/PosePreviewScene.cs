using System.Numerics;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Scenes;

namespace Ringside.Content.Animations;

/// <summary>
/// A board of the fight animations held at their telling frames, each on a wrestler facing a
/// second one in the guard, so a strike can be seen to land: the front row strikes at the
/// impact frame, the back row guards, reacts, lies and gets up. Every figure plays the real
/// controller, frozen (animator speed 0) at its frame. Run it with
/// <c>--scene PosePreview --screenshot poses.png</c>.
/// </summary>
public static class PosePreviewScene
{
    public const string Name = "PosePreview";

    /// <summary>What stands on the board, front row then back row: a state and the frame to hold.</summary>
    public static IReadOnlyList<(string State, int Frame)> Board { get; } = new (string, int)[]
    {
        ("Jab", 4), ("Hook", 8), ("Uppercut", 9), ("ForearmClub", 12),
        ("FrontKick", 9), ("Roundhouse", 11), ("Knee", 9), ("BigBoot", 13),
        ("Block", 0), ("HitGut", 8), ("GetUpProne", 56), ("Fall", 30),
    };

    private const int PerRow = 4;
    private const float Across = 3.1f, Back = 4f, Apart = 0.85f;

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        PoseBoard.Stage(world, new Vector3(0f, 0f, Back), new Vector2(PerRow * Across + 6f, 3f * Back + 6f),
            new Vector3(0.4f, 8.2f, -7.2f), new Vector3(0.4f, 0.6f, Back * 0.95f), 44f);

        for (int i = 0; i < Board.Count; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            var spot = new Vector3((column - (PerRow - 1) * 0.5f) * Across, 0f, row * Back);
            Pair(world, spot, Board[i].State, Board[i].Frame);
        }
    }

    /// <summary>
    /// An attacker frozen at the frame with the other wrestler in front of it, the two side-on to
    /// the camera so a blow shows where it lands.
    /// </summary>
    private static void Pair(World world, Vector3 spot, string state, int frame)
    {
        var facing = MathUtil.Euler(0f, 90f, 0f);
        var controller = FightAnimations.FreeFight1v1;
        var clip = controller.FindState(state)!.Clip!;
        float time = clip.TimeOfFrame(frame);

        var attacker = PoseBoard.Held(world, state, WrestlerLooks.ByIndex(0), spot + Vector3.Transform(clip.SampleRoot(time).Position, facing), facing, controller,
            animatorGoals: false);
        attacker.Play(state, time / clip.Length);

        var other = PoseBoard.Held(world, state + " (other)", WrestlerLooks.ByIndex(1), spot + Vector3.Transform(new Vector3(0f, 0f, Apart), facing),
            facing * MathUtil.Euler(0f, 180f, 0f), FightAnimations.Opponent, animatorGoals: false);
        other.Play(FightAnimations.Locomotion);
    }
}
