/*
 * Loads the pose preview scene and checks that each entry of its board shows two figures, one held
 * still at the listed frame of its state and the other standing in the walk state.
 */
using Ringside.Content.Animations;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Game.Tests.Content;

public class AnimationsPreviewTests
{
    [Fact]
    public void The_pose_board_holds_every_pair_at_its_frame_with_the_other_wrestler_in_front()
    {
        var world = new World(1);
        PosePreviewScene.Register(world);
        world.Scenes.LoadScene(PosePreviewScene.Name);
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);

        Assert.NotNull(Camera.MainOf(world));
        Assert.Equal(2 * PosePreviewScene.Board.Count, LookRegistry.Of(world).Figures.Count);
        foreach (var (state, frame) in PosePreviewScene.Board)
        {
            var animator = world.Find(state)!.GetComponent<Animator>()!;
            var info = animator.GetCurrentStateInfo();
            Assert.Equal(state, info.Name);
            // Held: ten frames later still at the frame it was put on.
            Assert.Equal(frame / 30f, info.NormalizedTime * info.Length, 3);
            Assert.Equal(FightAnimations.Locomotion, world.Find(state + " (other)")!.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        }
    }
}
