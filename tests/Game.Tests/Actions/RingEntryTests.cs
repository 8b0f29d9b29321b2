/*
 * Covers wrestlers leaving the ring and being brought back. An exit point that a fighter touches,
 * or by which one is left on the floor too long, marks an entry as pending on itself and on the
 * director; about 2 s later the combo bodies play it, a "ringentry" event is logged, and free
 * fighting resumes. While an entry is pending or running others are refused, and a decided match
 * drops it. The remaining tests cover the volume that tracks who is inside the ring and the bounds
 * that hold a fighter on the floor around it.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Actions;

public class RingEntryTests
{
    /// <summary>
    /// Two exits share one centre as target, so a test can touch a second exit while the first is
    /// busy.
    /// </summary>
    private static (WeaponScene W, Entery Exit, Entery Other) EntryScene()
    {
        var w = new WeaponScene();
        var centre = new GameObject("Centre");
        centre.Transform.Position = new Vector3(0f, 0f, 1f);
        var exit = new GameObject("Exit").AddComponent<Entery>();
        exit.target = centre.Transform;
        var other = new GameObject("Other Exit").AddComponent<Entery>();
        other.target = centre.Transform;
        w.Scene.Seconds(0.6f);
        return (w, exit, other);
    }

    [Fact]
    public void A_touch_brings_the_wrestler_back_and_the_two_meet_at_the_centre()
    {
        var (w, exit, _) = EntryScene();
        var d = w.Director;
        // The touch is called directly, so no collider or physics contact is needed.
        w.Scene.Do(() => exit.Touched(w.Scene.EnemyFighter));
        Assert.True(d.isEntryCombo && d.hammerAttackHappening && exit.isComboOnExitPoint);
        // The pair of waits brackets the delay: the fighting bodies are still on at 1.9 s and the
        // combo bodies are on at 2.1 s.
        w.Scene.Seconds(1.9f);
        Assert.True(w.Scene.On(WrestlerBody.Fighting));
        w.Scene.Seconds(0.2f);
        Assert.True(w.Scene.On(WrestlerBody.Combo));
        Assert.Equal(DirectorPhase.RingEntry, d.Phase);
        Assert.Equal("Enemy", w.Scene.Events("ringentry").Single().GetProperty("who").GetString());

        Assert.True(w.Scene.StepUntil(() => w.Scene.On(WrestlerBody.Fighting), 15f));
        Assert.False(d.isEntryCombo || exit.isComboOnExitPoint);
        Assert.Equal(DirectorPhase.FreeFight, d.Phase);
        // hammerAttackHappening is not checked as soon as free fighting returns: it may stay up
        // for a while and must be down 4.2 s later.
        w.Scene.Seconds(4.2f);
        Assert.False(d.hammerAttackHappening);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_touch_while_an_entry_runs_is_refused_and_the_roles_stay(bool atAnotherExit)
    {
        var (w, exit, other) = EntryScene();
        w.Scene.Do(() => exit.Touched(w.Scene.PlayerFighter));
        w.Scene.Seconds(1f);
        // One second in, the first entry is still inside its 2 s delay, so this touch meets a
        // pending entry and not a running one.
        w.Scene.Do(() => (atAnotherExit ? other : exit).Touched(w.Scene.EnemyFighter));
        Assert.False(other.isComboOnExitPoint);
        w.Scene.Seconds(1.2f);
        var entries = w.Scene.Events("ringentry").ToList();
        Assert.Equal("Player", Assert.Single(entries).GetProperty("who").GetString());
        // The one who touched gets the entry controller and the other gets entryRev; had the
        // opponent's touch been accepted, the two would be swapped.
        Assert.Same(w.Director.entry, DirectorScene.AnimatorOf(w.Scene.PlayerCombo).Controller);
        Assert.Same(w.Director.entryRev, DirectorScene.AnimatorOf(w.Scene.EnemyCombo).Controller);
        // A third touch comes 2.2 s in, while the entry is playing. The 2.5 s after it outlast the
        // entry delay, so a second entry started by it would have been logged.
        w.Scene.Do(() => exit.Touched(w.Scene.EnemyFighter));
        w.Scene.Seconds(2.5f);
        Assert.Single(w.Scene.Events("ringentry"));
    }

    [Fact]
    public void A_wrestler_left_on_the_floor_by_an_exit_point_without_a_touch_is_brought_back_after_a_grace()
    {
        var w = new WeaponScene();
        // The player's fighter stands on the floor below the mat, on the exit point's side.
        var bounds = w.Scene.PlayerFighter.AddComponent<RopeBounds>();
        // The centre's height of 1 lies above the fighter, which is what makes it count as
        // standing on the floor.
        bounds.Centre = new Vector3(0f, 1f, 1f);
        bounds.FloorHalfExtent = 20f;
        var centre = new GameObject("Centre");
        centre.Transform.Position = new Vector3(0f, 0f, 1f);
        var exit = new GameObject("Exit").AddComponent<Entery>();
        exit.target = centre.Transform;

        // The checks sit on either side of the grace: 0.2 s before its end nothing has happened,
        // and 0.1 s after it the entry is pending without any touch.
        w.Scene.Seconds(Entery.OutsideGrace - 0.2f);
        Assert.False(exit.isComboOnExitPoint || w.Director.isEntryCombo);
        w.Scene.Seconds(0.3f);
        Assert.True(exit.isComboOnExitPoint && w.Director.isEntryCombo);
        // The usual 2 s delay follows the grace, so the event appears only after this wait.
        w.Scene.Seconds(2.1f);
        var entries = w.Scene.Events("ringentry").ToList();
        Assert.True(entries.Count == 1, $"{entries.Count} {w.Director.Phase} {w.Scene.On(WrestlerBody.Combo)} {exit.isComboOnExitPoint}");
        Assert.Equal("Player", entries[0].GetProperty("who").GetString());
    }

    /// <summary>
    /// Covers both orders: an entry already pending when the match is decided, and a touch that
    /// comes only afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_match_is_decided_no_entry_starts(bool touchedBeforeTheKnockOut)
    {
        var (w, exit, other) = EntryScene();
        var d = w.Director;
        if (touchedBeforeTheKnockOut) w.Scene.Do(() => exit.Touched(w.Scene.PlayerFighter));
        w.Scene.Do(() => d.RoundEnd(Sides.Enemy));
        w.Scene.Do(() => other.Touched(w.Scene.PlayerFighter));
        Assert.False(other.isComboOnExitPoint);

        // This outlasts the 2 s entry delay, so a pending entry that was not dropped would have
        // played and replaced the loser's controller.
        w.Scene.Seconds(2.5f);
        Assert.Empty(w.Scene.Events("ringentry"));
        Assert.False(d.isEntryCombo || exit.isComboOnExitPoint);   // a pending entry was dropped, not left hanging
        Assert.Equal(DirectorPhase.MatchEnd, d.Phase);
        Assert.Same(d.loser, DirectorScene.AnimatorOf(w.Scene.PlayerCombo).Controller);
    }

    [Fact]
    public void A_touch_by_anything_else_does_nothing()
    {
        var (w, exit, _) = EntryScene();
        // The object is neither of the two fighters, so the exit has nobody to bring back.
        var chair = new GameObject("Thrown") { Tag = "Chair" };
        w.Scene.Do(() => exit.Touched(chair));
        Assert.False(exit.isComboOnExitPoint || w.Director.isEntryCombo);
    }

    [Fact]
    public void Each_inside_flag_follows_its_own_wrestler_through_the_ring_volume()
    {
        var w = new WeaponScene();
        var volume = new GameObject("Ring Inside");
        var box = volume.AddComponent<Ringside.Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10f, 4f, 10f);
        volume.AddComponent<InsideManager>();
        // Each fighter gets a collider and a kinematic body, so that the trigger volume can notice
        // it while the test moves it by position.
        foreach (var f in new[] { w.Scene.PlayerFighter, w.Scene.EnemyFighter })
        {
            var capsule = f.AddComponent<Ringside.Engine.Physics.CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            f.AddComponent<Ringside.Engine.Physics.Rigidbody>().IsKinematic = true;
        }
        w.Scene.Step(3);
        Assert.True(w.Director.isPlayerInside && w.Director.isEnemyInside);

        // The box reaches 5 from its centre, so x = 20 is well outside; only the player's flag may
        // fall.
        w.Scene.PlayerFighter.Transform.Position = new Vector3(20f, 0f, 0f);
        w.Scene.Step(3);
        Assert.False(w.Director.isPlayerInside);
        Assert.True(w.Director.isEnemyInside);
        Assert.True(w.Director.OneWrestlerOutside);
    }

    [Fact]
    public void A_combo_landing_by_the_ropes_puts_the_receiver_on_the_floor_and_the_floor_keeps_it_out_of_the_apron()
    {
        var w = new WeaponScene();
        var f = w.Scene.EnemyFighter;
        var bounds = f.AddComponent<RopeBounds>();
        bounds.Centre = new Vector3(0f, 1f, 0f);
        bounds.HalfExtent = 2.65f;
        bounds.ApronHalf = 3.6f;
        bounds.FloorHalfExtent = 4.45f;
        // At x = 2.5 the fighter is 0.15 inside the half extent of 2.65, close enough to the ropes
        // for the landing to carry it out. Its height drops from the mat at 1 to the floor at 0.
        f.Transform.Position = new Vector3(2.5f, 1f, 0.5f);
        Assert.True(RingExit.AfterLanding(f));
        Assert.True(bounds.OnFloor);
        Assert.Equal(0f, f.Transform.Position.Y);
        Assert.True(f.Transform.Position.X > 3.6f);

        // On the floor it walks round the ring but not into it, and not past the floor's edge.
        f.Transform.Position = new Vector3(3.0f, 0f, 0.5f);
        w.Scene.Step();
        Assert.Equal(3.9f, f.Transform.Position.X, 3);
        f.Transform.Position = new Vector3(9f, 0f, 0.5f);
        w.Scene.Step();
        Assert.Equal(4.45f, f.Transform.Position.X, 3);

        // In the middle of the ring nothing happens.
        f.Transform.Position = new Vector3(0.5f, 1f, 0.5f);
        // False tells the caller that the receiver stays in the ring: at x = 0.5 it is far from
        // the ropes.
        Assert.False(RingExit.AfterLanding(f));
    }
}
