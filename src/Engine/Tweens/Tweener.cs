using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tweens;

/// <summary>
/// The shared clock of the tween components. A tween plays while it is enabled, so it starts
/// when it is added or enabled; several may sit on one object (the one stepped last in a frame
/// wins where they overlap).
/// <list type="bullet">
/// <item>Time: game seconds (frozen at time scale 0) unless <see cref="IgnoreTimeScale"/> is set.
/// The clock starts on the frame after the one it was enabled in, so a tween enabled between
/// frames or during frame N has run exactly the game time since then; it first moves its target
/// on its first frame step, never in <c>OnEnable</c>, so code may add a tween and then set its
/// from and to values.</item>
/// <item>Re-enabling replays from the start of the current direction, with the delay, unless
/// <see cref="ReplayOnEnable"/> is cleared, in which case it goes on from where it was.</item>
/// <item>A <see cref="TweenStyle.Once"/> tween writes its end value, switches itself off, and then
/// raises <see cref="OnFinished"/> and sends <see cref="FinishedMessage"/>; loops never finish.</item>
/// </list>
/// Steps in <c>Update</c>; allocates nothing per frame.
/// </summary>
public abstract class Tweener : Behaviour
{
    private float factor;
    private float direction = 1f;
    private float waited;
    private int enabledFrame = -1;

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait after each (re)start before moving.</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;
    public EaseMethod Method { get; set; } = EaseMethod.Linear;

    /// <summary>Run on real frame time, so the tween moves while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Whether enabling restarts from the beginning (default) or resumes.</summary>
    public bool ReplayOnEnable { get; set; } = true;

    /// <summary>Optional method called by name when a <see cref="TweenStyle.Once"/> tween ends.</summary>
    public string? FinishedMessage { get; set; }

    /// <summary>The object that receives <see cref="FinishedMessage"/>; this tween's object when null.</summary>
    public GameObject? MessageTarget { get; set; }

    /// <summary>Raised when a <see cref="TweenStyle.Once"/> tween reaches its end (either direction).</summary>
    public event Action<Tweener>? OnFinished;

    /// <summary>Progress in time, 0 at the start and 1 at the end, before easing. Setting it moves the target.</summary>
    public float Factor
    {
        get => factor;
        set { factor = MathUtil.Clamp01(value); Sample(factor); }
    }

    /// <summary>True while playing from end to start.</summary>
    public bool IsReversed => direction < 0f;

    /// <summary>Plays from start to end: goes on from the current factor if enabled, else starts over (see class notes).</summary>
    public void PlayForward() => Play(forward: true);

    /// <summary>Plays from end to start, the same way.</summary>
    public void PlayReverse() => Play(forward: false);

    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        Enabled = true;
    }

    /// <summary>Back to the start of the current direction, delay included, and the target moved there.</summary>
    public void ResetToBeginning()
    {
        Rewind();
        Sample(factor);
    }

    /// <summary>Moves the target to the eased value at <paramref name="timeFactor"/> without changing the clock.</summary>
    public void Sample(float timeFactor) => Apply(Easing.Apply(Method, timeFactor));

    /// <summary>Writes the value at eased fraction <paramref name="t"/> (0 from, 1 to) to the target.</summary>
    protected abstract void Apply(float t);

    protected override void OnEnable()
    {
        enabledFrame = World.Time.FrameCount;
        if (ReplayOnEnable) Rewind();
    }

    protected override void Update()
    {
        if (World.Time.FrameCount == enabledFrame) return;
        Advance(IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> and the target with it.</summary>
    protected void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        if (waited < Delay)
        {
            // Delay is read here, not at enable, so code may set it right after adding the tween.
            waited += seconds;
            if (waited < Delay) return;
            seconds = waited - Delay;
            waited = Delay;
        }
        factor += direction * (Duration > 0f ? seconds / Duration : float.PositiveInfinity);
        switch (Style)
        {
            case TweenStyle.Loop:
                if (float.IsInfinity(factor)) factor = direction > 0f ? 1f : 0f;
                else if (factor > 1f || factor < 0f) factor -= MathF.Floor(factor);
                break;
            case TweenStyle.PingPong:
                Bounce();
                break;
            default:
                if (factor >= 1f || factor <= 0f)
                {
                    factor = MathUtil.Clamp01(factor);
                    if ((direction > 0f && factor == 1f) || (direction < 0f && factor == 0f))
                    {
                        Sample(factor);
                        Finish();
                        return;
                    }
                }
                break;
        }
        Sample(factor);
    }

    private void Bounce()
    {
        if (float.IsInfinity(factor)) { factor = direction > 0f ? 1f : 0f; return; }
        float excess = factor > 1f ? factor - 1f : factor < 0f ? -factor : 0f;
        if (excess == 0f) return;
        float whole = MathF.Floor(excess);
        float rest = excess - whole;
        bool even = ((long)whole & 1) == 0;
        bool wasForward = factor > 1f;
        // An even number of extra lengths leaves the tween heading back the way it came.
        if (wasForward) { factor = even ? 1f - rest : rest; direction = even ? -1f : 1f; }
        else { factor = even ? rest : 1f - rest; direction = even ? 1f : -1f; }
    }

    private void Rewind()
    {
        factor = direction > 0f ? 0f : 1f;
        waited = 0f;
    }

    private void Finish()
    {
        Enabled = false;
        OnFinished?.Invoke(this);
        if (!string.IsNullOrEmpty(FinishedMessage))
        {
            var target = MessageTarget ?? GameObject;
            if (target.Alive() && !target.SendMessage(FinishedMessage))
                Log.Warning($"{GameObject.Name}: no receiver for tween message '{FinishedMessage}' on {target.Name}.");
        }
    }

    /// <summary>The first tween of the type on the object, or a new one; restarted with the duration.</summary>
    protected static T Reuse<T>(GameObject gameObject, float duration) where T : Tweener, new()
    {
        var tween = gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
        tween.Duration = duration;
        tween.direction = 1f;
        tween.Rewind();
        tween.enabledFrame = gameObject.World.Time.FrameCount;
        tween.Enabled = true;
        return tween;
    }

    /// <summary>A new tween of the type added to the object (earlier ones stay).</summary>
    protected static T AddNew<T>(GameObject gameObject, float duration) where T : Tweener, new()
    {
        var tween = gameObject.AddComponent<T>();
        tween.Duration = duration;
        return tween;
    }
}
