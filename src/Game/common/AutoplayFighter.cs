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
/// controls a person has. In the combo picker it chooses one to three combos and confirms; once
/// the round runs it walks the wrestler in with the on-screen joystick and punches, kicks, blocks
/// and dodges with the on-screen buttons, taps the combo button when it shows, the partner
/// portrait when it pulses and the defend button when the two defend bars meet, all as fingers on
/// the screen. It only reads what a player could see (where the two stand, whether the opponent is
/// swinging, who is down, which controls show) and never touches a wrestler's stats. Every choice
/// is drawn from the world's random source, so a seed replays the same match. When the result
/// panel shows it stops; a run without a window then ends.
/// </summary>
public sealed partial class AutoplayFighter : Behaviour
{
    /// <summary>Finger ids of the computer player: the fight button, then the pad's five.</summary>
    public const int FirstFingerId = VirtualFingers.FirstId + 100;

    /// <summary>The picker's five choose buttons.</summary>
    public GameObject[] ComboButtons = Array.Empty<GameObject>();
    /// <summary>The picker's confirm, shown after the first choice; it opens the match.</summary>
    public GameObject? ConfirmButton;
    /// <summary>The director's combo button, shown while a combo can be staged.</summary>
    public GameObject? MatchComboButton;
    /// <summary>The partner portrait, the tag control; its pulse is the director's call to use it.</summary>
    public GameObject? PartnerButton;
    public Engine.Tweens.TweenScale? PartnerPulse;
    /// <summary>The defend button, on the filling bar: reachable only while the bars show.</summary>
    public GameObject? DefendButton;
    public Slider? DefendMarker;
    public Slider? DefendFilling;
    /// <summary>The in-match interface, whose win and lose panels end the computer's play.</summary>
    public UI? Interface;
    public FKManage? Manager;
    public LeftAndroidController? Stick;
    public GameObject? PunchButton;
    public GameObject? KickButton;
    public GameObject? BlockButton;
    public GameObject? DodgeButton;

    /// <summary>Seconds between taps in the picker, as a person takes in the screen.</summary>
    public float PressDelay = 0.6f;

    /// <summary>How well it plays; the launch's skill when the fighter starts.</summary>
    public AutoplaySkill Skill = AutoplaySkill.Expert;

    /// <summary>The defend button is pressed when the filling bar is this close to the marker.</summary>
    public float DefendAim = 0.06f;

    /// <summary>
    /// Real seconds from the result panel until a run without a window ends: the panel settles and
    /// books the result first. Counted unscaled, because a booked result pauses the game.
    /// </summary>
    public float ResultLinger = UI.PanelSettle + 1f;

    /// <summary>Closer than this (between the two bodies) the computer stops walking and strikes.</summary>
    public float StrikeDistance = 0.75f;

    /// <summary>Game seconds from the knock-out until a run without a window ends, should no result panel come.</summary>
    public float EndDelay = HitReaction.PanelDelay + 6f;

    private enum Phase { PreMatch, Fighting, Finished }

