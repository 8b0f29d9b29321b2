/*
 * Plays each of the five combo previews at three screen sizes and checks that the wrestlers'
 * heads, hands and feet stay between the combo buttons and the column of chosen combos. A FightRun
 * brings up the picker, and its PreviewBounds supplies the camera, the figures and the two edges.
 * Positions are compared frame by frame as fractions of the screen width, and faults are gathered
 * so that one failure reports many.
 */
using Ringside.Content.Roster;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Menus;

public class PreviewBoundsTests
{
    private static readonly HumanBone[] Reach =
        [HumanBone.Head, HumanBone.LeftHand, HumanBone.RightHand, HumanBone.LeftFoot, HumanBone.RightFoot];

    // Every combo's preview, frame by frame: no head, hand or foot shows over the combo buttons
    // or the chosen combos' column.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_preview_wrestlers_stay_between_the_buttons_and_the_chosen_column(int width, int height)
    {
        // Autoplay is off, so no computer picks combos in between.
        using var run = new FightRun(5, autoplay: false, Store);
        run.Devices.SetScreen(width, height);
        run.Runner.Run(maxFrames: 5);
        var picker = run.World.Objects.Select(o => o.GetComponent<CombosSelection>()).First(p => p is not null)!;
        var bounds = run.World.Objects.Select(o => o.GetComponent<PreviewBounds>()).First(b => b is not null)!;
        var eye = bounds.Eye!;
        // The camera must have the screen's shape, or its viewport fractions would not match the
        // edges. The cast avoids an integer division, which would make 800 / 600 a plain 1.
        eye.Aspect = width / (float)height;
        var figures = bounds.Figures;
        var faults = new List<string>();
        Action[] previews = [picker.ClickComboOne, picker.ClickComboTwo, picker.ClickComboThree, picker.ClickComboFour, picker.ClickComboFive];
        // Each tile is taken off again, so the strip never fills and every combo plays.
        Action[] removes = [picker.RemoveOne, picker.RemoveTwo, picker.RemoveThree, picker.RemoveFour, picker.RemoveFive];
        for (int k = 0; k < previews.Length; k++)
        {
            previews[k]();
            int frame = 0;
            run.Runner.Run(maxGameSeconds: CombosSelection.PreviewTime + 0.4, stopWhen: () =>
            {
                // Called before each frame: the first call sees the click, not a frame drawn after it.
                if (frame++ == 0) return false;
                float left = bounds.LeftEdge!.ScreenRect.XMax / width, right = bounds.RightEdge!.ScreenRect.XMin / width;
                foreach (var f in figures)
                {
                    // Brings the bones up to the current pose before their positions are read.
                    f.UpdateBones();
                    foreach (var bone in Reach)
                    {
                        float x = eye.WorldToViewportPoint(f.BonePosition(bone)).X;
                        // The slack of 0.002 is 1.6 pixels at a width of 800.
                        if (x < left - 0.002f || x > right + 0.002f)
                            faults.Add($"combo {k + 1}, frame {frame}: {f.GameObject.Name}'s {bone} at {x:0.000} of the width, outside {left:0.000}..{right:0.000}");
                    }
                }
                // Never asks to stop, so the whole preview is watched.
                return false;
            });
            removes[k]();
            run.Runner.Run(maxGameSeconds: CombosSelection.RemoveDelay + 0.1);
        }
        Assert.True(faults.Count == 0, $"at {width}x{height}, {faults.Count} faults:\n" + string.Join("\n", faults.Take(12)));
    }

    private static void Store(IPreferenceStore s) => FightRun.StoreLevel(s, GameModes.Easy, 0);
}
