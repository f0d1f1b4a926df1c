namespace Zariven.Game.Menus;

/// <summary>
/// The store panel's own upkeep while the store is open: the coins held, the tab of the category
/// being browsed, the coin before a price, the tailor's dummy beside the model, and the keys. The
/// arrows (the pad's d-pad or stick) are the store's while it is open, not the UI's focus: left and
/// right browse, up and down change the category, Enter (the pad's A) presses whichever of the buy
/// and select buttons is shown. Back is the panel's own back target.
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
    public Button[] tabButtons = [];
    public Button? buyButton;
    public Button? selectButton;
    public Color tabColor = Color.White;
    public Color currentTabColor = Color.White;

    /// <summary>The tailor's dummy shown beside the model while the panel is, i.e. while the player dresses.</summary>
    public GameObject? dressingDummy;

    // Formatted only when the number changes, so a quiet frame allocates nothing.
    private int _shownCoins = -1;

    private static readonly KeyCode[] LeftKeys = [KeyCode.LeftArrow, KeyCode.GamepadDpadLeft, KeyCode.GamepadStickLeft];
    private static readonly KeyCode[] RightKeys = [KeyCode.RightArrow, KeyCode.GamepadDpadRight, KeyCode.GamepadStickRight];
    private static readonly KeyCode[] UpKeys = [KeyCode.UpArrow, KeyCode.GamepadDpadUp, KeyCode.GamepadStickUp];
    private static readonly KeyCode[] DownKeys = [KeyCode.DownArrow, KeyCode.GamepadDpadDown, KeyCode.GamepadStickDown];
    private static readonly KeyCode[] PressKeys = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.GamepadA];

    protected override void OnEnable()
    {
        dressingDummy?.SetActive(true);
        Runtime.Current.Ui.KeysForPlay = true;
    }

    protected override void OnDisable()
    {
        dressingDummy?.SetActive(false);
        Runtime.Current.Ui.KeysForPlay = false;
    }

    protected override void Update()
    {
        if (shops is null || !Shops.store)
            return;

        if (Down(LeftKeys))
            shops.lArrow();
        if (Down(RightKeys))
            shops.rArrow();
        if (Down(UpKeys))
            Category(-1);
        if (Down(DownKeys))
            Category(+1);
        if (Down(PressKeys))
        {
            if (buyButton is null || !buyButton.Click())
                selectButton?.Click();
        }

        var held = ProtectedPrefs.GetInt(PrefKeys.Coins);
        if (coins is not null && held != _shownCoins)
        {
            _shownCoins = held;
            coins.Content = Lang.Languages.Group(held);
        }

        if (price is not null)
            priceCoin?.SetActive(price.Content.Length > 0);

        for (var i = 0; i < tabs.Length; i++)
            tabs[i].Color = Browsing(i) ? currentTabColor : tabColor;
    }

    private static bool Down(KeyCode[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (Input.GetKeyDown(keys[i]))
                return true;
        }
        return false;
    }

    // The tab before or after the current one, wrapping, pressed as the pointer would.
    private void Category(int step)
    {
        if (tabButtons.Length == 0)
            return;
        var current = 0;
        while (current < tabButtons.Length - 1 && !Browsing(current))
            current++;
        var next = (current + step + tabButtons.Length) % tabButtons.Length;
        tabButtons[next].Click();
    }

    private bool Browsing(int tab) => tab switch
    {
        0 => shops!.charSelect,
        1 => shops!.capSelect,
        2 => shops!.knifSelect,
        _ => shops!.otherSelect,
    };
}