    private readonly OnScreenPad pad = new(FirstFingerId + 1);
    private AutoplayAds? ads;
    private Phase phase;
    private float timer;
    private int picksLeft = -1;
    private int pickedMask;
    private GameObject? tapping;
    private float comboSeen;
    private bool defendTried;
    private float defendPressIn = -1f;
    private float swingSeen;
    private bool knockedOut;
    private float lingerLeft = -1f;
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
        Skill = AutoplaySkill.Named(World.Launch.AutoplaySkill);
        // Ads are met as a person meets them: closed, or watched for coins.
        // With the menus' computer player going round, its ad player (which lives across scenes) is the one.
        ads = AutoplayMenus.Instance?.Ads ?? GetComponent<AutoplayAds>() ?? GameObject.AddComponent<AutoplayAds>();
        ads.Interface = Interface;
        Log.Info($"Autoplay: the computer plays the player's side ({Skill.Name}).");
    }

    protected override void Update()
    {
        var fingers = VirtualFingers.Of(World);
        switch (phase)
        {
            case Phase.PreMatch: PickCombos(fingers); break;
            case Phase.Fighting: Fight(fingers); break;
            case Phase.Finished: Linger(fingers); break;
        }
    }

    /// <summary>Ends a run without a window once the match is over.</summary>
    public void EndRun()
    {
        Log.Info("Autoplay: the match is over; ending the run.");
        World.Quit();
    }

    /// <summary>
    /// The picker: one to three different combos, each tapped after a look at the screen, then the
    /// confirm. When the picker is gone (this confirm or anybody else's) the match is on.
    /// </summary>
    private void PickCombos(VirtualFingers fingers)
    {
        if (tapping is not null)
        {
            LiftTap(fingers);
            return;
        }
        if (ConfirmButton is null || !Manager.Alive() || Manager!.GameObject.ActiveInHierarchy)
        {
            if (Manager is { IsActiveAndEnabled: true }) phase = Phase.Fighting;
            return;
        }
        timer += Time.DeltaTime;
        if (timer < PressDelay) return;
        timer = 0f;
        var random = World.Random;
        if (picksLeft < 0) picksLeft = random.Range(1, 4);
        if (picksLeft > 0 && ComboButtons.Length > 0)
        {
            int choice = random.Range(0, ComboButtons.Length);
            // Tapping a chosen combo again would only replay its preview.
            while ((pickedMask & (1 << choice)) != 0 && pickedMask != (1 << ComboButtons.Length) - 1)
                choice = (choice + 1) % ComboButtons.Length;
            pickedMask |= 1 << choice;
            picksLeft--;
            Tap(fingers, ComboButtons[choice]);
        }
        else if (ConfirmButton.ActiveInHierarchy) Tap(fingers, ConfirmButton);
    }

    /// <summary>A finger down on a control's centre; it comes up over the same control next frame: a click.</summary>
    private void Tap(VirtualFingers fingers, GameObject control)
    {
        if (!control.ActiveInHierarchy) return;
        fingers.Press(FirstFingerId, RectTransform.Of(control).ScreenRect.Center);
        tapping = control;
    }

    private void LiftTap(VirtualFingers fingers)
    {
        fingers.Lift(FirstFingerId);
        tapping = null;
    }

    /// <summary>The director's controls: combo, partner and defend, each only while it shows or calls.</summary>
    private bool UseDirectorControls(VirtualFingers fingers)
    {
        if (tapping is not null)
        {
            LiftTap(fingers);
            return true;
        }
        if (DefendButton is { ActiveInHierarchy: true } && DefendMarker is not null && DefendFilling is not null)
        {
            // One try per fill: the bar is watched and the button pressed as it nears the marker,
            // a moment late for a slower player.
            float gap = DefendFilling.Value - DefendMarker.Value;
            if (gap < -DefendAim) { defendTried = false; defendPressIn = -1f; }
            else if (!defendTried)
            {
                defendTried = true;
                if (World.Random.Value < Skill.DefendTry) defendPressIn = Skill.DefendLate > 0f ? World.Random.Range(0f, 2f * Skill.DefendLate) : 0f;
            }
            if (defendPressIn >= 0f)
            {
                defendPressIn -= Time.DeltaTime;
                if (defendPressIn < 0f) Tap(fingers, DefendButton);
            }
            return true;
        }
        if (PartnerPulse is { Enabled: true } && PartnerButton is { ActiveInHierarchy: true })
        {
            Tap(fingers, PartnerButton);
            return true;
        }
        // On its way to a weapon it leaves the combo button alone: it has gone for the weapon
        // (unless it has drawn the opponent onto the hammer to stage the combo there).
        if (MatchComboButton is { ActiveInHierarchy: true } && (weaponGoal is null || OpponentAtHammerForCombo()))
        {
            comboSeen += Time.DeltaTime;
            if (comboSeen >= Skill.ComboReaction)
            {
                comboSeen = 0f;
                Tap(fingers, MatchComboButton);
                return true;
            }
        }
        else comboSeen = 0f;
        return false;
    }

    private bool ResultShown() =>
        Interface is not null && (Interface.winPanel is { ActiveInHierarchy: true } || Interface.failPanel is { ActiveInHierarchy: true });

    private void Fight(VirtualFingers fingers)
    {
        if (ResultShown())
        {
            Finish(fingers, ResultLinger);
            return;
        }
        if (knockedOut)
        {
            if (tapping is not null) LiftTap(fingers);
            return;
        }
        if (!FindFighters() || Manager is null || !Manager.RoundStarted)
        {
            if (MatchOver()) KnockedOut(fingers);
            else pad.ReleaseAll(fingers);
            return;
        }
        if (MatchOver())
        {
            KnockedOut(fingers);
            return;
        }
        WatchOpponent();
        if (TakeWeaponOffer(fingers)) return;
        if (UseDirectorControls(fingers))
        {
            pad.ReleaseAll(fingers);
            held = null;
            return;
        }
        if (WalkToWeapon(fingers)) return;

        float dt = Time.DeltaTime;
        if (held is { } button)
        {
            holdTimer -= dt;
            if (holdTimer <= 0f) held = null;
            pad.Hold(fingers, button, held is not null);
        }
        // A swing counts as seen once it has shown a moment (none for the quickest players).
        bool swinging = enemyAnimator is not null && enemyAnimator.GetFloat("Attacking") != 0f;
        swingSeen = swinging ? swingSeen + dt : 0f;
        thinkTimer -= dt;
        if (thinkTimer <= 0f && held is null) Think();
        if (holdingSpot) steer = Vector2.Zero;
        pad.Steer(fingers, steer);
    }

    /// <summary>One decision: walk in while out of reach, else strike, and guard some of the blows coming in.</summary>
    private void Think()
    {
        var random = World.Random;
        thinkTimer = random.Range(Skill.ThinkMin, Skill.ThinkMax);
        float distance = Vector3.Distance(Flat(player!.Transform.Position), Flat(enemy!.Transform.Position));

        // The wrestler always turns to face the opponent, so pushing right walks toward it.
        if (distance > StrikeDistance)
        {
            steer = new Vector2(1f, random.Range(-0.2f, 0.2f));
            return;
        }
        steer = Vector2.Zero;

        bool incoming = swingSeen > 0f && swingSeen >= Skill.SeeSwing;
        float roll = random.Value;
        // The guard takes the first share of the rolls when a swing is seen, the wandering the last.
        float block = Skill.BlockChance, dodge = block + Skill.DodgeChance;
        float strikes = 1f - Skill.WanderChance - 0.4f;
        if (incoming && roll < block) Press(PadButton.Block, random.Range(0.35f, 0.6f));
        else if (incoming && roll < dodge) Press(PadButton.Dodge, 0.25f);
        else if (roll < 0.4f + 0.22f * strikes / 0.5f) Press(PadButton.Punch, random.Range(0.1f, 0.18f));
        else if (roll < 1f - Skill.WanderChance) Press(PadButton.Kick, random.Range(0.1f, 0.18f));
        else steer = new Vector2(random.Range(-0.6f, 0f), random.Range(-1f, 1f));
    }

    // A press meant and not made (a finger off the button, too late a look) is lost.
    private void Press(PadButton button, float seconds)
    {
        if (Skill.MissChance > 0f && World.Random.Value < Skill.MissChance) return;
        held = button;
        holdTimer = seconds;
    }

    private bool MatchOver() =>
        (playerStats is not null && playerStats.Health <= HitReaction.KnockOutHealth)
        || (enemyStats is not null && enemyStats.Health <= HitReaction.KnockOutHealth)
        || (Manager is not null && Manager.MatchEnded);

    // After the knock-out the computer lets go of the pad and waits for the result panel.
    private void KnockedOut(VirtualFingers fingers)
    {
        pad.ReleaseAll(fingers);
        held = null;
        steer = Vector2.Zero;
        knockedOut = true;
        if (World.Launch.Headless && !AutoplayMenus.Drives) Invoke(nameof(EndRun), EndDelay);
    }

    private void Finish(VirtualFingers fingers, float linger)
    {
        pad.ReleaseAll(fingers);
        held = null;
        steer = Vector2.Zero;
        phase = Phase.Finished;
        Log.Info("Autoplay: the result panel shows; the computer stops.");
        CancelInvoke(nameof(EndRun));
        lingerLeft = linger;
    }

    private void Linger(VirtualFingers fingers)
    {
        if (tapping is not null) LiftTap(fingers);
        // The menus' computer player takes the run on from the result panel.
        if (!World.Launch.Headless || lingerLeft < 0f || AutoplayMenus.Drives || ads is { Busy: true }) return;
        lingerLeft -= Time.UnscaledDeltaTime;
        if (lingerLeft < 0f) EndRun();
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
            enemyWasFighting = false;
            enemyStats = e?.GetComponent<User_Stats>();
            enemyAnimator = e?.GetComponent<Animator>();
        }
        return player is not null && enemy is not null;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
