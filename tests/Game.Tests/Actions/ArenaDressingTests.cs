/*
 * Checks the arena's mode dressing, the spectators' moods and arm poses, and the pool of hit
 * effects. The tests that need a World wire the behaviour's fields by hand inside world.Build,
 * step frames of 1/60 s so the behaviour can run, and then read the result off the objects they
 * kept. The arm test calls a static function and needs no world. Theory rows list the inputs first
 * and the expected outcome last.
 */
using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Game.Actions;
using Ringside.Game.Common;

namespace Ringside.Game.Tests.Actions;

public class CrowdAndRingTextureTests
{
    /// <summary>
    /// Modes 1 and 2 share their crowd pictures and differ in ring and surroundings. The row for 7
    /// shows that an unknown mode keeps the authored pictures and the stadium, just as 0 does.
    /// </summary>
    public static TheoryData<int, bool, bool, string, string, string> Modes => new()
    {
        // stored "Mode", stadium shown, street shown, pictures in crowd1, crowd2, ring1
        { 0, true, false, "authored A", "authored B", "authored ring" },
        { 1, true, false, "crowd3", "crowd4", "ring2" },
        { 2, false, true, "crowd3", "crowd4", "ring4" },
        { 3, true, false, "crowd5", "crowd6", "ring3" },
        { 7, true, false, "authored A", "authored B", "authored ring" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_stored_mode_picks_the_surroundings_and_copies_its_pictures_into_the_live_materials(
        int mode, bool stadium, bool street, string crowdA, string crowdB, string ring)
    {
        var world = new World();
        // Row 0 leaves the preference unwritten, so it covers a player with no stored mode.
        if (mode != 0) world.Platform.Prefs.SetInt(PrefKeys.Mode, mode);
        CrowdAndRingTexture dressing = null!;
        world.Build(() =>
        {
            var root = new GameObject("Arena");
            dressing = root.AddComponent<CrowdAndRingTexture>();
            dressing.ringStadium = new GameObject("Stadium", root.Transform);
            dressing.streetEnv = new GameObject("Street", root.Transform);
            // Starts as stadium on, street off. Mode 2 therefore has to flip both objects, while
            // the other rows must leave them alone.
            dressing.streetEnv.SetActive(false);
            dressing.crowd1 = Material("authored A");
            dressing.crowd2 = Material("authored B");
            dressing.ring1 = Material("authored ring");
            dressing.crowd3 = Material("crowd3");
            dressing.crowd4 = Material("crowd4");
            dressing.crowd5 = Material("crowd5");
            dressing.crowd6 = Material("crowd6");
            dressing.ring2 = Material("ring2");
            dressing.ring3 = Material("ring3");
            dressing.ring4 = Material("ring4");
            return root;
        });
        var sources = new[] { dressing.crowd3!, dressing.crowd4!, dressing.crowd5!, dressing.crowd6!, dressing.ring2!, dressing.ring3!, dressing.ring4! };

        world.Step(1f / 60f);

        Assert.Equal(stadium, dressing.ringStadium!.ActiveSelf);
        Assert.Equal(street, dressing.streetEnv!.ActiveSelf);
        Assert.Equal(crowdA, dressing.crowd1!.Picture!.Name);
        Assert.Equal(crowdB, dressing.crowd2!.Picture!.Name);
        Assert.Equal(ring, dressing.ring1!.Picture!.Name);
        // Only pictures move: every source keeps its own.
        Assert.All(sources, m => Assert.Equal(m.Name, m.Picture!.Name));
    }

    /// <summary>
    /// Gives the material and its picture the same name. After a copy the two differ: in mode 1 the
    /// material "authored A" carries the picture "crowd3", which tells the test where the picture
    /// came from.
    /// </summary>
    private static Material Material(string name) => new(name, new Picture(name, 2, 2));
}

public class CrowdStateTests
{
    /// <summary>
    /// With neither flag set, the ID picks the idle state, so 3 settles in Idle3. Either flag
    /// overrides the ID, and celebrating wins when both are set, as the row with ID 1 shows.
    /// </summary>
    public static TheoryData<int, bool, bool, string> Moods => new()
    {
        // ID, Clap, Celeberate, the state the crowd controller settles in
        { 0, false, false, "Idle0" },
        { 1, false, false, "Idle1" },
        { 3, false, false, "Idle3" },
        { 2, true, false, "Clap" },
        { 1, true, true, "Celebrate" },
        { 0, false, true, "Celebrate" },
    };

    [Theory]
    [MemberData(nameof(Moods))]
    public void A_spectator_sets_its_mood_once_and_the_crowd_controller_plays_it(int id, bool clap, bool celebrate, string state)
    {
        var world = new World();
        Animator animator = null!;
        CrowdState crowd = null!;
        world.Build(() =>
        {
            var member = new GameObject("Spectator");
            animator = member.AddComponent<Animator>();
            animator.Controller = FightAnimations.Crowd;
            // The mood is set on the instance before it is added, so the values are in place when
            // the behaviour first runs.
            crowd = member.AddComponent(new CrowdState { ID = id, Clap = clap, Celeberate = celebrate });
            return member;
        });

        for (int i = 0; i < 60; i++) world.Step(1f / 60f);

        // The test never assigns Anim, so this shows that the behaviour found the animator on its
        // own object.
        Assert.Same(animator, crowd.Anim);
        Assert.Equal(clap, animator.GetBool("Clap"));
        Assert.Equal(celebrate, animator.GetBool("Celebrate"));
        Assert.Equal(id, animator.GetFloat("animID"));
        // Still there a second later: celebrating and clapping do not take turns.
        Assert.True(animator.GetCurrentStateInfo().IsName(state), $"playing {animator.GetCurrentClipInfo().Clip?.Name}");
    }

    /// <summary>
    /// The arm hangs along -Y at rest, and a quarter turn about Z carries -Y to +X. In the last row
    /// the lower turn adds to the upper one, so the forearm points to +Y; upper arm (1, 0) plus
    /// forearm (0, 1) puts the hand along (1, 1), normalized.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Arms => new()
    {
        // upper arm, lower arm (Euler degrees), where the arm block then points
        { Vector3.Zero, Vector3.Zero, -Vector3.UnitY },
        { new(0f, 0f, 90f), Vector3.Zero, Vector3.UnitX },
        { new(0f, 0f, 180f), Vector3.Zero, Vector3.UnitY },
        // A forearm bent up by a right angle from an arm out to the side: the hand is out and up.
        { new(0f, 0f, 90f), new(0f, 0f, 90f), Vector3.Normalize(new Vector3(1f, 1f, 0f)) },
    };

    [Theory]
    [MemberData(nameof(Arms))]
    public void A_spectators_arm_block_points_from_the_shoulder_to_the_posed_hand(Vector3 upper, Vector3 lower, Vector3 direction)
    {
        var turn = CrowdFigure.AimArm(MathUtil.Euler(upper), MathUtil.Euler(lower));
        // Applies the turn to the rest direction and compares where it lands. A roll about the
        // arm's own axis would not show up here.
        var pointing = Vector3.Transform(-Vector3.UnitY, turn);
        Assert.True(Vector3.Distance(direction, pointing) < 1e-4f, $"points {pointing}");
    }
}

public class VFXManagerTests
{
    [Fact]
    public void Two_hits_of_one_kind_replay_the_same_effect_object_at_the_later_point()
    {
        var world = new World();
        VFXManager pool = null!;
        world.Build(() =>
        {
            pool = new GameObject("VFX Pool").AddComponent<VFXManager>();
            pool.punch_VFX = new GameObject("Punch", pool.Transform);
            var spark = pool.punch_VFX.AddComponent<ParticleEffect>();
            spark.BurstCount = 10;
            // A second emitter below the effect's root, so the particle check further down also
            // covers effects made of several parts.
            new GameObject("Flash", pool.punch_VFX.Transform).AddComponent<ParticleEffect>().BurstCount = 1;
            pool.punch_VFX.SetActive(false);
            return pool.GameObject;
        });
        world.Step(1f / 60f);
        // Counted after the first step and compared at the end: had Show cloned the effect, the
        // count would have grown.
        int objects = world.Objects.Count;
        var effect = pool.punch_VFX!;

        VFXManager.Show(VFXManager.vfx_Instance!.punch_VFX, new Vector3(1f, 2f, 3f), MathUtil.Euler(0f, 90f, 0f));
        world.Step(1f / 60f);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.Position);
        Assert.All(effect.GetComponentsInChildren<ParticleEffect>(), e => Assert.True(e.ParticleCount > 0));

        // Comes one frame after the first hit, so the effect is replayed while it is still
        // switched on.
        VFXManager.Show(VFXManager.vfx_Instance.punch_VFX, new Vector3(-4f, 1f, 0f));
        world.Step(1f / 60f);
        Assert.Equal(new Vector3(-4f, 1f, 0f), effect.Transform.Position);
        // Without a rotation the effect keeps the one it had.
        Assert.True(MathUtil.Angle(MathUtil.Euler(0f, 90f, 0f), effect.Transform.Rotation) < 0.01f);
        Assert.Equal(objects, world.Objects.Count);
    }

    [Fact]
    public void The_first_pool_stays_published_and_a_missing_effect_is_ignored()
    {
        var world = new World();
        VFXManager first = null!;
        world.Build(() =>
        {
            first = new GameObject("Pool 1").AddComponent<VFXManager>();
            return first.GameObject;
        });
        world.Step(1f / 60f);
        // Built only after the first pool has had a frame to publish itself, so the second one
        // meets an instance that is already set.
        world.Build(() => new GameObject("Pool 2").AddComponent<VFXManager>().GameObject);
        world.Step(1f / 60f);

        Assert.Same(first, VFXManager.vfx_Instance);
        // Neither effect field was assigned, so both calls pass null, and the test passes if
        // nothing throws. The cast selects the Transform overload, which covers both forms of
        // Show.
        VFXManager.Show(first.kick_VFX, Vector3.Zero);
        VFXManager.Show(first.combo, (Transform?)null);
    }
}
