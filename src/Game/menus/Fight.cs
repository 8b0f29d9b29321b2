using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Menus;

/// <summary>
/// The entrance style shop, the pre-match panel after the combo picker: the wrestlers of the
/// coming match lined up in front of the preview camera, the choice of how the player's side
/// enters (dance, car or run, stored under "Entry"), the locks and prices of the car and the run
/// with their coin and rewarded-ad unlocks, and <see cref="LetsFight"/>, which starts the entrance.
/// <para>
/// Driven by controls bound in the scene (the three pick operations, <see cref="DoneFight"/>,
/// <see cref="BackToDoneFight"/>, <see cref="LetsFight"/>, <see cref="BuyClick"/>,
/// <see cref="ShowRewarded"/>, <see cref="Back"/>) and the ad facade's rewarded-completed event.
/// </para>
/// </summary>
public sealed class Fight : Behaviour
{
    public GameObject?[] Enemy = Array.Empty<GameObject?>();
    public GameObject?[] Player = Array.Empty<GameObject?>();
    public GameObject? EP1;
    public GameObject? EP2;
    public GameObject? PP1;
    public GameObject? PP2;
    public GameObject? letFightUI;
    public GameObject? letsFightChar;
    public GameObject? cutSelection;
    public GameObject? letsFightObj;
    public GameObject? unlockReward;
    public GameObject? lockForCar;
    public GameObject? lockForDance;
    public GameObject? camera;
    /// <summary>The shop's screen: its title, back button and coin balance.</summary>
    public GameObject? screen;
    public GameObject? allCutSceneManager;
    public GameObject? playerDanceUI;
    public GameObject? carDanceUI;
    public GameObject? victoryDanceUI;
    public GameObject? playerDance;
    public GameObject? carDance;
    public GameObject? victoryDance;
    public GameObject? player_Dance;
    public GameObject? car_Dance;
    public GameObject? victory_Dance;
    public GameObject? SelectButton;
    public GameObject? BuyButton;
    public GameObject? comboSelection;
    public int Counter;
    public Text? coin;
    public Text? buyCoin;

    public const string BackScene = "Level Selection";

    private readonly RewardedListener rewarded;
    private readonly NumberLabel shownCoins = new();
    private readonly NumberLabel shownPrice = new();

    public Fight() => rewarded = new RewardedListener(OnRewardedCompleted);

    /// <summary>The price key of the style shown, or null for the dance, which is never locked.</summary>
    public string? ShownPriceKey => Counter switch { 1 => PrefKeys.DanceCar, 2 => PrefKeys.PlayerRun, _ => null };

    protected override void OnEnable() => rewarded.Join();

