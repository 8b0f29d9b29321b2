using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.UI;
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Common;

/// <summary>
/// The computer player of the fight scene (<c>--autoplay</c>): it plays the player's side with the
/// controls a person has. It taps the pre-match fight button, then, once the round runs, walks the
/// wrestler in with the on-screen joystick and punches, kicks, blocks and dodges with the on-screen
/// buttons, all as fingers on the screen. It only reads what a player could see (where the two
/// stand, whether the opponent is swinging, who is down) and never touches a wrestler's stats.
/// Every choice is drawn from the world's random source, so a seed replays the same match.
/// In a run without a window the game ends a little after the knock-out, when there is nothing
/// left to play.
/// </summary>
public sealed class AutoplayFighter : Behaviour
{
    /// <summary>Finger ids of the computer player: the fight button, then the pad's five.</summary>
    public const int FirstFingerId = VirtualFingers.FirstId + 100;

    public GameObject? FightButton;
    public FKManage? Manager;
    public LeftAndroidController? Stick;
    public GameObject? PunchButton;
    public GameObject? KickButton;
    public GameObject? BlockButton;
    public GameObject? DodgeButton;

    /// <summary>Seconds before the fight button is tapped, as a person takes in the screen.</summary>
    public float PressDelay = 0.6f;

    /// <summary>Closer than this (between the two bodies) the computer stops walking and strikes.</summary>
    public float StrikeDistance = 0.75f;

    /// <summary>Game seconds from the knock-out until a run without a window ends.</summary>
    public float EndDelay = HitReaction.PanelDelay + 1f;

    private enum Phase { PreMatch, Fighting, Finished }

    private readonly OnScreenPad pad = new(FirstFingerId + 1);
    private Phase phase;
    private float timer;
    private bool fightButtonDown;
    private float thinkTimer;
    private float holdTimer;
    private PadButton? held;
    private Vector2 steer;

    // The two fighting objects and what the computer watches on them, refreshed on a tag-in.
    private GameObject? player, enemy;
    private User_Stats? playerStats, enemyStats;
    private Animator? enemyAnimator;

    protected override void Start()
    {
        pad.Stick = Stick;
        pad[PadButton.Punch] = PunchButton;
        pad[PadButton.Kick] = KickButton;
        pad[PadButton.Block] = BlockButton;
        pad[PadButton.Dodge] = DodgeButton;
        Log.Info("Autoplay: the computer plays the player's side.");
    }

    protected override void Update()
    {
        var fingers = VirtualFingers.Of(World);
        switch (phase)
        {
            case Phase.PreMatch: TapFightButton(fingers); break;
            case Phase.Fighting: Fight(fingers); break;
        }
    }

    /// <summary>Ends a run without a window once the match is over.</summary>
    public void EndRun()
    {
        Log.Info("Autoplay: the match is over; ending the run.");
        World.Quit();
    }

    private void TapFightButton(VirtualFingers fingers)
    {
        if (FightButton is not { ActiveInHierarchy: true } button || button.IsDestroyed)
        {
            // The panel is gone: either this tap opened the match or somebody else did.
            if (fightButtonDown) fingers.Lift(FirstFingerId);
            fightButtonDown = false;
            if (Manager is { IsActiveAndEnabled: true }) phase = Phase.Fighting;
            return;
        }
        timer += Time.DeltaTime;
        if (timer < PressDelay) return;
        if (!fightButtonDown)
        {
            fingers.Press(FirstFingerId, RectTransform.Of(button).ScreenRect.Center);
            fightButtonDown = true;
        }
        else
        {
            // Down for a frame, then up over the same button: a click.
            fingers.Lift(FirstFingerId);
            fightButtonDown = false;
            timer = 0f;
        }
    }

    private void Fight(VirtualFingers fingers)
    {
        if (!FindFighters() || Manager is null || !Manager.RoundStarted)
        {
            if (MatchOver()) Finish(fingers);
            else pad.ReleaseAll(fingers);
            return;
        }
        if (MatchOver())
        {
            Finish(fingers);
            return;
        }

        float dt = Time.DeltaTime;
        if (held is { } button)
        {
            holdTimer -= dt;
            if (holdTimer <= 0f) held = null;
            pad.Hold(fingers, button, held is not null);
        }
        thinkTimer -= dt;
        if (thinkTimer <= 0f && held is null) Think();
        pad.Steer(fingers, steer);
    }

    /// <summary>One decision: walk in while out of reach, else strike, and guard some of the blows coming in.</summary>
    private void Think()
    {
        var random = World.Random;
        thinkTimer = random.Range(0.12f, 0.3f);
        float distance = Vector3.Distance(Flat(player!.Transform.Position), Flat(enemy!.Transform.Position));

        // The wrestler always turns to face the opponent, so pushing right walks toward it.
        if (distance > StrikeDistance)
        {
            steer = new Vector2(1f, random.Range(-0.2f, 0.2f));
            return;
        }
        steer = Vector2.Zero;

        bool incoming = enemyAnimator is not null && enemyAnimator.GetFloat("Attacking") != 0f;
        float roll = random.Value;
        if (incoming && roll < 0.3f) Press(PadButton.Block, random.Range(0.35f, 0.6f));
        else if (incoming && roll < 0.4f) Press(PadButton.Dodge, 0.25f);
        else if (roll < 0.62f) Press(PadButton.Punch, random.Range(0.1f, 0.18f));
        else if (roll < 0.9f) Press(PadButton.Kick, random.Range(0.1f, 0.18f));
        else steer = new Vector2(random.Range(-0.6f, 0f), random.Range(-1f, 1f));
    }

    private void Press(PadButton button, float seconds)
    {
        held = button;
        holdTimer = seconds;
    }

    private bool MatchOver() =>
        (playerStats is not null && playerStats.Health <= HitReaction.KnockOutHealth)
        || (enemyStats is not null && enemyStats.Health <= HitReaction.KnockOutHealth)
        || (Manager is not null && Manager.MatchEnded);

    private void Finish(VirtualFingers fingers)
    {
        pad.ReleaseAll(fingers);
        held = null;
        steer = Vector2.Zero;
        phase = Phase.Finished;
        if (World.Launch.Headless) Invoke(nameof(EndRun), EndDelay);
    }

    private bool FindFighters()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return false;
        var p = roster.PlayerFighter;
        var e = roster.EnemyFighter;
        if (!ReferenceEquals(p, player))
        {
            player = p;
            playerStats = p?.GetComponent<User_Stats>();
        }
        if (!ReferenceEquals(e, enemy))
        {
            enemy = e;
            enemyStats = e?.GetComponent<User_Stats>();
            enemyAnimator = e?.GetComponent<Animator>();
        }
        return player is not null && enemy is not null;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
