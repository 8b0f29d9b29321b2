using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;

namespace Ringside.Game.Menus;

/// <summary>
/// The wrestler screen: the eight wrestlers one at a time, each playing its showcase animation.
/// Wrestler 0 is always owned; 1 to 7 are bought once with coins, and a locked one shows its price
/// and the buy button in place of the select button. A purchase with enough coins subtracts the
/// price and writes 0 under the wrestler's price key; selecting stores "PlayerID" and opens the
/// mode screen.
/// </summary>
public sealed class CharacterSelection : Behaviour
{
    public GameObject[] SelectedCh = new GameObject[WrestlerIndex.Count];
    public Text[] Characters = new Text[WrestlerIndex.Count];
    public GameObject[] BuyButton = new GameObject[WrestlerIndex.Count];
    public GameObject? nextButton;
    public GameObject? buy;
    public GameObject? music;
    public GameObject? sound;
    public Text? coin;
    public int Counter;

    /// <summary>The shown wrestler's name, and the names by wrestler index.</summary>
    public Text? nameLabel;
    public string[] names = Array.Empty<string>();

    /// <summary>The shown wrestler's price, next to the buy button (shown with it).</summary>
    public Text? buyPrice;

    /// <summary>Markers by wrestler index on the portrait strip: only the shown wrestler's is on.</summary>
    public GameObject[] shownMarkers = Array.Empty<GameObject>();

    /// <summary>Seconds from showing a wrestler to its showcase animation.</summary>
    public const float ShowcaseDelay = 0.45f;

    public const string ShowcaseParameter = "Combo";
    public const int PricesWritten = 2;

    // Labels are rebuilt only when what they show changes.
    private readonly NumberLabel[] shownPrices = NumberLabels(WrestlerIndex.Count);
    private readonly NumberLabel shownCoins = new();
    private readonly NumberLabel shownBuyPrice = new();

    protected override void Start()
    {
        buy?.SetActive(false);
        Counter = WrestlerIndex.Free;
        SelectedCharacter();
        if (Prefs.GetInt(PrefKeys.SettingPrice) == 0)
        {
            Prefs.SetInt(PrefKeys.SettingPrice, PricesWritten);
            SettingPrice();
        }
        StoreRepair.Coins();
        foreach (var price in PrefKeys.WrestlerPrices) StoreRepair.WrestlerPrice(price);
        MainMenuSound.SetSource(music, MainMenuSound.MusicOn);
        MainMenuSound.SetSource(sound, GameAudio.SoundOn);
        for (int i = 1; i <= WrestlerIndex.Max; i++) SetShown(At(BuyButton, i), !IsOwned(i));
    }

    protected override void Update()
    {
        shownCoins.ShowCoins(coin);
        for (int i = 1; i <= WrestlerIndex.Max; i++)
            shownPrices[i].Show(At(Characters, i), Prefs.GetInt(PrefKeys.WrestlerPrice(i)!.Value.Key));

        if (Counter == WrestlerIndex.Free)
        {
            SetShown(At(BuyButton, 0), false);
            SetShown(buy, false);
            SetShown(nextButton, true);
        }
        else if (Counter is >= 1 and <= WrestlerIndex.Max)
        {
            bool locked = !IsOwned(Counter);
            SetShown(nextButton, !locked);
            SetShown(At(BuyButton, Counter), locked);
            SetShown(buy, locked);
            if (locked) shownBuyPrice.Show(buyPrice, Prefs.GetInt(PrefKeys.WrestlerPrice(Counter)!.Value.Key));
        }
    }

    /// <summary>Shows wrestler <paramref name="number"/> (out-of-roster numbers are ignored).</summary>
    public void Show(int number)
    {
        if ((uint)number > WrestlerIndex.Max) return;
        Counter = number;
        SelectedCharacter();
    }

    /// <summary>The next or previous wrestler, round the roster.</summary>
    public void Step(int delta) => Show(((Counter + delta) % WrestlerIndex.Count + WrestlerIndex.Count) % WrestlerIndex.Count);

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    /// <summary>
    /// Buys the shown wrestler when the balance covers its price: the balance and the price key are
    /// written together, so the coins are never taken without the wrestler. Anything else changes nothing.
    /// </summary>
    public void OnBuyChar()
    {
        if (PrefKeys.WrestlerPrice(Counter) is not { } item) return;
        int price = Prefs.GetInt(item.Key);
        int coins = Prefs.GetInt(PrefKeys.Coin);
        if (price == 0 || coins < price) return;
        Prefs.SetInt(PrefKeys.Coin, coins - price);
        Prefs.SetInt(item.Key, 0);
        Log.Info($"Bought wrestler {Counter} for {price} coins; {coins - price} left.");
        Progress.Emit("purchase", ("item", "wrestler"), ("index", Counter), ("price", price), ("coinsAfter", coins - price));
    }

    public void OnSelect()
    {
        Prefs.SetInt(PrefKeys.PlayerId, Counter);
        World.Scenes.LoadScene(MenuScenes.ModesSelection);
    }

    public void Back() => World.Scenes.LoadScene(MenuScenes.MainMenu);

    /// <summary>By name, after a wrestler is shown: its showcase animation starts.</summary>
    public void Wait()
    {
        var model = At(SelectedCh, Counter);
        if (model is null || model.Transform.ChildCount == 0) return;
        model.Transform.GetChild(0).GameObject.GetComponent<Animator>()?.SetBool(ShowcaseParameter, true);
    }

    /// <summary>True when the wrestler needs no purchase: index 0, or a price key holding 0.</summary>
    public static bool IsOwned(int index) => PrefKeys.WrestlerPrice(index) is not { } item || Prefs.GetInt(item.Key) == 0;

    private void SelectedCharacter()
    {
        foreach (var model in SelectedCh) model?.SetActive(false);
        At(SelectedCh, Counter)?.SetActive(true);
        for (int i = 0; i < shownMarkers.Length; i++) SetShown(shownMarkers[i], i == Counter);
        if (nameLabel is not null && (uint)Counter < (uint)names.Length) nameLabel.Content = names[Counter];
        CancelInvoke(nameof(Wait));
        Invoke(nameof(Wait), ShowcaseDelay);
    }

    private static void SettingPrice()
    {
        foreach (var price in PrefKeys.WrestlerPrices) Prefs.SetInt(price.Key, price.Price);
    }

    private static NumberLabel[] NumberLabels(int count)
    {
        var labels = new NumberLabel[count];
        for (int i = 0; i < count; i++) labels[i] = new NumberLabel();
        return labels;
    }

    private static T? At<T>(T[] items, int index) where T : class => (uint)index < (uint)items.Length ? items[index] : null;

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
