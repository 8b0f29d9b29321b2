/*
 * Loads the board scene of a combo and checks that its two attacker and receiver pairs are held
 * still, one at the script's peak frame and one at its impact frame.
 */
using Ringside.Content.Animations.Combos;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Game.Tests.Content;

public class CombosBoardTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_board_holds_its_combo_at_the_peak_and_at_the_landing(int n)
    {
        var world = new World(1);
        ComboBoardScene.Register(world);
        world.Scenes.LoadScene(ComboBoardScene.Name(n));
        // Ten steps are a sixth of a second, or five frames at 30 a second, so a pair that was
        // playing would have left its frame.
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);

        Assert.NotNull(Camera.MainOf(world));
        Assert.Equal(4, LookRegistry.Of(world).Figures.Count);
        var script = ComboAnimations.Script(n);
        foreach (var (landing, frame) in new[] { (false, script.Peak), (true, script.Impact) })
        {
            var attacker = world.Find(ComboBoardScene.PairName(n, landing))!.GetComponent<Animator>()!;
            var receiver = world.Find(ComboBoardScene.PairName(n, landing) + " (receiver)")!.GetComponent<Animator>()!;
            var info = attacker.GetCurrentStateInfo();
            Assert.Equal(ComboAnimations.ComboState, info.Name);
            Assert.Equal(frame / 30f, info.NormalizedTime * info.Length, 3);
            // At the landing the receiver is already in its reaction state, while the attacker is
            // still in the combo.
            Assert.Equal(landing ? script.ReactionState : ComboAnimations.ComboState, receiver.GetCurrentStateInfo().Name);
        }
    }
}
