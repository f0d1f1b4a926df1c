using static Zariven.Game.Menus.CharacterOutfit;

namespace Zariven.Game.Menus;

/// <summary>
/// Dresses a character model as the player has chosen in the store: which character, cap, knife
/// and gold accessories it wears. It dresses once when it starts and again in every frame the Back
/// key is held; it keeps no state of its own. Its start step then hides the bodies and
/// <see cref="Skeleton"/>: what shows a body again is up to the scene (a <see cref="Wardrobe"/>).
/// </summary>
public sealed class characterCustomization : OutfitParts
{
    /// <summary>The bare rig the outfit goes on; hidden when the behaviour starts.</summary>
    public GameObject? Skeleton;

    protected override void Start()
    {
        Customize();
        for (var i = 0; i < StoreCatalogue.CharacterCount && i < characters.Length; i++)
            Show(characters[i], false);
        Show(Skeleton, false);
    }

    protected override void Update()
    {
        if (Input.BackKey)
            Customize();
    }

    /// <summary>Applies the stored selection: body and outfit, cap, knife, then accessories.</summary>
    public void Customize()
    {
        var player = ProtectedPrefs.GetInt(PrefKeys.Player);
        Dress(this, StoreCatalogue.CharacterIndex(player), StoreCatalogue.CharacterCount);

        var helmet = ProtectedPrefs.GetInt(PrefKeys.Helmet);
        if (helmet is >= 2 and <= StoreCatalogue.CapCount)
            ShowOnly(caps, helmet - 1, StoreCatalogue.CapCount);
        else
            // The first cap does not fit the third character's head: it wears its own.
            ShowOnly(caps, player == 3 ? -1 : 0, StoreCatalogue.CapCount);
        Show(capChar3, helmet is < 2 or > StoreCatalogue.CapCount && player == 3);

        var whinger = ProtectedPrefs.GetInt(PrefKeys.Whinger);
        ShowOnly(knifes, whinger is >= 1 and <= StoreCatalogue.KnifeCount ? whinger - 1 : -1, StoreCatalogue.KnifeCount);

        Show(clock, ProtectedPrefs.GetInt(PrefKeys.ClockStart) == 1);
        Show(ak47, ProtectedPrefs.GetInt(PrefKeys.AkStart) == 1);
        Show(ocular, ProtectedPrefs.GetInt(PrefKeys.SpectatesStart) == 1 && player != 4);
    }

    // Entries 0 to count − 1: the one at index shown (none for −1), the others hidden.
    private static void ShowOnly(GameObject[] parts, int index, int count)
    {
        for (var i = 0; i < count && i < parts.Length; i++)
            Show(parts[i], i == index);
    }
}
