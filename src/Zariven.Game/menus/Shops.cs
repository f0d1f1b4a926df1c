/*
 * Drives the store's preview from one browse index and four category flags, which the button
 * handlers in the other half of the class change. Each frame Update bounds the index from below
 * and runs four previews in a fixed order; each either handles the browsed category or shows what
 * the stored preferences say. The browsed category's preview bounds the index from above.
 * Ownership, coins and stored choices are read afresh each frame, so a purchase shows on the next
 * pass.
 */
using Zariven.Game.Lang;
using static Zariven.Game.Menus.CharacterOutfit;

namespace Zariven.Game.Menus;

/// <summary>
/// The store on the menu model. While it is open, each frame it dresses the model to preview the
/// item being browsed in the current category, writes the item's name and price, and shows the buy
/// button for an item not owned or the select button for one owned. Buying and selecting are in
/// Shops.Buttons.cs. While the store is closed it changes nothing on the model.
/// </summary>
public sealed partial class Shops : OutfitParts
{
    /// <summary>The store is open; false at process start. The turntable reads it.</summary>
    public static bool store;

    /// <summary>
    /// A static flag outlives the scene's objects, so its reset is registered once for the type,
    /// besides the one in Start.
    /// </summary>
    static Shops() => ProcessState.Register(static () => store = false);

    /// <summary>Browse index within the current category; the frame update clamps it.</summary>
    public int curObjectNumber;
    public bool charSelect;
    public bool capSelect;
    public bool knifSelect;
    public bool otherSelect;

    public Text? clothName;
    public Text? Price;
    public Text? SelectButtonText;
    public GameObject? buyBtn;
    public GameObject? selectBtn;

    /// <summary>The price's colour while the coins held cannot pay it, so the player sees why buying does nothing.</summary>
    public Color unaffordableColor = new(0.85f, 0.12f, 0.1f);

    /// <summary>
    /// The last catalogue rows previewed. BuyBtn and SelectBtn use these three rather than
    /// curObjectNumber, which an arrow may have moved past the end since the last frame;
    /// accessories use curObjectNumber itself.
    /// </summary>
    public int charId;
    public int capId;
    public int knifeId;
    public AnimationManager? animationManager;

    private Color _priceColor;

    protected override void Start()
    {
        animationManager = GetComponent<AnimationManager>();
        store = false;
        curObjectNumber = 0;
        knifSelect = false;
        capSelect = false;
        otherSelect = false;
        // Taken before any preview runs, because WritePrice overwrites the colour and needs this
        // one to restore it.
        if (Price is not null)
            _priceColor = Price.Color;
        // Seeds a first start only; once the key exists, stored choices are left alone. Characters
        // and Cap hold indexes from 0, unlike Player, which counts from 1.
        if (!ProtectedPrefs.HasKey(PrefKeys.Characters))
        {
            ProtectedPrefs.SetInt(PrefKeys.Characters, 0);
            ProtectedPrefs.SetInt(PrefKeys.Cap, 0);
            ProtectedPrefs.SetInt(PrefKeys.Character1, 1);
            ProtectedPrefs.SetInt(PrefKeys.Cap1, 1);
        }
    }

    protected override void Update()
    {
        // Tested before the open check, so Back also saves the preferences while the store is
        // closed.
        if (Input.BackKey)
            CloseStore();
        if (!store)
            return;
        // Browsing back from 0 gives -1 and lands on 0 again, without wrapping. The upper bound
        // differs by category, so each preview applies its own.
        if (curObjectNumber < 0)
            curObjectNumber = 0;

        var thirdFitted = ProtectedPrefs.GetInt(PrefKeys.Characters) == 2;
        var cap = ProtectedPrefs.GetInt(PrefKeys.Cap);
        if (thirdFitted && cap == 0)
            FitThirdCap(true);
        else
            Show(capChar3, false);

        // The order matters: PreviewCap overrides the cap set here, and the knife and accessory
        // previews then override PreviewCap's choice while their category is browsed.
        PreviewCharacter(cap);
        PreviewCap(thirdFitted);
        PreviewKnife(thirdFitted, cap);
        PreviewAccessory(thirdFitted, cap);
    }

