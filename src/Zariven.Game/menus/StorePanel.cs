using System.Globalization;

namespace Zariven.Game.Menus;

/// <summary>
/// The store panel's own upkeep while the store is open: the coins held, the tab of the category
/// being browsed, the coin before a price, the tailor's dummy beside the model, and the keyboard (the left and right arrow keys browse, Enter presses whichever of
/// the buy and select buttons is shown).
/// </summary>
public sealed class StorePanel : Behaviour
{
    public Shops? shops;
    public Text? coins;
    public Text? price;

    /// <summary>The coin before the price, hidden for an item with no price (the first character).</summary>
    public GameObject? priceCoin;

    /// <summary>The category tabs: characters, caps, knives, accessories.</summary>
    public Panel[] tabs = [];
    public Button? buyButton;
    public Button? selectButton;
    public Color tabColor = Color.White;
    public Color currentTabColor = Color.White;

    /// <summary>The tailor's dummy shown beside the model while the panel is, i.e. while the player dresses.</summary>
    public GameObject? dressingDummy;

    // Formatted only when the number changes, so a quiet frame allocates nothing.
    private int _shownCoins = -1;

    protected override void OnEnable() => dressingDummy?.SetActive(true);

    protected override void OnDisable() => dressingDummy?.SetActive(false);

    protected override void Update()
    {
        if (shops is null || !Shops.store)
            return;

        if (Input.GetKeyDown(KeyCode.LeftArrow))
            shops.lArrow();
        if (Input.GetKeyDown(KeyCode.RightArrow))
            shops.rArrow();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (buyButton is null || !buyButton.Click())
                selectButton?.Click();
        }

        var held = ProtectedPrefs.GetInt(PrefKeys.Coins);
        if (coins is not null && held != _shownCoins)
        {
            _shownCoins = held;
            coins.Content = held.ToString(CultureInfo.InvariantCulture);
        }

        if (price is not null)
            priceCoin?.SetActive(price.Content.Length > 0);

        for (var i = 0; i < tabs.Length; i++)
            tabs[i].Color = Browsing(i) ? currentTabColor : tabColor;
    }

    private bool Browsing(int tab) => tab switch
    {
        0 => shops!.charSelect,
        1 => shops!.capSelect,
        2 => shops!.knifSelect,
        _ => shops!.otherSelect,
    };
}
