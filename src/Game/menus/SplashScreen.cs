using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Menus;

/// <summary>
/// The privacy notice of the splash scene: opened on the very first launch (the marker is
/// stored as the notice opens, so quitting without agreeing skips it next time), otherwise the
/// splash goes on at once.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    public GameObject? privacyPolicy;
    public GameObject? splashScreen;

    /// <summary>"PrivacyPolicy" once the notice has been shown.</summary>
    public const int Shown = 2;

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.PrivacyPolicy) == 0)
        {
            Prefs.SetInt(PrefKeys.PrivacyPolicy, Shown);
            privacyPolicy?.SetActive(true);
            splashScreen?.SetActive(false);
        }
        else ShowSplash();
    }

    /// <summary>The notice's agree button: the player's agreement is the ad layer's consent.</summary>
    public void onclickAgree()
    {
        AdFacade.GrantConsent();
        ShowSplash();
    }

    // A later launch goes straight on without asking again, and without reading an agreement into it.
    private void ShowSplash()
    {
        privacyPolicy?.SetActive(false);
        splashScreen?.SetActive(true);
    }
}

/// <summary>The splash: a bar filling for 4 seconds, then the main menu.</summary>
public sealed class SplashScreen : Behaviour
{
    public Image? fillImage;

    public const float Seconds = 4f;

    protected override void Start() => Invoke(nameof(LoadNext), Seconds);

    protected override void Update()
    {
        if (fillImage is not null) fillImage.FillAmount += Time.DeltaTime / Seconds;
    }

    public void LoadNext() => World.Scenes.LoadScene(MenuScenes.MainMenu);
}

/// <summary>
/// The loading scene's behaviour: a filling bar and, 3 seconds after the start, the fight scene.
/// The fight scene is put together under the bar, a part each frame, so the change itself is
/// one short frame. The menu music plays on (or starts) under the bar.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public Text? LoadingText;
    public GameObject? loadingSign;
    public Image? fillImage;
    public GameObject? music;
    public GameObject? sound;
    public Engine.Scenes.Template? _Music;
    public GameObject? mainSound;

    public const float Seconds = 3f;

    /// <summary>The step of <see cref="Loading"/> and the fill at which its repeating call ends.</summary>
    public const float LoadingStep = 0.02f, LoadingStop = 0.8f;

    protected override void Start()
    {
        Invoke(nameof(LoadNext), Seconds);
        mainSound = MainMenuSound.FindOrCreate(World, _Music, logFound: true);
        if (mainSound is not null) MainMenuSound.SetSource(mainSound, MainMenuSound.MusicOn);
        MainMenuSound.SetSource(sound, GameAudio.SoundOn);
        World.Scenes.Prepare(MenuScenes.GamePlay);
    }

    protected override void Update()
    {
        // A quarter a second: three quarters full when the fight scene takes over.
        if (fillImage is not null) fillImage.FillAmount += 0.25f * Time.DeltaTime;
    }

    public void LoadNext() => World.Scenes.LoadScene(MenuScenes.GamePlay);

    /// <summary>Advances the bar a step; nothing in the game schedules it.</summary>
    public void Loading()
    {
        if (fillImage is null) return;
        fillImage.FillAmount += LoadingStep;
        if (fillImage.FillAmount == LoadingStop) CancelInvoke(nameof(Loading));
    }
}