    private void PreviewCharacter(int cap)
    {
        if (!charSelect)
        {
            Dress(this, StoreCatalogue.CharacterIndex(ProtectedPrefs.GetInt(PrefKeys.Player)), characters.Length);
            return;
        }

        // With no characters this gives -1, which the range test below skips.
        curObjectNumber = Math.Min(curObjectNumber, characters.Length - 1);
        for (var i = 0; i < characters.Length; i++)
            Show(characters[i], i == curObjectNumber);
        if (curObjectNumber is >= 0 and < StoreCatalogue.CharacterCount)
        {
            Show(At(caps, cap), true);
            Dress(this, curObjectNumber, 0);
            var item = StoreCatalogue.Characters[curObjectNumber];
            Describe(item);
            charId = curObjectNumber;
            ShowButtons(item);
        }
        FitThirdCap(curObjectNumber == 2 && cap == 0);
    }

    private void PreviewCap(bool thirdFitted)
    {
        // While caps are browsed, the stored character decides the fit: with Characters at 2, cap
        // 0 appears as capChar3, and caps 1 to 3 come from the array.
        if (capSelect)
        {
            curObjectNumber = Math.Min(curObjectNumber, caps.Length - 1);
            var item = curObjectNumber is >= 0 and < StoreCatalogue.CapCount ? StoreCatalogue.Caps[curObjectNumber] : null;
            for (var i = 0; i < caps.Length; i++)
            {
                if (i != curObjectNumber)
                {
                    Show(caps[i], false);
                    continue;
                }
                if (item is not null)
                    WritePrice(item);
                if (i == 0 && thirdFitted)
                    FitThirdCap(true);
                else
                {
                    Show(capChar3, false);
                    Show(caps[i], true);
                }
            }
            if (item is null)
                return;
            WriteName(item);
            capId = curObjectNumber;
            ShowButtons(item);
            return;
        }

        if (!ProtectedPrefs.HasKey(PrefKeys.Cap))
            return;
        var shown = ProtectedPrefs.GetInt(PrefKeys.Cap);
        for (var i = 0; i < caps.Length; i++)
        {
            // Here the browsed character decides, not the stored one, so trying on character 2
            // with cap 0 stored shows capChar3 at once.
            if (i != shown)
                Show(caps[i], false);
            else if (i == 0 && charSelect && curObjectNumber == 2)
                FitThirdCap(true);
            else
            {
                Show(capChar3, false);
                Show(caps[i], true);
            }
        }
    }

    private void PreviewKnife(bool thirdFitted, int cap)
    {
        if (knifSelect)
        {
            curObjectNumber = Math.Min(curObjectNumber, knifes.Length - 1);
            ShowCapBesideOthers(thirdFitted, cap);
            for (var i = 0; i < knifes.Length; i++)
                Show(knifes[i], i == curObjectNumber);
            if (curObjectNumber is < 0 or >= StoreCatalogue.KnifeCount)
                return;
            var item = StoreCatalogue.Knives[curObjectNumber];
            Describe(item);
            knifeId = curObjectNumber;
            ShowButtons(item);
            return;
        }

        var hasKnife = ProtectedPrefs.HasKey(PrefKeys.Knife);
        // -1 matches no index, so a missing key hides all the knives, while a stored 0 shows the
        // first.
        var knife = hasKnife ? ProtectedPrefs.GetInt(PrefKeys.Knife) : -1;
        for (var i = 0; i < knifes.Length; i++)
            Show(knifes[i], i == knife);
    }

