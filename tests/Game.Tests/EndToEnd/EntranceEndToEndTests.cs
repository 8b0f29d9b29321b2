using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>
/// The fight scene from the combo picker through the style shop and the stored entrance to the
/// fight: an entrance watched to its end and one skipped at its first or its last shot leave the
/// scene in the same state, and the match starts after each.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class EntranceEndToEndTests
{
    public enum Skip { Never, FirstShot, LastShot }

    private sealed class Entrance : IDisposable
    {
        public readonly FightRun Run;
        public readonly AllCutSceneManager Chooser;

        public Entrance(int style, int players = MatchKinds.OneOnOne, int mode = GameModes.Easy)
        {
            Run = new FightRun(5, autoplay: false, s =>
            {
                s.SetInt(PrefKeys.Mode, mode);
                s.SetInt(PrefKeys.Players, players);
                s.SetString(PrefKeys.Enemy1, "E3");
                s.SetString(PrefKeys.Enemy2, "E6");
                s.SetString(PrefKeys.Music, OnOff.On);
            });
            Run.Runner.Frames(5);
            Click("Confirm");   // the combo picker's FIGHT!
            Run.Runner.Frames(5);
            var shop = Find<Fight>();
            Assert.True(shop.GameObject.ActiveInHierarchy, "the confirm opens the style shop");
            shop.BackToDoneFight();
            switch (style)
            {
                case EntranceStyles.Car: shop.CutSceneManager_CarDance(); break;
                case EntranceStyles.Run: shop.CutSceneManager_Victory(); break;
                default: shop.CutSceneManager_Dance(); break;
            }
            shop.DoneFight();
            Click("Lets Fight");
            Run.Runner.Frames(2);
            Chooser = AllCutSceneManager.all_Instance!;
            Assert.Equal(style, Chooser.ShownStyle);
        }

        public World World => Run.World;

        public T Find<T>() where T : Component =>
            World.Objects.Select(o => o.GetComponent<T>()).First(c => c is not null)!;

        /// <summary>Runs a control's bindings; of several by that name, the one that shows (or the first, as the picker's hidden confirm).</summary>
        public void Click(string name)
        {
            var button = World.Objects.Where(o => o.Name == name).OrderByDescending(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Button>()).First(b => b is not null)!;
            button.OnClick.Invoke();
        }

        /// <summary>The director of the entrance that shows.</summary>
        public EntranceDirector Director =>
            World.Objects.Select(o => o.GetComponent<EntranceDirector>()).First(d => d is not null && d.GameObject.ActiveInHierarchy)!;

        /// <summary>What the fight sees once the entrance is over: the roots that show, the cameras that draw, the screens that show.</summary>
        public (string Roots, string Cameras, string Screens) State()
        {
            var screens = World.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<Canvas>() is not null).Select(o => o.Name).Order();
            var roots = World.Objects.Where(o => o.Transform.Parent is null && o.ActiveSelf).Select(o => o.Name).Order();
            var cameras = World.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<Camera>() is { Enabled: true }).Select(o => o.Name).Order();
            return (string.Join(", ", roots), string.Join(", ", cameras), string.Join(", ", screens));
        }

        public void Dispose() => Run.Dispose();
    }

    public static TheoryData<int, Skip> Cases()
    {
        var data = new TheoryData<int, Skip>();
        foreach (int style in new[] { EntranceStyles.Dance, EntranceStyles.Car, EntranceStyles.Run })
            foreach (var skip in new[] { Skip.FirstShot, Skip.LastShot })
                data.Add(style, skip);
        return data;
    }

    private static (string, string, string) Watched(int style)
    {
        using var e = new Entrance(style);
        e.Run.Runner.Run(maxGameSeconds: 60, stopWhen: () => e.Chooser.HandedOver);
        Assert.True(e.Chooser.HandedOver, "a watched entrance hands over by itself");
        e.Run.Runner.Frames(1);
        return e.State();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_skip_at_the_first_or_the_last_shot_leaves_the_fight_as_a_watched_entrance_does_and_the_match_starts(int style, Skip skip)
    {
        var watched = Watched(style);

        using var e = new Entrance(style);
        var director = e.Director;
        bool opponents = false;
        Func<bool> at = skip == Skip.FirstShot
            ? () => director.counter >= 0
            : () =>
            {
                // The last shot of the opponents' side: after their entry the list has run again to row 5.
                opponents |= OpponentsOut(director);
                return opponents && director.counter >= EntranceShots.LastShot;
            };
        e.Run.Runner.Run(maxGameSeconds: 60, stopWhen: at);
        Assert.True(at(), $"reached the {skip} of the {style} entrance");
        Assert.False(e.Chooser.HandedOver);
        e.Click("Skip");
        e.Run.Runner.Frames(1);
        Assert.True(e.Chooser.HandedOver);
        Assert.Equal(watched, e.State());

        var manager = e.Find<FKManage>();
        e.Run.Runner.Run(maxGameSeconds: 20, stopWhen: () => manager.RoundStarted);
        Assert.True(manager.RoundStarted, "the match starts after the entrance");
    }

    // The car and the dance have faded once and started their list again; the run has its second camera up.
    private static bool OpponentsOut(EntranceDirector director) => director is ThirdCutManager run
        ? run._camera2 is { ActiveSelf: true }
        : director.count >= 1 && director.counter < EntranceShots.LastShot;

    public static TheoryData<int, int> StylesInArenas()
    {
        var data = new TheoryData<int, int>();
        foreach (int style in new[] { EntranceStyles.Dance, EntranceStyles.Car, EntranceStyles.Run })
            foreach (int mode in new[] { GameModes.Easy, GameModes.Medium, GameModes.Hard })
                data.Add(style, mode);
        return data;
    }

    // The way each entrance is laid out in each arena takes it to its own hand-over: the run's
    // opponents pass their three camera volumes (shots 1, 3 and 5) and their victory volume.
    [Theory]
    [MemberData(nameof(StylesInArenas))]
    public void Each_entrance_plays_to_its_own_hand_over_in_each_arena(int style, int mode)
    {
        using var log = Ringside.Engine.Diagnostics.Log.Capture();
        using var e = new Entrance(style, MatchKinds.TagTeam, mode);
        var director = e.Director;
        e.Run.Runner.Run(maxGameSeconds: 60, stopWhen: () => e.Chooser.HandedOver);
        Assert.True(e.Chooser.HandedOver, "the entrance hands over by itself");
        Assert.False(director.GameObject.ActiveSelf);
        // The car and the dance hand over two seconds after their second fade; the run fades once,
        // between the sides, and ends on the first opponent's victory volume.
        Assert.Equal(style == EntranceStyles.Run ? 1 : 2, director.count);
        if (style == EntranceStyles.Run)
        {
            Assert.Equal(6, director.counter);
            Assert.Equal(new[] { "1", "3", "5" }, log.Lines.Select(l => l.Message).Where(m => m.StartsWith("ThirdCutManager: opponent shot "))
                .Select(m => m["ThirdCutManager: opponent shot ".Length..]));
        }
    }

    [Theory]
    [InlineData(EntranceStyles.Car, GameModes.Medium)]
    [InlineData(EntranceStyles.Dance, GameModes.Hard)]
    [InlineData(EntranceStyles.Run, GameModes.Easy)]
    public void A_steady_entrance_frame_allocates_nothing(int style, int mode)
    {
        using var e = new Entrance(style, MatchKinds.TagTeam, mode);
        e.Run.Runner.Run(maxGameSeconds: 3.2);   // warm up: the first shot, the car or the runners under way
        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Run.Runner.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(e.Chooser.HandedOver);
        Assert.Equal(0, allocated);
    }
}
