namespace Zariven.Game.Menus;

/// <summary>
/// What each character wears besides its body: the outfit parts switched on and off with it.
/// Both the store's preview and the outfit on the models dress by this table. A null
/// <see cref="Glasses"/> leaves the glasses as they are.
/// </summary>
public readonly record struct CharacterOutfit(bool Bear, bool Jacket0, bool Jacket1, bool Belt0, bool Belt1, bool Belt2, bool Mask, bool? Glasses)
{
    private static readonly CharacterOutfit[] Table =
    [
        new(Bear: false, Jacket0: false, Jacket1: false, Belt0: false, Belt1: false, Belt2: false, Mask: false, Glasses: null),
        new(Bear: true, Jacket0: false, Jacket1: true, Belt0: true, Belt1: false, Belt2: false, Mask: false, Glasses: null),
        new(Bear: false, Jacket0: false, Jacket1: false, Belt0: false, Belt1: true, Belt2: false, Mask: false, Glasses: null),
        // The fourth character's mask covers the eyes: no glasses over it.
        new(Bear: false, Jacket0: true, Jacket1: false, Belt0: false, Belt1: false, Belt2: true, Mask: true, Glasses: false),
    ];

    /// <summary>The outfit of character <paramref name="index"/>, 0 to 3.</summary>
    public static CharacterOutfit For(int index) =>
        index is >= 0 and < StoreCatalogue.CharacterCount
            ? Table[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, "Characters are numbered 0 to 3.");

    /// <summary>
    /// Shows character <paramref name="index"/>'s body, hides the other bodies among the first
    /// <paramref name="bodies"/> entries, and sets the outfit parts by the table.
    /// </summary>
    public static void Dress(OutfitParts parts, int index, int bodies)
    {
        var characters = parts.characters;
        for (var i = 0; i < bodies && i < characters.Length; i++)
            Show(characters[i], i == index);
        var outfit = For(index);
        Show(parts.bear, outfit.Bear);
        Show(At(parts.jacket, 0), outfit.Jacket0);
        Show(At(parts.jacket, 1), outfit.Jacket1);
        Show(At(parts.belt, 0), outfit.Belt0);
        Show(At(parts.belt, 1), outfit.Belt1);
        Show(At(parts.belt, 2), outfit.Belt2);
        Show(parts.MaskAnonim, outfit.Mask);
        if (outfit.Glasses is { } glasses)
            Show(parts.ocular, glasses);
    }

    internal static void Show(GameObject? part, bool shown) => part?.SetActive(shown);

    internal static GameObject? At(GameObject[] parts, int index) => index >= 0 && index < parts.Length ? parts[index] : null;
}
