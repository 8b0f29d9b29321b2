/*
 * Checks tweens by stepping a world with chosen time steps and comparing the factor or the
 * animated value with numbers worked out by hand. Built creates a tween and configures it inside
 * the world's build callback, before any step runs. The small behaviours supply what a tween deals
 * with: a receiver for its finish message, a camera with a field of view, and a director that
 * starts a tween in the middle of a frame. Steps of a quarter second are common because they add
 * up without rounding error.
 */
using System.Numerics;
using Ringside.Engine.Tweens;

namespace Ringside.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly World world = new();

    private void Frames(int n, float dt) { for (int i = 0; i < n; i++) world.Step(dt); }

    private T Built<T>(Action<T> setup) where T : Tweener, new() => world.Build(() =>
    {
        var t = new GameObject("Tweened").AddComponent<T>();
        setup(t);
        return t;
    });

    private sealed class Receiver : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Called by name through FinishedMessage, so the count shows how often the message was
        /// sent.
        /// </summary>
        public void Done() => Calls++;
    }

    private sealed class Director : Behaviour
    {
        public GameObject? Camera;
        /// <summary>
        /// Stays at -1, which matches no frame, until the test picks one.
        /// </summary>
        public int OnFrame = -1;
        protected override void Update()
        {
            if (World.Time.FrameCount == OnFrame) TweenPosition.Begin(Camera!, 1f, new Vector3(1, 0, 0));
        }
    }

    private sealed class FakeCamera : Behaviour, IFieldOfView
    {
        public float FieldOfView { get; set; } = 60f;
    }

    /// <summary>
    /// The second value is X after half the time on the way from 0 to 10: EaseIn has covered only a
    /// quarter, EaseOut already three quarters, and the other two are exactly halfway.
    /// </summary>
    [Theory]
    [InlineData(EaseMethod.Linear, 5f)]
    [InlineData(EaseMethod.EaseIn, 2.5f)]
    [InlineData(EaseMethod.EaseOut, 7.5f)]
    [InlineData(EaseMethod.EaseInOut, 5f)]
    public void Position_tween_starts_at_from_passes_the_eased_middle_and_ends_at_to(EaseMethod method, float halfX)
    {
        int finished = 0;
        var tween = Built<TweenPosition>(t =>
        {
            t.From = new Vector3(0, 1, 0);
            t.To = new Vector3(10, 1, 0);
            t.Duration = 1f;
            t.Method = method;
            t.FinishedMessage = nameof(Receiver.Done);
            t.OnFinished += _ => finished++;
        });
        var receiver = tween.GameObject.AddComponent<Receiver>();
        // Applies From at once, as the check below shows before any step has run.
        tween.ResetToBeginning();
        Assert.Equal(new Vector3(0, 1, 0), tween.Transform.LocalPosition);

        Frames(2, 0.25f);
        Assert.Equal(halfX, tween.Transform.LocalPosition.X, 4);
        Assert.True(tween.Enabled);

        Frames(2, 0.25f);
        Assert.Equal(new Vector3(10, 1, 0), tween.Transform.LocalPosition);
        Assert.False(tween.Enabled);
        // Another full second after the end: a tween that kept running or finished twice would
        // raise the counts above one.
        Frames(4, 0.25f);
        Assert.Equal((1, 1), (finished, receiver.Calls));
    }

    [Fact]
    public void Rotation_tween_interpolates_each_euler_angle_as_a_plain_number()
    {
        var tween = Built<TweenRotation>(t =>
        {
            t.From = new Vector3(0, 170, 0);
            t.To = new Vector3(0, -170, 0);
            t.Duration = 2f;
        });

        Frames(1, 0.5f); // a quarter: 85, not the short way's 175
        Assert.Equal(85f, tween.Transform.LocalEulerAngles.Y, 2);
        Frames(1, 0.5f); // half: straight through 0
        // Compared as a difference of angles, so a result just below 360 counts as close to 0.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, tween.Transform.LocalEulerAngles.Y), 2);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, tween.Transform.Forward), 3);
        Frames(2, 0.5f);
        // The end value of -170 reads back as 190, the same direction counted from 0 to 360.
        Assert.Equal(190f, tween.Transform.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// Each row lists the factor after every quarter-second step. PingPong turns round at 1 and at
    /// 0, while Loop shows the full 1 and then goes on at 0.25 in the next step.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.PingPong, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f })]
    [InlineData(TweenStyle.Loop, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 0.25f })]
    public void Looping_styles_repeat_and_never_finish(TweenStyle style, float[] factors)
    {
        int finished = 0;
        var tween = Built<TweenScale>(t =>
        {
            t.From = Vector3.One;
            t.To = new Vector3(3, 3, 3);
            t.Style = style;
            t.OnFinished += _ => finished++;
        });

        foreach (float f in factors)
        {
            world.Step(0.25f);
            // The scale runs from 1 to 3, so a factor of 0.25 gives 1.5.
            Assert.Equal(1f + 2f * f, tween.Transform.LocalScale.X, 4);
        }
        Assert.True(tween.Enabled);
        Assert.Equal(0, finished);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void At_time_scale_zero_only_a_tween_that_ignores_it_moves(bool ignoreTimeScale, float expectedFactor)
    {
        var tween = Built<TweenFieldOfView>(t =>
        {
            t.From = 40f;
            t.To = 60f;
            t.IgnoreTimeScale = ignoreTimeScale;
        });
        var camera = tween.GameObject.AddComponent<FakeCamera>();
        // The game clock stands still from here, so only real frame time can move the tween: 30
        // frames give half a second and a factor of 0.5.
        world.Time.TimeScale = 0f;

        Frames(30, 1f / 60f);

        Assert.Equal(expectedFactor, tween.Factor, 3);
        // Halfway from 40 to 60 is 50. The other row keeps the camera's own 60, which shows that a
        // halted tween has not even applied its From of 40.
        Assert.Equal(ignoreTimeScale ? 50f : 60f, camera.FieldOfView, 2);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.75f)]
    public void Re_enabling_replays_from_the_start_unless_told_to_resume(bool replay, float factorAfter)
    {
        var tween = Built<TweenPosition>(t => { t.To = Vector3.UnitX; t.ReplayOnEnable = replay; });
        Frames(2, 0.25f);
        tween.Enabled = false;
        Frames(2, 0.25f);
        // The two steps while disabled leave the factor at 0.5. One step after enabling gives 0.25
        // if it replays and 0.75 if it resumes.
        Assert.Equal(0.5f, tween.Factor, 4);

        tween.Enabled = true;
        Frames(1, 0.25f);
        Assert.Equal(factorAfter, tween.Factor, 4);
    }

    [Fact]
    public void Play_reverse_after_the_end_goes_back_and_finishes_at_the_start()
    {
        var finishedAt = new List<float>();
        var tween = Built<TweenPosition>(t =>
        {
            t.To = new Vector3(4, 0, 0);
            t.Delay = 0.5f;
            // Recording the factor shows at which end each finish happened: 1 going forward, 0
            // coming back.
            t.OnFinished += x => finishedAt.Add(x.Factor);
        });
        Frames(2, 0.25f);
        Assert.Equal(0f, tween.Factor); // still waiting
        Frames(4, 0.25f);
        Assert.False(tween.Enabled);

        // The tween switched itself off at the end, and this call sets it going again without a
        // separate Enabled.
        tween.PlayReverse();
        Frames(2, 0.25f); // the delay again
        Frames(2, 0.25f);
        Assert.Equal(2f, tween.Transform.LocalPosition.X, 4);
        Frames(2, 0.25f);
        Assert.Equal(0f, tween.Transform.LocalPosition.X, 4);
        Assert.Equal(new[] { 1f, 0f }, finishedAt);
    }

    [Fact]
    public void Add_keeps_earlier_tweens_and_begin_reuses_the_first_one_from_the_current_pose()
    {
        var go = new GameObject("Camera");
        go.Transform.LocalPosition = new Vector3(5, 0, 0);
        // This tween comes first on the object and is therefore the one that Begin must pick up
        // later. Its From and To both equal the current position.
        var sceneSet = go.AddComponent<TweenPosition>();
        sceneSet.To = new Vector3(5, 0, 0);
        sceneSet.From = new Vector3(5, 0, 0);

        var added = TweenPosition.Add(go, 1f, Vector3.Zero, Vector3.Zero);
        added.From = new Vector3(5, 0, 0); // set after adding, as game code does
        added.To = new Vector3(9, 0, 0);
        Assert.Equal(new Vector3(5, 0, 0), go.Transform.LocalPosition); // nothing moves before a frame step
        Assert.Equal(2, go.GetComponents<TweenPosition>().Length);

        world.Step(0.5f);
        // Halfway from 5 to 9. The scene's own tween aims at 5, so its value must not win over the
        // added one.
        Assert.Equal(7f, go.Transform.LocalPosition.X, 4);
        world.Step(0.5f);

        var begun = TweenPosition.Begin(go, 2f, new Vector3(1, 0, 0));
        Assert.Same(sceneSet, begun);
        // Begin takes its start from where the object stands now, 9, and not from the old From of
        // 5. One of its two seconds then leads to 5, the middle of 9 and 1.
        Assert.Equal(new Vector3(9, 0, 0), begun.From);
        world.Step(1f);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_tween_begun_inside_a_frame_moves_from_the_next_frame_on()
    {
        var director = new GameObject("Director").AddComponent<Director>(); // steps before the tween
        var camera = new GameObject("Camera");
        var tween = TweenPosition.Add(camera, 1f, Vector3.Zero, Vector3.Zero);
        director.Camera = camera;
        director.OnFrame = 5;
        // Four quarter steps use up the tween's one second, so it is off by the time the director
        // begins it again in frame 5.
        Frames(4, 0.25f);
        Assert.False(tween.Enabled);

        world.Step(0.25f);
        // Although the tween's turn comes after the director's in this same frame, it must not use
        // up the frame's time. Otherwise the factor would already be 0.25 here and the start of
        // the movement would be skipped.
        Assert.Equal(0f, tween.Factor);
        world.Step(0.25f);
        Assert.Equal(0.25f, tween.Factor, 4);
        Assert.Equal(0.25f, camera.Transform.LocalPosition.X, 4);
    }
}
