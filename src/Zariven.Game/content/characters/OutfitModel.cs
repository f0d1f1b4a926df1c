using Zariven.Game.Menus;

namespace Zariven.Game.Content.Characters;

/// <summary>The outfit parts of one character model, as <see cref="CharacterModel.Build"/> made them.</summary>
public sealed class OutfitModel
{
    public GameObject[] Characters { get; } = new GameObject[StoreCatalogue.CharacterCount];
    public GameObject[] Caps { get; } = new GameObject[StoreCatalogue.CapCount];
    public GameObject CapChar3 { get; set; } = null!;
    public GameObject[] Knives { get; } = new GameObject[StoreCatalogue.KnifeCount];
    public GameObject[] Jackets { get; } = new GameObject[2];
    public GameObject Bear { get; set; } = null!;
    public GameObject[] Belts { get; } = new GameObject[3];
    public GameObject Glasses { get; set; } = null!;
    public GameObject Rifle { get; set; } = null!;
    public GameObject Watch { get; set; } = null!;
    public GameObject Mask { get; set; } = null!;

    /// <summary>The bare rig (a wooden mannequin on the joints); null when the model was made without one.</summary>
    public GameObject? Skeleton { get; set; }

    /// <summary>Points a store or outfit behaviour at these parts.</summary>
    public void Wear(OutfitParts parts)
    {
        parts.characters = Characters;
        parts.caps = Caps;
        parts.capChar3 = CapChar3;
        parts.knifes = Knives;
        parts.jacket = Jackets;
        parts.bear = Bear;
        parts.belt = Belts;
        parts.ocular = Glasses;
        parts.ak47 = Rifle;
        parts.clock = Watch;
        parts.MaskAnonim = Mask;
        if (parts is characterCustomization outfit)
            outfit.Skeleton = Skeleton;
    }
}
