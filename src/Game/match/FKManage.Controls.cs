using System.Numerics;
using System.Text;
using Ringside.Engine;

namespace Ringside.Game.Match;

// On-screen buttons, the joystick steering, the fist bump, the control scheme and the name labels.
public sealed partial class FKManage
{
    /// <summary>Punch button: 1 on press, anything else on release. A press holds the punch until release; the next press counts 0.5 s after it.</summary>
    public void PunchFunc(int n)
    {
        if (playerStats is null) return;
        if (n == 1 && !onHitClick)
        {
            playerStats.Punch = true;
            onHitClick = true;
            DrawStrikeStyle();
        }
        else
        {
            playerStats.Punch = false;
            Invoke(nameof(WaitForWhile), 0.5f);
        }
    }

    /// <summary>Kick button, as <see cref="PunchFunc"/>.</summary>
    public void KickFunc(int n)
    {
        if (playerStats is null) return;
        if (n == 1 && !onHitClick)
        {
            playerStats.Kick = true;
            onHitClick = true;
            DrawStrikeStyle();
        }
        else
        {
            playerStats.Kick = false;
            Invoke(nameof(WaitForWhile), 0.5f);
        }
    }

    /// <summary>
    /// The keyboard scheme draws a fresh strike style with every press; the on-screen buttons do
    /// the same, or a player on the buttons would only ever throw the first punch and kick.
    /// </summary>
    private void DrawStrikeStyle()
    {
        if (playerStats is not null) playerStats.styleID = World.Random.Range(0, 5);
    }

    public void BlockFunc(int n)
    {
        if (playerStats is not null) playerStats.Block = n == 1;
    }

    public void DodgeFunc(int n)
    {
        if (playerStats is not null) playerStats.Dodge = n == 1;
    }

    /// <summary>Plays the punch button's press animation for 0.3 s.</summary>
    public void PunchAnimTrue()
    {
        SetAnimatorEnabled(_Punch, true);
        Invoke(nameof(PunchAnimFalse), 0.3f);
    }

    public void KickAnimTrue()
    {
        SetAnimatorEnabled(_Kick, true);
        Invoke(nameof(KickAnimFalse), 0.3f);
    }

    public void PunchAnimFalse() => SetAnimatorEnabled(_Punch, false);
    public void KickAnimFalse() => SetAnimatorEnabled(_Kick, false);

    public void WaitForWhile() => onHitClick = false;

    public void DelayForAttackPunch()
    {
        if (playerStats is not null) playerStats.Punch = false;
    }

    public void DelayForAttackKick()
    {
        if (playerStats is not null) playerStats.Kick = false;
    }

    /// <summary>At the start of a round the two reach out their left fists until they meet or someone attacks.</summary>
    private void FistBump()
    {
        if (!RoundStarted || enemyStats is null || playerStats is null || !FriendlyStart) return;
        if (!Fistbumped)
        {
            bool apart = LocalPlayer is not null && Enemy is not null
                && Vector3.Distance(LocalPlayer.Transform.Position, Enemy.Transform.Position) > BumpDistance;
            bool attacking = playerStats.Punch || playerStats.Kick || enemyStats.Punch || enemyStats.Kick;
            if (apart)
            {
                if (playerIK is not null) playerIK.leftHandObj = fistTarget1;
                if (enemyIK is not null) enemyIK.leftHandObj = fistTarget2;
            }
            if (apart && !attacking) return;
            Fistbumped = true;
        }
        if (playerIK is not null) playerIK.leftHandObj = null;
        if (enemyIK is not null) enemyIK.leftHandObj = null;
    }

    private void UpdateNameLabels()
    {
        if (!MatchStarted || AppliedName) return;
        if (nameTimer == 0f) WriteNameLabels();
        else nameTimer = MathUtil.MoveTowards(nameTimer, 0f, Time.DeltaTime);
    }

    private void WriteNameLabels()
    {
        if (OnlineReward)
        {
            if (LocalPlayer is not null) Player1Name = LocalPlayer.Name;
            if (Enemy is not null) Player2Name = Enemy.Name;
        }
        string spelled1 = SpellOut(Player1Name, LocalPlayer?.GetComponent<AIControlInput>() is not null);
        string spelled2 = SpellOut(Player2Name, Enemy?.GetComponent<AIControlInput>() is not null);
        if (Player1NameUI is not null) Player1NameUI.Content = spelled1.ToUpperInvariant();
        if (Player2NameUI is not null) Player2NameUI.Content = spelled2.ToUpperInvariant();
        if (Player1NameUI2 is not null) Player1NameUI2.Content = Player1Name.ToUpperInvariant();
        if (Player2NameUI2 is not null) Player2NameUI2.Content = Player2Name.ToUpperInvariant();
        AppliedName = true;
    }

    /// <summary>A blank after every character ("AB" gives "A B "), then "(AI)" for a computer-driven wrestler.</summary>
    public static string SpellOut(string name, bool computerDriven)
    {
        var text = new StringBuilder(name.Length * 2 + 4);
        foreach (char c in name) text.Append(c).Append(' ');
        if (computerDriven) text.Append("(AI)");
        return text.ToString();
    }

    private void ApplyControlSchemeOnce()
    {
        if (AppliedControlScheme) return;
        bool keyboard = ControlScheme == ControlSetUp.Keyboard;
        ControlSchemeOBJ?.SetActive(keyboard);
        MobileControlOBJ?.SetActive(!keyboard);
        AppliedControlScheme = true;
    }

    /// <summary>The joystick walks the player; the player keeps facing the opponent.</summary>
    private void SteerFromJoystick()
    {
        if (LocalPlayer is null || playerStats is null) return;
        if (Enemy is not null)
        {
            var toEnemy = Enemy.Transform.Position - LocalPlayer.Transform.Position;
            if (toEnemy.LengthSquared() > 1e-8f)
            {
                // Only the turn about the vertical axis is kept (the others nearly zero).
                var look = MathUtil.LookRotation(toEnemy, Vector3.UnitY);
                var yaw = Quaternion.Normalize(new Quaternion(0.000001f, look.Y, 0.000001f, look.W));
                var t = LocalPlayer.Transform;
                t.Rotation = Quaternion.Slerp(t.Rotation, yaw, MathUtil.Clamp01(2f * Time.DeltaTime));
            }
        }
        var stick = LeftAndroidController.LeftController;
        var direction = stick.Alive() ? stick.FinalDirection : Vector3.Zero;
        playerStats.Speed = -direction.Y;
        playerStats.Dir = direction.X;
        if (playerStats.Speed != 0f || playerStats.Dir != 0f) playerAnimator?.SetInteger("PlayerTaunt", 0);
    }
}
