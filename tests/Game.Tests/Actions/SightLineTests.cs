using System.Numerics;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Tests.EndToEnd;
using Xunit.Abstractions;

namespace Ringside.Game.Tests.Actions;

public class SightLineTests
{
    public static TheoryData<Shape, Vector3, Vector3, bool> Lines => new()
    {
        // A unit shape at the origin scaled by (1, 2, 1): a line through the middle, one beside it, one over it.
        { Shape.Box, new(-3f, 0f, 0f), new(3f, 0f, 0f), true },
        { Shape.Box, new(-3f, 0f, 0.6f), new(3f, 0f, 0.6f), false },
        { Shape.Box, new(-3f, 1.1f, 0f), new(3f, 1.1f, 0f), false },
        { Shape.Box, new(-3f, 0f, 0f), new(-1f, 0f, 0f), false },
        { Shape.Cylinder, new(-3f, 1.9f, 0f), new(3f, 1.9f, 0f), true },
        { Shape.Cylinder, new(-3f, 2.1f, 0f), new(3f, 2.1f, 0f), false },
        { Shape.Cylinder, new(-3f, 0f, 0.45f), new(3f, 0f, 0.45f), true },
        { Shape.Cylinder, new(-3f, 0f, 0.55f), new(3f, 0f, 0.55f), false },
        { Shape.Sphere, new(-3f, 0.9f, 0f), new(3f, 0.9f, 0f), true },
        { Shape.Sphere, new(-3f, 0f, 0.55f), new(3f, 0f, 0.55f), false },
        { Shape.Quad, new(0f, 0f, -1f), new(0f, 0f, 1f), true },
        { Shape.Quad, new(0.6f, 0f, -1f), new(0.6f, 0f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_crossed_by_a_shape_only_where_the_shape_is(Shape shape, Vector3 from, Vector3 to, bool crosses)
    {
        var world = new World();
        var go = new GameObject(world, "shape");
        go.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        Assert.Equal(crosses, SightLines.Crosses(renderer, from, to));
    }
}

/// <summary>
/// Over whole computer-played matches on each arena, single and tag team: how often solid
/// scenery or a solid figure stands between the camera and a wrestler in the ring. A wrestler is
/// hidden in a frame when the lines to two of its three points (head, chest, hips) are crossed.
/// While a sequence is staged (combos, tags, the match end and its count), the heads, hands and
/// feet are also to stay below the HUD's band at the top of the screen.
/// </summary>
public class FightViewTests(ITestOutputHelper output)
{
    public const double MostHiddenShare = 0.10;

    [Theory]
    [InlineData(GameModes.Easy, false)]
    [InlineData(GameModes.Easy, true)]
    [InlineData(GameModes.Medium, false)]
    [InlineData(GameModes.Medium, true)]
    [InlineData(GameModes.Hard, false)]
    [InlineData(GameModes.Hard, true)]
    public void The_wrestlers_in_the_ring_are_in_plain_view_through_a_whole_match(int mode, bool tagTeam)
    {
        using var run = new FightRun(3, autoplay: true, s => Store(s, mode, tagTeam));
        var manager = run.World.Objects.Select(o => o.GetComponent<FKManage>()).First(m => m is not null)!;
        run.Runner.Run(maxGameSeconds: 30, stopWhen: () => manager.RoundStarted);

        var view = new ViewCount();
        int frame = 0;
        run.Runner.Run(maxGameSeconds: FightRun.MatchLimitSeconds, stopWhen: () =>
        {
            if (frame++ % 3 == 0) view.Sample(run.World);
            return run.Lines.Named("result").Any();
        });
        Assert.Single(run.Lines.Named("result"));
        double share = view.Hidden / (double)Math.Max(1, view.Frames);
        double behind = view.BehindOpponent / (double)Math.Max(1, view.Frames);
        double band = view.UnderHud / (double)Math.Max(1, view.Staged);
        output.WriteLine($"mode {mode} {(tagTeam ? "tag" : "single")}: hidden in {view.Hidden} of {view.Frames} sampled frames ({share:P1}); {view.Worst}; " +
                         $"a body in the HUD band in {view.UnderHud} of {view.Staged} staged frames ({band:P1}); the opponent in front of the player in {view.BehindOpponent} frames ({behind:P1})");
        Assert.True(view.Frames > 100, "too few frames looked at");
        Assert.True(share < MostHiddenShare, $"a wrestler was hidden in {share:P1} of the frames; most often by {view.Worst}");
        Assert.True(behind < MostHiddenShare, $"the opponent stood between the camera and the player in {behind:P1} of the frames");
        Assert.True(band < MostHiddenShare, $"a body reached into the HUD's band in {band:P1} of the staged frames");
        output.WriteLine($"  {view.OutOfBounds.Count} frames out of bounds: " + string.Join("; ", view.OutOfBounds.Take(12)));
        Assert.Empty(view.OutOfBounds);
    }

    private static void Store(IPreferenceStore s, int mode, bool tagTeam)
    {
        var levels = LevelTable.ForMode(mode)!;
        int level = Enumerable.Range(0, levels.Count).First(i => levels[i].IsTagTeam == tagTeam);
        s.SetInt(PrefKeys.Mode, mode);
        s.SetInt(mode == GameModes.Easy ? PrefKeys.EasyLevelNumber : mode == GameModes.Medium ? PrefKeys.MediumLevelNumber : PrefKeys.HardLevelNumber, level);
        s.SetString(PrefKeys.Enemy1, levels[level].Enemy1);
        s.SetString(PrefKeys.Enemy2, levels[level].Enemy2);
        s.SetInt(PrefKeys.Players, levels[level].Players);
        s.SetString(PrefKeys.GamePlay, "SinglePlayer");
    }

    /// <summary>The top of the screen the fight HUD's bars, names and portraits take, as a share of its height.</summary>
    public const float HudBand = 0.2f;

    private static readonly Engine.Animation.HumanBone[] Extremities =
    [
        Engine.Animation.HumanBone.Head, Engine.Animation.HumanBone.LeftHand, Engine.Animation.HumanBone.RightHand,
        Engine.Animation.HumanBone.LeftFoot, Engine.Animation.HumanBone.RightFoot,
    ];

    private sealed class ViewCount
    {
        public int Frames, Hidden, Staged, UnderHud, BehindOpponent;
        public readonly List<string> OutOfBounds = new();
        private readonly Dictionary<string, int> blockers = new();
        private readonly List<(ShapeRenderer Shape, Vector3 Centre, float Radius)> solids = new();

        public string Worst => blockers.Count == 0 ? "nothing" : string.Join(", ", blockers.OrderByDescending(b => b.Value).Take(3).Select(b => $"{b.Key} x{b.Value}"));

        public void Sample(World world)
        {
            var camera = Camera.MainOf(world);
            var (player, enemy) = SightLines.InRing();
            if (camera is null || player is null || enemy is null) return;
            var eye = camera.Transform.Position;
            var registry = LookRegistry.Of(world);
            foreach (var f in registry.Figures) f.UpdateBones();
            Solids(registry, player, enemy);
            Frames++;
            CheckLimits(world, registry, player, enemy);
            if (IsStaged()) CountHudBand(camera, player, enemy);
            if (!IsStaged() && OpponentHides(eye, player, enemy)) BehindOpponent++;
            string? by = HiddenBy(world, eye, player, enemy) ?? HiddenBy(world, eye, enemy, player);
            if (by is null) return;
            Hidden++;
            blockers[by] = blockers.GetValueOrDefault(by) + 1;
        }

        // Torso against the ring posts for every body; the two in the ring inside the ropes, head to toe, outside a tag and a ring exit.
        private void CheckLimits(World world, LookRegistry registry, GameObject player, GameObject enemy)
        {
            float time = (float)world.Time.Time;
            foreach (var f in registry.Figures)
            {
                if (!f.GameObject.ActiveInHierarchy) continue;
                var hips = f.BonePosition(Engine.Animation.HumanBone.Hips);
                var neck = f.BonePosition(Engine.Animation.HumanBone.Neck);
                foreach (var (px, pz) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
                {
                    var post = new Vector3(px * Ringside.Content.Arena.RingLayout.PostOffset, 0f, pz * Ringside.Content.Arena.RingLayout.PostOffset);
                    float d = DistanceToPost(hips, neck, post);
                    if (d < PostRadius + TorsoRadius)
                        OutOfBounds.Add($"{time:0.0}s {f.GameObject.Name}: torso {d:0.00} m from the post at ({post.X}, {post.Z})");
                }
            }
            // A tag reaches over the ropes to the apron and brings the partner in over them.
            if (ComboManager.cm_Instance is { TagUnderWay: true }) return;
            // A ring exit puts a wrestler on the floor outside, where the ropes do not hold it.
            var ring = RingBodies.Now();
            if (ring.PlayerFighter?.GetComponent<RopeBounds>() is { OnFloor: true } || ring.EnemyFighter?.GetComponent<RopeBounds>() is { OnFloor: true }) return;
            foreach (var body in new[] { player, enemy })
            {
                var figure = body.GetComponent<HumanFigure>();
                if (figure is null) continue;
                foreach (var bone in new[] { Engine.Animation.HumanBone.Head, Engine.Animation.HumanBone.Hips, Engine.Animation.HumanBone.LeftFoot, Engine.Animation.HumanBone.RightFoot })
                {
                    var at = figure.BonePosition(bone);
                    if (MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) > Ringside.Content.Arena.RingLayout.RopeHalf + RopeSlack)
                        OutOfBounds.Add($"{time:0.0}s {body.Name}: {bone} at ({at.X:0.00}, {at.Z:0.00}) is past the ropes");
                }
            }
        }

        private const float PostRadius = 0.07f, TorsoRadius = 0.16f, RopeSlack = 0.15f;

        // Horizontal distance from the torso (hips to neck, sampled) to the post's axis, while the torso is at the post's height.
        private static float DistanceToPost(Vector3 hips, Vector3 neck, Vector3 post)
        {
            float best = float.MaxValue;
            float top = Ringside.Content.Arena.RingLayout.MatTop + Ringside.Content.Arena.RingLayout.PostHeight;
            for (int i = 0; i <= 4; i++)
            {
                var p = Vector3.Lerp(hips, neck, i / 4f);
                if (p.Y > top + 0.1f) continue;
                best = MathF.Min(best, new Vector2(p.X - post.X, p.Z - post.Z).Length());
            }
            return best;
        }

        private static bool IsStaged()
        {
            var ring = RingBodies.Now();
            return ring.PlayerCombo is { ActiveInHierarchy: true } || ring.EnemyCombo is { ActiveInHierarchy: true };
        }

        // A staged frame where a head, hand or foot reaches up into the HUD's band.
        private void CountHudBand(Camera camera, GameObject player, GameObject enemy)
        {
            Staged++;
            foreach (var body in new[] { player, enemy })
            {
                var figure = body.GetComponent<HumanFigure>();
                if (figure is null) continue;
                foreach (var bone in Extremities)
                {
                    var v = camera.WorldToViewportPoint(figure.BonePosition(bone));
                    if (v.Z > 0f && v.Y > 1f - HudBand && v.X > 0f && v.X < 1f)
                    {
                        UnderHud++;
                        return;
                    }
                }
            }
        }

        // Every solid shape drawn now, with a sphere round it for a quick miss.
        private void Solids(LookRegistry registry, GameObject player, GameObject enemy)
        {
            solids.Clear();
            foreach (var list in new[] { registry.StaticShapes, registry.DynamicShapes })
                foreach (var s in list)
                {
                    if (!s.IsActiveAndEnabled || s.IsTransparent || s.EffectivePicture is { } p && IsMesh(s)) continue;
                    if (s.Transform.IsChildOf(player.Transform) || s.Transform.IsChildOf(enemy.Transform)) continue;
                    var scale = s.Transform.LossyScale;
                    float extent = s.Shape == Shape.Plane ? 5f : s.Shape is Shape.Cylinder or Shape.Capsule ? 1f : 0.5f;
                    var half = new Vector3(MathF.Abs(scale.X) * MathF.Max(extent, 0.5f), MathF.Abs(scale.Y) * extent, MathF.Abs(scale.Z) * MathF.Max(extent, 0.5f));
                    solids.Add((s, s.Transform.Position, half.Length()));
                }
        }

        // Chain link is drawn with holes: it does not hide what is behind it.
        private static bool IsMesh(ShapeRenderer s) => s.GameObject.Name.Contains("Cage Wall", StringComparison.Ordinal);

        // In free fighting: the opponent's body across two or more of the lines to the player's head, chest and hips.
        private static bool OpponentHides(Vector3 eye, GameObject player, GameObject enemy)
        {
            if (enemy.GetComponent<HumanFigure>() is not { } other) return false;
            var figure = player.GetComponent<HumanFigure>();
            int crossed = 0;
            for (int k = 0; k < SightLines.LookedAt.Length; k++)
                if (SightLines.Crosses(other, eye, SeeThrough.ShortOf(eye, SightLines.Point(player, figure, k)))) crossed++;
            return crossed >= 2;
        }

        private string? HiddenBy(World world, Vector3 eye, GameObject body, GameObject other)
        {
            var figure = body.GetComponent<HumanFigure>();
            int hidden = 0;
            string? by = null;
            for (int k = 0; k < SightLines.LookedAt.Length; k++)
            {
                var to = SeeThrough.ShortOf(eye, SightLines.Point(body, figure, k));
                string? blocker = Blocker(world, eye, to, body, other);
                if (blocker is null) continue;
                hidden++;
                by ??= blocker;
            }
            return hidden >= 2 ? by : null;
        }

        private string? Blocker(World world, Vector3 eye, Vector3 to, GameObject body, GameObject other)
        {
            var d = to - eye;
            float dd = d.LengthSquared();
            foreach (var (shape, centre, radius) in solids)
            {
                float t = Math.Clamp(Vector3.Dot(centre - eye, d) / dd, 0f, 1f);
                if ((eye + d * t - centre).LengthSquared() > radius * radius) continue;
                if (SightLines.Crosses(shape, eye, to)) return shape.GameObject.Name;
            }
            foreach (var f in LookRegistry.Of(world).Figures)
            {
                if (f.IsSeeThrough || ReferenceEquals(f.GameObject, body) || ReferenceEquals(f.GameObject, other)) continue;
                if (SightLines.Crosses(f, eye, to)) return "figure " + f.GameObject.Name;
            }
            return null;
        }
    }
}
