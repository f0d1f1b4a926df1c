using System.Globalization;
using Zariven.Game.Lang;

namespace Zariven.Game.Menus;

/// <summary>
/// What the store sells, category by category, indexed as the store browses it. The texts are
/// made once here, so the store's frame writes them without formatting anything.
/// </summary>
public static class StoreCatalogue
{
    public const int CharacterCount = 4;
    public const int CapCount = 4;
    public const int KnifeCount = 5;
    public const int AccessoryCount = 3;

    public const int Watch = 0;
    public const int Rifle = 1;
    public const int Glasses = 2;

    /// <summary>The four characters; the first is the courier every player starts with.</summary>
    public static IReadOnlyList<StoreItem> Characters { get; } = Array.AsReadOnly(new StoreItem[]
    {
        new(Words.Store.Courier, "", 0, true, PrefKeys.Character1),
        new(Words.Store.Traveller, "170 000", 170000, false, PrefKeys.Character2),
        new(Words.Store.Strongman, "1 250 000", 1250000, false, PrefKeys.Character3),
        new(Words.Store.Thief, "600 000", 600000, false, PrefKeys.Character4),
    });

    /// <summary>The four caps; the first is owned from the start although it shows a price.</summary>
    public static IReadOnlyList<StoreItem> Caps { get; } = Array.AsReadOnly(Numbered(CapCount, Words.Store.Helmet, 35000, PrefKeys.CapOwned, freeFirst: true));

    /// <summary>The five knives; each brings 3 + its index lamps when bought.</summary>
    public static IReadOnlyList<StoreItem> Knives { get; } = Array.AsReadOnly(Numbered(KnifeCount, Words.Store.Dagger, 15000, PrefKeys.KnifeOwned, freeFirst: false));

    /// <summary>The gold accessories: watch, AK-74, glasses. Buying one also wears it.</summary>
    public static IReadOnlyList<StoreItem> Accessories { get; } = Array.AsReadOnly(new StoreItem[]
    {
        new(Words.Store.Watch, "200 000", 200000, false, PrefKeys.Clock1, PrefKeys.ClockStart),
        new(Words.Store.Rifle, "1 500 000", 1500000, false, PrefKeys.Ak471, PrefKeys.AkStart),
        new(Words.Store.Glasses, "350 000", 350000, false, PrefKeys.Oculus1, PrefKeys.SpectatesStart),
    });

    /// <summary>The character index a stored "Player" value (1–4) stands for; anything else is the first.</summary>
    public static int CharacterIndex(int player) => player is >= 1 and <= CharacterCount ? player - 1 : 0;

    // Items priced step × (index + 1): the label is the thousands followed by " 000".
    private static StoreItem[] Numbered(int count, Phrase name, int step, Func<int, string> ownedKey, bool freeFirst)
    {
        var items = new StoreItem[count];
        for (var i = 0; i < count; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var thousands = (step / 1000 * (i + 1)).ToString(CultureInfo.InvariantCulture);
            var free = freeFirst && i == 0;
            items[i] = new StoreItem(new Phrase(name.Chinese + number, name.English + number), thousands + " 000", free ? 0 : step * (i + 1), free, ownedKey(i + 1), LampBonus: freeFirst ? 0 : 3 + i);
        }
        return items;
    }
}