    protected override void OnDisable() => rewarded.Leave();

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.Entry, EntranceStyles.Dance);
        unlockReward?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.SettingPriceCut) == 0)
        {
            Prefs.SetInt(PrefKeys.SettingPriceCut, 2);
            SettingPrice();
        }
        if (Prefs.GetInt(PrefKeys.DanceCar) == 0) lockForCar?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.PlayerRun) == 0) lockForDance?.SetActive(false);
        Counter = 0;
        camera?.SetActive(true);
        LineUp();
        HideSelection();
    }

    protected override void Update()
    {
        shownCoins.ShowCoins(coin);
        if (ShownPriceKey is not { } key)
        {
            BuyButton?.SetActive(false);
            SelectButton?.SetActive(true);
            unlockReward?.SetActive(false);
            return;
        }
        int price = Prefs.GetInt(key);
        var marker = Counter == 1 ? lockForCar : lockForDance;
        bool locked = price != 0;
        unlockReward?.SetActive(locked);
        marker?.SetActive(locked);
        BuyButton?.SetActive(locked);
        SelectButton?.SetActive(!locked);
        if (locked) shownPrice.Show(buyCoin, price);
    }

    /// <summary>First visit: both bought styles are written with price 0, so they start unlocked.</summary>
    public void SettingPrice()
    {
        Prefs.SetInt(PrefKeys.DanceCar, 0);
        Prefs.SetInt(PrefKeys.PlayerRun, 0);
    }

    public void CutSceneManager_Dance() => Pick(0, EntranceStyles.Dance, playerDance, playerDanceUI);
    public void CutSceneManager_CarDance() => Pick(1, EntranceStyles.Car, carDance, carDanceUI);
    public void CutSceneManager_Victory() => Pick(2, EntranceStyles.Run, victoryDance, victoryDanceUI);

    /// <summary>
    /// Buys the style shown with coins: one write of the new balance, then the price key goes to
    /// 0. A balance short of the price buys nothing and shows nothing.
    /// </summary>
    public void BuyClick()
    {
        if (ShownPriceKey is not { } key) return;
        int price = Prefs.GetInt(key);
        int coins = Prefs.GetInt(PrefKeys.Coin);
        // A balance equal to the price is enough; a price below 0 would pay the player, so it is no sale.
        if (price <= 0 || price > coins) return;
        Prefs.SetInt(PrefKeys.Coin, coins - price);
        Prefs.SetInt(key, 0);
        Log.Info($"Bought entrance style {Counter} for {price} coins; {coins - price} left.");
        Progress.Emit("purchase", ("item", "entrance"), ("index", Counter), ("price", price), ("coinsAfter", coins - price));
    }

    /// <summary>Asks for a rewarded video; the style unlocks only through <see cref="OnRewardedCompleted"/>.</summary>
    public void ShowRewarded()
    {
        var ads = AdFacade.Instance;
        if (!World.Platform.Network.IsReachable || ads is null) return;
        ads.ShowRewardedAd(AdFacade.FightScene);
        ads.LoadAds();
    }

    /// <summary>The facade's rewarded-completed event, while the shop is enabled: the style shown unlocks; the dance unlocks nothing.</summary>
    public void OnRewardedCompleted()
    {
        if (ShownPriceKey is not { } key) return;
        Prefs.SetInt(key, 0);
        Ringside.Engine.Diagnostics.Progress.Emit("reward", ("screen", "shop"), ("unlocked", key));
    }

    /// <summary>Opens the style selection on the dance preview.</summary>
    public void BackToDoneFight()
    {
        Show(camera, cutSelection, letsFightObj, playerDance, playerDanceUI, player_Dance, car_Dance, victory_Dance);
        Hide(letFightUI, letsFightChar, allCutSceneManager, carDance, carDanceUI, victoryDance, victoryDanceUI);
    }

    /// <summary>Closes the style selection and shows the fight-start step.</summary>
    public void DoneFight()
    {
        Show(camera, letFightUI, letsFightChar);
        Hide(playerDance, playerDanceUI, letsFightObj, carDance, carDanceUI, victoryDance, victoryDanceUI);
        Hide(cutSelection, car_Dance, player_Dance, victory_Dance);
    }

    /// <summary>
    /// Ends the pre-match panels: the chooser wakes and plays the stored entrance, the combo picker
    /// goes, and a random style is stored for a later load of the fight scene.
    /// </summary>
    public void LetsFight()
    {
        HideSelection();
        // The shop's own screen (title, back, coins) goes with it, off the entrance and the match.
        screen?.SetActive(false);
        camera?.SetActive(false);
        allCutSceneManager?.SetActive(true);
        comboSelection?.SetActive(false);
        Prefs.SetInt(PrefKeys.Entry, World.Random.Range(EntranceStyles.Dance, EntranceStyles.Run + 1));
        // The shop stays in the scene through the fight, but its offer is over: a video watched
        // later (the win panel's, for coins) must not unlock the style last shown here for free.
        rewarded.Leave();
    }

    public void Back() => World.Scenes.LoadScene(BackScene);

    private void Pick(int counter, int entry, GameObject? preview, GameObject? caption)
    {
        Counter = counter;
        Hide(playerDance, playerDanceUI, carDance, carDanceUI, victoryDance, victoryDanceUI);
        Show(preview, caption);
        Prefs.SetInt(PrefKeys.Entry, entry);
    }

    // The wrestlers of the coming match: the first opponent at EP2, the player at PP2, and in a
    // tag-team match the second opponent at EP1 and the partner at PP1.
    private void LineUp()
    {
        int players = Prefs.GetInt(PrefKeys.Players);
        if (players is not (MatchKinds.OneOnOne or MatchKinds.TagTeam)) return;
        string first = EntranceDirector.FirstOpponent(Enemy);
        string second = Prefs.GetString(PrefKeys.Enemy2);
        foreach (var model in Enemy)
        {
            if (model is null) continue;
            model.SetActive(false);
            if (model.Name == first) Place(model, EP2);
            else if (players == MatchKinds.TagTeam && model.Name == second) Place(model, EP1);
        }
        foreach (var model in Player) model?.SetActive(false);
        Place(At(Player, Prefs.GetInt(PrefKeys.PlayerId)), PP2);
        if (players == MatchKinds.TagTeam) Place(At(Player, Prefs.GetInt(PrefKeys.PartnerId)), PP1);
    }

    private void HideSelection()
    {
        Hide(playerDance, playerDanceUI, carDance, carDanceUI, victoryDance, victoryDanceUI);
        Hide(letFightUI, letsFightChar, cutSelection, car_Dance, player_Dance, victory_Dance);
    }

    private static GameObject? At(GameObject?[] models, int index) => (uint)index < (uint)models.Length ? models[index] : null;

    private static void Place(GameObject? model, GameObject? spot)
    {
        if (model is null) return;
        if (spot is not null) model.Transform.SetPositionAndRotation(spot.Transform.Position, spot.Transform.Rotation);
        model.SetActive(true);
    }

    private static void Show(params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(true);
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(false);
    }
}
