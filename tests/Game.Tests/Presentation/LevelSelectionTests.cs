/*
 * Checks what the fight HUD does on being enabled: it publishes itself in a static field unless a
 * living instance holds it, swaps the on-screen controller in for its dummy and sets stopped time
 * running.
 */
using Ringside.Engine;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Presentation;

public class LevelSelectionTests
{
    [Fact]
    public void Enabling_registers_once_shows_the_on_screen_controller_and_resumes_time()
    {
        TestStore.Reset();
        var world = TestStore.NewWorld();
        // Time, controller and dummy all start in the opposite state to the expected one, so the
        // asserts pass only if enabling changed them.
        world.Time.TimeScale = 0f;
        GameObject controller = null!, dummy = null!;
        var hud = world.Build(() =>
        {
            controller = new GameObject("Controller");
            controller.SetActive(false);
            dummy = new GameObject("Controller dummy");
            var h = new GameObject("HUD").AddComponent<LevelSelection>();
            h.mobileController = controller;
            h.mobileControllerDummy = dummy;
            return h;
        });
        Assert.Same(hud, LevelSelection.levelSelection_Instance);
        Assert.True(controller.ActiveSelf);
        Assert.False(dummy.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);

        var second = new GameObject("Second HUD").AddComponent<LevelSelection>();
        Assert.Same(hud, LevelSelection.levelSelection_Instance);

        // An instance of an earlier scene that is gone counts as none.
        Behaviour.DestroyImmediate(hud.GameObject);
        // It was first enabled while the other HUD still lived, so it must go off and on again to
        // claim the place now free.
        second.Enabled = false;
        second.Enabled = true;
        Assert.Same(second, LevelSelection.levelSelection_Instance);
    }
}
