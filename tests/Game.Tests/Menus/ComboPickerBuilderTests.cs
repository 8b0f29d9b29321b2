/*
 * Builds the combo picker beside a start object and a match object, then plays one visit through
 * its buttons: choose three combos, remove one, confirm. The blocks form one sequence, each
 * relying on the strip the block before it left. Frames are stepped by hand wherever the screen
 * needs time to pass. The outcome is read from the preferences and from which of the two roots is
 * active.
 */
using Ringside.Content.Hud;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Menus;

public sealed class ComboPickerBuilderTests
{
    [Fact]
    public void The_picker_screen_chooses_removes_and_confirms_into_the_match()
    {
        using var log = Log.Capture();
        var world = new World(5);
        var idle = new AnimatorController("Idle").State("Stand", new AnimationClip("Stand", 1f, loop: true));
        var combo2 = new AnimatorController("Combo2").Bool("Click").State("Stand", new AnimationClip("Stand", 1f, loop: true));
        GameObject match = null!;
        var parts = world.Build(() =>
        {
            var start = new GameObject("Scene Start").AddComponent<OnStart>();
            match = new GameObject("GamePlay");
            start.gameplay = match;
            // Only two previews are given for five combos: a null for combo 1 and combo2 for combo
            // 2. The null and the three absent entries must all end up as the idle controller.
            var picker = ComboPickerBuilder.Build(world, start,
                new ComboPickerSetup(RosterTable.Players[0], RosterTable.Opponents[0], idle) { PlayerPreviews = [null, combo2] });
            start.comboSelection = picker.Root;
            return picker;
        });
        world.Step(1f / 60f);
        Assert.False(match.ActiveSelf);
        Assert.Same(parts.PreviewCamera, Camera.MainOf(world));
        Assert.False(parts.Confirm.GameObject.ActiveSelf);
        // Combos without a preview of their own play the idle.
        Assert.Equal([idle, combo2, idle, idle, idle], parts.Picker.playerAnimator);
        Assert.All(parts.Picker.enemiesAnimator, c => Assert.Same(idle, c));

        // Button indexes count from 0, so 3, 1 and 4 choose combos 4, 2 and 5, and the strip keeps
        // that order.
        parts.ComboButtons[3].Press();
        parts.ComboButtons[1].Press();
        Assert.Same(combo2, parts.Picker.player!.GetComponent<Animator>()!.Controller);
        parts.ComboButtons[4].Press();
        world.Step(1f / 60f);
        var strip = parts.Picker.parentObj!.Transform;
        Assert.Equal(["Combo4", "Combo2", "Combo5"], Enumerable.Range(0, strip.ChildCount).Select(i => strip.GetChild(i).GameObject.Tag));

        // The remove button of the middle tile; the last tile moves up into its place.
        strip.GetChild(1).GetChild(0).GetChild(0).GameObject.GetComponent<Button>()!.Press();
        // Twelve frames of 1/60 s make 0.2 s, longer than the tenth of a second a removed tile
        // stays in the strip.
        for (int i = 0; i < 12; i++) world.Step(1f / 60f);
        Assert.Equal(["Combo4", "Combo5"], Enumerable.Range(0, strip.ChildCount).Select(i => strip.GetChild(i).GameObject.Tag));
        Assert.Equal(-84f, strip.GetChild(1).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y);

        Assert.True(parts.Confirm.GameObject.ActiveSelf);
        parts.Confirm.Press();
        Assert.Equal(2, world.Platform.Prefs.GetInt("ComboCount"));
        Assert.Equal(["Combo4", "Combo5", "Nothing"], new[] { "combo1", "combo2", "combo3" }.Select(world.Platform.Prefs.GetString));
        Assert.False(parts.Root.ActiveSelf);
        Assert.True(match.ActiveSelf);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
