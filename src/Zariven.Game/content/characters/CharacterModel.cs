using Zariven.Game.Content.Runner;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// A character model that can wear anything the store sells: the runner's joints and clips, the
/// four bodies, every cap, knife and garment, and the bare rig, each an <see cref="OutfitPiece"/>
/// under the model's "Outfit" object whose pieces hang on the joints. Meshes are made once per
/// process and shared by every model.
/// </summary>
public static class CharacterModel
{
    public const string OutfitName = "Outfit";

    /// <summary>
    /// Builds the model under <paramref name="root"/> (feet at its origin) and returns its parts.
    /// It is made undressed, the bare rig alone shown: an outfit behaviour dresses it when it starts.
    /// Without <paramref name="bareRig"/> it has no bare rig of its own (a scene that sets one apart).
    /// </summary>
    public static OutfitModel Build(GameObject root, bool bareRig = true)
    {
        RunnerModel.BuildRig(root);
        var holder = new GameObject(OutfitName, root.Transform).Transform;
        var model = new OutfitModel
        {
            Skeleton = bareRig ? Part(root, holder, "Skeleton", Mannequin.Pieces, shown: true) : null,
            CapChar3 = Part(root, holder, "capChar3", Headgear.ThirdCharacterCap),
            Bear = Part(root, holder, "Bear", Garments.Bear),
            Glasses = Part(root, holder, "Ocular", GoldItems.Glasses),
            Rifle = Part(root, holder, "Ak47", GoldItems.Rifle),
            Watch = Part(root, holder, "Clock", GoldItems.Watch),
            Mask = Part(root, holder, "MaskAnonim", GoldItems.Mask),
        };
        Lazy<WornMesh[]>[] bodies = [CourierBody.Pieces, EmilyBody.Pieces, YumanBody.Pieces, ShamiliBody.Pieces];
        Fill(root, holder, "Character", bodies, model.Characters);
        Fill(root, holder, "Cap", Headgear.Caps, model.Caps);
        Fill(root, holder, "Knife", Blades.Knives, model.Knives);
        Fill(root, holder, "Jacket", Garments.Jackets, model.Jackets);
        Fill(root, holder, "Belt", Belts.All, model.Belts);
        return model;
    }

    private static void Fill(GameObject root, Transform holder, string name, Lazy<WornMesh[]>[] meshes, GameObject[] parts)
    {
        for (var i = 0; i < parts.Length; i++)
            parts[i] = Part(root, holder, name + (i + 1), meshes[i]);
    }

    private static GameObject Part(GameObject root, Transform holder, string name, Lazy<WornMesh[]> meshes, bool shown = false)
    {
        var part = new GameObject(name, holder);
        var piece = part.AddComponent<OutfitPiece>();
        foreach (var worn in meshes.Value)
        {
            var joint = root.Transform.Find(worn.Joint)
                ?? throw new InvalidOperationException($"The outfit part '{name}' is worn on '{worn.Joint}', which the rig does not have.");
            var child = new GameObject(name, joint);
            child.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = worn.Mesh;
                r.Material = RunnerModel.Material;
            });
            piece.Add(child);
        }
        part.SetActive(shown);
        return part;
    }
}
