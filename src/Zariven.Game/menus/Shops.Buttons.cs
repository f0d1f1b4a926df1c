namespace Zariven.Game.Menus;

public sealed partial class Shops
{
    public void OpenStore() => store = true;

    /// <summary>Closes the store and writes the settings store to disk.</summary>
    public void CloseStore()
    {
        store = false;
        ProtectedPrefs.Save();
    }

    /// <summary>Browses back; the frame update keeps the index at 0 or above.</summary>
    public void lArrow() => curObjectNumber -= 1;

    /// <summary>Browses on; the frame update keeps the index inside the category.</summary>
    public void rArrow() => curObjectNumber += 1;

    public void charButton() => Browse(character: true, cap: false, knife: false, other: false);

    public void capButton() => Browse(character: false, cap: true, knife: false, other: false);

    public void knifButton() => Browse(character: false, cap: false, knife: true, other: false);

    public void otherButton() => Browse(character: false, cap: false, knife: false, other: true);

    /// <summary>
    /// Buys the browsed item of the current category when the coins held pay for it: records it as
    /// owned and spends the coins; a knife also brings lamps, an accessory is worn at once. It does
    /// not test ownership (the buy button is hidden for owned items) and does not select.
    /// </summary>
    public void BuyBtn()
    {
        if (charSelect && charId is >= 1 and < StoreCatalogue.CharacterCount)
            TryBuy(StoreCatalogue.Characters[charId]);
        if (capSelect && capId is >= 1 and < StoreCatalogue.CapCount)
            TryBuy(StoreCatalogue.Caps[capId]);
        if (knifSelect && knifeId is >= 0 and < StoreCatalogue.KnifeCount && TryBuy(StoreCatalogue.Knives[knifeId]))
            ProtectedPrefs.SetInt(PrefKeys.Lamps, ProtectedPrefs.GetInt(PrefKeys.Lamps) + StoreCatalogue.Knives[knifeId].LampBonus);
        if (otherSelect && curObjectNumber is >= 0 and < StoreCatalogue.AccessoryCount)
        {
            var item = StoreCatalogue.Accessories[curObjectNumber];
            if (TryBuy(item))
                ProtectedPrefs.SetInt(item.WearKey!, 1);
        }
    }

    /// <summary>Records the browsed character, cap or knife as the one worn in runs, or puts an accessory on or off.</summary>
    public void SelectBtn()
    {
        if (charSelect && charId is >= 0 and < StoreCatalogue.CharacterCount)
            Choose(PrefKeys.Player, charId + 1);
        if (capSelect && capId is >= 0 and < StoreCatalogue.CapCount)
            Choose(PrefKeys.Helmet, capId + 1);
        if (knifSelect && knifeId is >= 0 and < StoreCatalogue.KnifeCount)
            Choose(PrefKeys.Whinger, knifeId + 1);
        if (otherSelect && curObjectNumber is >= 0 and < StoreCatalogue.AccessoryCount)
        {
            var wear = StoreCatalogue.Accessories[curObjectNumber].WearKey!;
            Choose(wear, ProtectedPrefs.GetInt(wear) == 1 ? 0 : 1);
        }
    }

    private void Browse(bool character, bool cap, bool knife, bool other)
    {
        curObjectNumber = 0;
        charSelect = character;
        capSelect = cap;
        knifSelect = knife;
        otherSelect = other;
    }

    // Coins are read at the test and again for the subtraction, so nothing written between is lost.
    private bool TryBuy(StoreItem item)
    {
        if (ProtectedPrefs.GetInt(PrefKeys.Coins) < item.Cost)
            return false;
        ProtectedPrefs.SetInt(item.OwnedKey, 1);
        ProtectedPrefs.SetInt(PrefKeys.Coins, ProtectedPrefs.GetInt(PrefKeys.Coins) - item.Cost);
        PlaySelect();
        return true;
    }

    private void Choose(string key, int value)
    {
        ProtectedPrefs.SetInt(key, value);
        PlaySelect();
    }

    private void PlaySelect()
    {
        if (animationManager is not null)
            animationManager.animationState = animationManager.Handle(AnimationManager.State.Select);
    }
}
