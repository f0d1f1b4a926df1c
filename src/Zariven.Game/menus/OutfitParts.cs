namespace Zariven.Game.Menus;

/// <summary>
/// The outfit parts of one character model, as the store's preview and the outfit behaviour both
/// switch them. Set on the scene object; an entry left out is simply not switched.
/// </summary>
public abstract class OutfitParts : Behaviour
{
    /// <summary>The character bodies, in catalogue order.</summary>
    public GameObject[] characters = [];
    public GameObject[] caps = [];

    /// <summary>The cap the third character wears in place of the first cap.</summary>
    public GameObject? capChar3;
    public GameObject[] knifes = [];
    public GameObject[] jacket = [];
    public GameObject? bear;
    public GameObject[] belt = [];

    /// <summary>The gold glasses.</summary>
    public GameObject? ocular;

    /// <summary>The gold AK-74.</summary>
    public GameObject? ak47;

    /// <summary>The gold watch.</summary>
    public GameObject? clock;

    /// <summary>The mask of the fourth character.</summary>
    public GameObject? MaskAnonim;
}