    private void PreviewAccessory(bool thirdFitted, int cap)
    {
        if (!otherSelect)
        {
            // The key's presence decides here, not its value.
            Show(clock, ProtectedPrefs.HasKey(PrefKeys.Clock));
            Show(ak47, ProtectedPrefs.HasKey(PrefKeys.Ak47));
            Show(ocular, ProtectedPrefs.HasKey(PrefKeys.Oculus));
            // Only accessories can be taken off, so the caption returns to its usual wording for
            // the other categories.
            SetCaption(Words.Store.Wear);
            return;
        }

        // The glasses are not offered to the fourth character, whose mask covers the eyes.
        var last = ProtectedPrefs.GetInt(PrefKeys.Player) == 4 ? StoreCatalogue.Rifle : StoreCatalogue.Glasses;
        // For Player 4, browsing on from 1 gives 2 and is cut back to 1, the rifle.
        curObjectNumber = Math.Min(curObjectNumber, last);
        var item = StoreCatalogue.Accessories[curObjectNumber];
        var browsed = Accessory(curObjectNumber);
        WritePrice(item);
        if (Owned(item))
        {
            Show(selectBtn, true);
            Show(buyBtn, false);
            var worn = ProtectedPrefs.GetInt(item.WearKey!) == 1;
            SetCaption(worn ? Words.Store.TakeOff : Words.Store.Wear);
            Show(browsed, worn);
        }
        else
        {
            Show(selectBtn, false);
            Show(buyBtn, true);
            // An accessory not yet owned is always tried on; an owned one follows its worn
            // setting, so the model shows what the caption offers to change.
            Show(browsed, true);
        }
        ShowCapBesideOthers(thirdFitted, cap);
        for (var i = 0; i < StoreCatalogue.AccessoryCount; i++)
        {
            if (i != curObjectNumber)
                Show(Accessory(i), false);
        }
        WriteName(item);
    }

    // Outside the cap category the cap on show is the stored one, fitted to the third character.
    private void ShowCapBesideOthers(bool thirdFitted, int cap)
    {
        // With Characters at 2 and Cap at 0, PreviewCap has just shown caps[0] and hidden
        // capChar3; this swaps them back.
        if (cap == 0 && thirdFitted)
            FitThirdCap(true);
        else
        {
            Show(capChar3, false);
            Show(At(caps, cap), true);
        }
    }

    /// <summary>
    /// Passing false only hides capChar3; showing an ordinary cap is left to the caller or a later
    /// preview.
    /// </summary>
    private void FitThirdCap(bool fitted)
    {
        if (fitted)
            Show(At(caps, 0), false);
        Show(capChar3, fitted);
    }

    private GameObject? Accessory(int index) => index switch
    {
        StoreCatalogue.Watch => clock,
        StoreCatalogue.Rifle => ak47,
        _ => ocular,
    };

    /// <summary>
    /// Free items pass this test through their stored key too, which is why Start writes
    /// Character1.
    /// </summary>
    private static bool Owned(StoreItem item) => ProtectedPrefs.GetInt(item.OwnedKey) == 1;

    private void ShowButtons(StoreItem item)
    {
        var owned = Owned(item);
        Show(selectBtn, owned);
        Show(buyBtn, !owned);
    }

    private void Describe(StoreItem item)
    {
        WriteName(item);
        WritePrice(item);
    }

    private void WriteName(StoreItem item)
    {
        if (clothName is not null)
            clothName.Content = item.Name.Text;
    }

    private void WritePrice(StoreItem item)
    {
        if (Price is null)
            return;
        Price.Content = item.PriceLabel;
        // Uses the same comparison as TryBuy: at a cost of 70000, 69999 coins turn the price to
        // the warning colour and 70000 do not. Owned and free items keep the normal colour.
        var outOfReach = !item.Free && !Owned(item) && ProtectedPrefs.GetInt(PrefKeys.Coins) < item.Cost;
        Price.Color = outOfReach ? unaffordableColor : _priceColor;
    }

    private void SetCaption(Phrase caption)
    {
        if (SelectButtonText is not null)
            SelectButtonText.Content = caption.Text;
    }
}
