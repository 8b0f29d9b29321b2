using System.Numerics;
using Ringside.Content.Ads;
using Ringside.Content.Animations.Combos;
using Ringside.Content.Animations.TagTeam;
using Ringside.Content.Arena;
using Ringside.Content.Audio;
using Ringside.Content.Hud;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Input;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;

namespace Ringside.Content.Scenes;

/// <summary>
/// The fight scene, "GamePlay". It opens on the pre-match panel; its fight button shows the match:
/// the arena with its crowd, effects and fight camera, the roster of every wrestler who can step in
/// (only the chosen ones are shown), the free-fight manager with the damage tuning and the fight HUD
/// on the "GameSettings" object, the match director's state and the in-match interface.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The volumes of the music and of the crowd's murmur under the fight.</summary>
    public const float MusicVolume = 0.5f, CrowdVolume = 0.6f;

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Steps);

    /// <summary>
    /// The scene in the parts it is put together from, each step naming the part it built. The
    /// loading scene has them run a few a frame while its bar fills; a load in one go runs them
    /// all at once. Nothing a step makes wakes before the last one ran, so the parts may refer to
    /// each other freely, as in one build.
    /// </summary>
    public static IEnumerable<string> Steps(World world)
    {
        var sounds = GameSounds.Shared;
        // Named before the first frame samples input, so the first press of a key already counts.
        DeviceControls.BindFightControls(InputSystem.Of(world).Map);
        WeaponObjects.BindKeys(InputSystem.Of(world).Map);

        // Built first, so it wakes first and hides the match before anything in it wakes.
        var start = new GameObject(world, "Scene Start").AddComponent<OnStart>();
        // The ad facade; when an earlier scene placed one already, this copy removes itself.
        AdContent.PlaceFacade(world);
        // The music follows the "Music" setting; the crowd's murmur, on the effects source, the "Sound" setting.
        var music = AudioObject(world, "Music", sounds.Music, loop: true, volume: MusicVolume);
        music.GetComponent<AudioSource>()!.Channel = AudioChannel.Music;
        var sound = AudioObject(world, "Sound", sounds.CrowdLoop, loop: true, volume: CrowdVolume);
        var previewCamera = new GameObject(world, "Preview Camera");
        previewCamera.AddComponent<Camera>();

        var bill = ReadBill();
        var picker = ComboPicker(world, start, bill);
        yield return "combo picker";

        var gameplay = new GameObject(world, "GamePlay");
        var arena = ArenaBuilder.Build(world);
        yield return "arena";
        // The arena stands beside the match, not in it: the entrances take place in it before the fight is on.
        var entrances = Entrances.EntranceStage.Build(world, gameplay, arena.Root, picker, bill, sounds);
        arena.Camera.Rig.Transform.SetParent(gameplay.Transform, true);
        yield return "entrances";

        var settings = new GameObject(world, "Game Settings", gameplay.Transform) { Tag = FKManage.SettingsTag };
        var manager = settings.AddComponent<FKManage>();
        var tuning = settings.AddComponent<HealthManagerAccordingLevel>();
        var fightHud = settings.AddComponent<LevelSelection>();
        FightSceneValues.Apply(manager);
        FightSceneValues.Apply(tuning);

        var hud = FightHud.Build(world, gameplay.Transform, manager, bill.TagTeam);
        // The HUD opens with the stored wrestlers' faces; the fight HUD behaviour keeps them up to date.
        hud.Player.Portrait.Picture = HudPictures.PlayerPortraits[bill.Player];
        hud.Enemy.Portrait.Picture = HudPictures.OpponentPortraits[bill.Enemy];
        if (bill.TagTeam) hud.Enemy.PartnerPortrait.Picture = HudPictures.OpponentPortraits[bill.SecondEnemy];
        yield return "fight HUD";
        var roster = RosterObjects.Create(world, gameplay.Transform);
        foreach (var wrestler in RosterObjects.Steps(roster, arena, sounds)) yield return wrestler;
        var director = Director(world, gameplay.Transform, arena, sounds);
        var weapons = WeaponObjects.Build(world, gameplay.Transform, arena, roster, director);
        yield return "director and weapons";
        var results = ResultsHud.Build(world, gameplay.Transform, music, sound, sounds, director);
        yield return "results";
        var prompts = MatchPrompts.Build(world, gameplay.Transform, director, hud, results.ComboButton, sounds);

        WireManager(manager, arena, hud, sounds);
        WireFightHud(fightHud, arena, hud);
        var labels = settings.AddComponent<RingNameLabels>();
        labels.playerNames = DisplayNames(RosterTable.Players);
        labels.enemyNames = DisplayNames(RosterTable.Opponents);
        labels.PlayerLabel = hud.Player.Name;
        labels.EnemyLabel = hud.Enemy.Name;

        var devices = new GameObject(world, "Device Controls", gameplay.Transform).AddComponent<DeviceControls>();
        devices.Manager = manager;
        devices.Stick = hud.Stick;
        devices.PunchButton = hud.Punch;
        devices.KickButton = hud.Kick;
        devices.BlockButton = hud.Block;
        devices.DodgeButton = hud.Dodge;
        var focusPause = devices.GameObject.AddComponent<FocusPause>();
        focusPause.Manager = manager;
        focusPause.Interface = results.Interface;
        focusPause.backs = results.Backs;

        var events = new GameObject(world, "Event System").AddComponent<EventSystem>();
        events.FirstSelected = picker.ComboButtons[0].GameObject;
        // In the style shop: LET'S FIGHT! once a style is selected, SELECT or BUY while the styles
        // show, CHOOSE ENTRANCE on the line-up.
        var shop = entrances.Shop;
        FocusFrameHud.Build(world, null, [picker.ComboButtons[0].GameObject, shop.LetsFight.GameObject, shop.Select.GameObject,
            shop.Buy.GameObject, shop.Open.GameObject, .. results.PanelFocus, results.Resume.GameObject, results.Next.GameObject, results.FailRetry.GameObject]);

        if (world.Launch.Autoplay)
        {
            var autoplay = new GameObject(world, "Autoplay").AddComponent<AutoplayFighter>();
            autoplay.ComboButtons = Array.ConvertAll(picker.ComboButtons, b => b.GameObject);
            autoplay.ConfirmButton = picker.Confirm.GameObject;
            autoplay.MatchComboButton = results.ComboButton;
            autoplay.PartnerButton = prompts.PartnerButton.GameObject;
            autoplay.PartnerPulse = prompts.PartnerButton.GameObject.GetComponent<Engine.Tweens.TweenScale>();
            autoplay.DefendButton = prompts.DefendButton.GameObject;
            autoplay.DefendMarker = prompts.Defend.sliderOne!.GetComponent<Slider>();
            autoplay.DefendFilling = prompts.Defend.sliderTwo!.GetComponent<Slider>();
            autoplay.Interface = results.Interface;
            autoplay.Manager = manager;
            autoplay.Stick = hud.Stick;
            autoplay.PunchButton = hud.Punch;
            autoplay.KickButton = hud.Kick;
            autoplay.BlockButton = hud.Block;
            autoplay.DodgeButton = hud.Dodge;
            autoplay.WeaponButton = weapons.ChairButton;
            autoplay.HammerButton = weapons.HammerButton;
            autoplay.GroundWeapons = weapons.GroundWeapons;
            Entrances.EntranceAutoplaySetup.Add(world, entrances);
        }

        start.gameplay = gameplay;
        start.arena = arena.Root;
        start.camera = previewCamera;
        start.comboSelection = picker.Root;
        start.music = music;
        start.sound = sound;
        yield return "wiring";

        // Last: the combos' controllers are the longest piece of the warm-up, which goes on making
        // them while the rest of the scene is built; nothing reads them before the scene wakes.
        SetComboControllers(picker.Picker, director);
        yield return "combo controllers";
    }

    private static void SetComboControllers(CombosSelection picker, ComboManager director)
    {
        director.comboPlayersAnimator = ComboAnimations.Attackers();
        director.comboEnemiesAnimator = ComboAnimations.Receivers();
        for (int i = 0; i < picker.playerAnimator.Length && i < ComboAnimations.Count; i++)
        {
            picker.playerAnimator[i] = ComboAnimations.PreviewAttacker(i + 1);
            picker.enemiesAnimator[i] = ComboAnimations.PreviewReceiver(i + 1);
        }
    }

    private static GameObject AudioObject(World world, string name, AudioClip? clip, bool loop, float volume)
    {
        var go = new GameObject(world, name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.PlayOnAwake = clip is not null;
        return go;
    }

    /// <summary>The free-fight manager's scene values: camera holder views, bell and fight call, bars, labels, control roots.</summary>
    private static void WireManager(FKManage m, ArenaParts arena, FightHudParts hud, GameSounds sounds)
    {
        var cam = arena.Camera;
        cam.ApplyTo(m);
        // The match opens on the wide view the manager holds until the bell.
        cam.Holder.LocalPosition = FightCameraShots.StartUp.Position;
        cam.Holder.LocalRotation = FightCameraShots.StartUp.Rotation;

        m.StartingBell = sounds.Bell;
        m.fightSound = sounds.FightCall;
        m._Punch = hud.Punch;
        m._Kick = hud.Kick;
        m.StaminaBar = hud.Player.StaminaBar;
        m.HealthBar = hud.Player.HealthBar;
        m.playerHealth = hud.Player.Health;
        m.playerHealth_R = hud.Player.HealthTrail;
        m.EnemySBar = hud.Enemy.StaminaBar;
        m.EnemyHBar = hud.Enemy.HealthBar;
        m.enemyHealth = hud.Enemy.Health;
        m.enemyHealth_R = hud.Enemy.HealthTrail;
        m.Timer = hud.Clock;
        m.EndScreenUI = hud.EndScreen;
        m.GameScreenUI = hud.GameScreen;
        m.ControlSchemeOBJ = hud.KeyboardHint;
        m.MobileControlOBJ = hud.OnScreenControls;
        // The two left fists meet over the ring's centre, where the wrestlers come together at the bell.
        m.fistTarget1 = Marker(arena.Ring.Centre, "Player Fist Bump", new Vector3(-0.06f, 1.3f, 0f));
        m.fistTarget2 = Marker(arena.Ring.Centre, "Enemy Fist Bump", new Vector3(0.06f, 1.3f, 0f));
    }

    /// <summary>The fight HUD behaviour: arena dressing, cage, controllers, portraits and their markers.</summary>
    private static void WireFightHud(LevelSelection h, ArenaParts arena, FightHudParts hud)
    {
        h.cage = arena.Cage;
        h.levels = arena.Levels;
        h.singlePlayerAnimator = Animations.FightAnimations.FreeFight1v1;
        h.twoPlayerAnimator = Animations.FightAnimations.FreeFightTag;
        h.mobileController = hud.OnScreenControls;
        h.mobileControllerDummy = hud.OnScreenControlsDummy;
        h.fade = hud.Fade;
        h.p1 = hud.Player.Portrait;
        h.p2 = hud.Player.PartnerPortrait;
        h.E1 = hud.Enemy.Portrait;
        h.E2 = hud.Enemy.PartnerPortrait;
        h._P1 = hud.Player.InRingMarker;
        h._P2 = hud.Player.PartnerMarker;
        h._E1 = hud.Enemy.InRingMarker;
        h._E2 = hud.Enemy.PartnerMarker;
        h.P1Fill = hud.Player.InRingFill;
        h.P2Fill = hud.Player.PartnerFill;
        h.E1Fill = hud.Enemy.InRingFill;
        h.E2Fill = hud.Enemy.PartnerFill;
        h.playerImages = HudPictures.PlayerPortraits;
        h.enemyImages = HudPictures.OpponentPortraits;
    }

    /// <summary>
    /// The match director: the tag and match-end controllers and the arena objects it stages its
    /// sequences on (the five combos' two sides come last, see <see cref="SetComboControllers"/>).
    /// Its on-screen controls and hints are wired by the interface and prompt builders.
    /// </summary>
    private static ComboManager Director(World world, Transform parent, ArenaParts arena, GameSounds sounds)
    {
        var director = new GameObject(world, "Combo Manager", parent).AddComponent<ComboManager>();
        director.HandTouch = TagTeamAnimations.HandTouch;
        director.EntryAfterHandTouch = TagTeamAnimations.EntryAfterHandTouch;
        director.idleState = TagTeamAnimations.IdleState;
        director.ring = arena.Ring.Root;
        director.rope = arena.Ring.Ropes;
        director.cameraPivot = arena.Camera.Pivot;
        director._Camera = arena.Camera.Camera.GameObject;
        director.roundEndPoints = arena.Ring.RoundEndPoints;
        director.tempPos = arena.Ring.PlayerCorner.GameObject;
        director.tempPos_E = arena.Ring.EnemyCorner.GameObject;
        director.throwSound = sounds.Swash;
        director._throwSound = sounds.Swash;
        director.onGroundSound = sounds.BodySlam;
        director.pickSound = sounds.PickUp;
        director.youWin = sounds.WinSting;
        director.youLoose = sounds.LoseSting;
        director.hammerPain = sounds.HeavyBlow;
        director.chairTableAttackSound = sounds.ChairHit;
        director.crowdCheer = sounds.CrowdCheer;
        director.crowdBoo = sounds.CrowdBoo;
        director.winner = TagTeamAnimations.Winner;
        director.loser = TagTeamAnimations.Loser;
        return director;
    }

    /// <summary>The first pre-match panel: the combo picker with the two wrestlers previewing each combo; its confirm shows the match.</summary>
    private static ComboPickerParts ComboPicker(World world, OnStart start, MatchBill bill)
    {
        var setup = new ComboPickerSetup(RosterTable.Players[bill.Player], RosterTable.Opponents[bill.Enemy], TagTeamAnimations.IdleState)
        {
            Heading = $"{bill.ArenaName.ToUpperInvariant()}  ·  LEVEL {bill.LevelNumber}" + (bill.TagTeam ? "  ·  TAG TEAM" : ""),
        };
        return ComboPickerBuilder.Build(world, start, setup);
    }

    private static Transform Marker(Transform parent, string name, Vector3 localPosition)
    {
        var marker = new GameObject(parent.GameObject.World, name, parent);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    private static string[] DisplayNames(IReadOnlyList<RosterEntry> roster)
    {
        var names = new string[roster.Count];
        for (int i = 0; i < names.Length; i++) names[i] = roster[i].DisplayName.ToUpperInvariant();
        return names;
    }

    /// <summary>What the panel announces, from the stored selection, read as the roster will read it; anything unknown is the first of its kind.</summary>
    private static MatchBill ReadBill()
    {
        int playerId = Prefs.GetInt(PrefKeys.PlayerId);
        int player = (uint)playerId < (uint)RosterTable.Players.Count ? playerId : 0;
        int players = Prefs.GetInt(PrefKeys.Players);
        // The roster reads the opponents only for a match kind it knows; otherwise the first one fights.
        int enemy = players is MatchKinds.OneOnOne or MatchKinds.TagTeam ? Math.Max(0, RosterTable.OpponentIndex(Prefs.GetString(PrefKeys.Enemy1))) : 0;
        int second = players == MatchKinds.TagTeam ? Math.Max(0, RosterTable.OpponentIndex(Prefs.GetString(PrefKeys.Enemy2))) : -1;
        int mode = Prefs.GetInt(PrefKeys.Mode);
        string arena = mode switch { GameModes.Medium => "Street", GameModes.Hard => "Cage", _ => "Ring" };
        int level = Math.Clamp(Prefs.GetInt(PrefKeys.LevelNumber(GameModes.IsValid(mode) ? mode : GameModes.Easy)), 0, LevelTable.LevelsPerArena - 1) + 1;
        return new MatchBill(player, enemy, second, arena, level);
    }
}
