/*
 * Makes head-mounted meshes for CharacterModel.Build: a list for the numbered cap slots, and one
 * more turban that has a slot of its own. Each is a single mesh on the Head joint, so it turns
 * with the head and shares that joint's coordinates with the hair and face of the bodies. Building
 * waits until the entry's Lazy is read, and the result is then reused. Fit depends on sizes alone,
 * since no hair is removed here.
 */
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// The four caps, worn on the head, and the third character's own turban: the courier's teal
/// turban, a red fez with a black tassel, a spiked steel helmet with a mail neck guard, and a white
/// turban with a gold brooch and a tall peacock plume.
/// </summary>
internal static class Headgear
{
    private static readonly Color Teal = Color.FromHex("#1F8A8A");
    /// <summary>
    /// Used by both turbans in the list, the fez and the third character's cap; the helmet's metal
    /// trim is Brass instead, so it does not follow a change here.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#E0A526");
    private static readonly Color Fez = Color.FromHex("#B81E2A");
    private static readonly Color Black = Color.FromHex("#1A1414");
    private static readonly Color Steel = Color.FromHex("#A9B2BC");
    /// <summary>
    /// Separates the nose bar and the neck and cheek guards from the bright dome.
    /// </summary>
    private static readonly Color SteelDark = Color.FromHex("#6E7782");
    private static readonly Color Brass = Color.FromHex("#C79A3A");
    private static readonly Color Linen = Color.FromHex("#F4EFE4");
    /// <summary>
    /// The brooch's stone. It reaches z 0.415, past the gold setting's 0.39, and would vanish
    /// inside the setting if moved back by more than that difference.
    /// </summary>
    private static readonly Color Ruby = Color.FromHex("#C0182C");
    private static readonly Color Peacock = Color.FromHex("#1C6F8E");
    private static readonly Color PeacockGreen = Color.FromHex("#2E9B5A");
    /// <summary>
    /// This and Violet belong to the third character's turban alone, where they alternate from
    /// layer to layer.
    /// </summary>
    private static readonly Color Saffron = Color.FromHex("#F08A1C");
    private static readonly Color Violet = Color.FromHex("#6A2C7A");
    /// <summary>
    /// The stone in that turban's brooch, a brighter green than the Emerald of the coat in
    /// Garments.
    /// </summary>
    private static readonly Color Emerald = Color.FromHex("#19A35A");

    /// <summary>
    /// Position decides the slot: entry 0 becomes Cap1, and Fill needs an entry for every cap slot
    /// of the model. Sizes are chosen against the head beneath: the courier's hair peaks at y
    /// 0.535, under the first turban's 0.6. The helmet's nose bar begins at z 0.285, just beyond
    /// his nose, which ends at 0.28. Stacked parts overlap or touch so that none floats: the
    /// helmet's spike starts at y 0.64, inside the brass collar that ends at 0.65. Check these
    /// margins when resizing a head or a cap.
    /// </summary>
    public static readonly Lazy<WornMesh[]>[] Caps =
    [
        Made(() => [On(Head, "cap-turban", b => b
            .AddDome(new Vector3(0f, 0.3f, 0f), 0.3f, Fine, 8, Teal)
            .AddCylinder(new Vector3(0f, 0.32f, 0f), 0.3f, 0.09f, Fine, Teal)
            .AddSphere(new Vector3(0f, 0.38f, 0.29f), 0.06f, 8, 6, Gold)
            .AddCone(new Vector3(0f, 0.64f, -0.05f), 0.07f, 0f, 0.12f, 8, Teal))]),
        Made(() => [On(Head, "cap-fez", b => b
            .AddCone(new Vector3(0f, 0.55f, 0f), 0.25f, 0.19f, 0.32f, Fine, Fez)
            .AddCylinder(new Vector3(0f, 0.72f, 0f), 0.19f, 0.01f, Fine, Fez)
            .AddCylinder(new Vector3(0f, 0.44f, 0f), 0.255f, 0.05f, Fine, Gold)
            .AddBox(new Vector3(0.1f, 0.7f, -0.06f), new Vector3(0.2f, 0.025f, 0.025f), Black, Tilt(0f, 30f, -20f))
            .AddCone(new Vector3(0.22f, 0.56f, -0.12f), 0.06f, 0.015f, 0.2f, 8, Black))]),
        Made(() => [On(Head, "cap-helmet", b => b
            .AddDome(new Vector3(0f, 0.3f, 0f), 0.3f, Fine, 8, Steel)
            .AddCylinder(new Vector3(0f, 0.32f, 0f), 0.305f, 0.07f, Fine, Brass)
            .AddCylinder(new Vector3(0f, 0.62f, 0f), 0.06f, 0.06f, 8, Brass)
            .AddCone(new Vector3(0f, 0.78f, 0f), 0.05f, 0f, 0.28f, 8, Steel)
            .AddBox(new Vector3(0f, 0.22f, 0.3f), new Vector3(0.05f, 0.24f, 0.03f), SteelDark)
            .AddBox(new Vector3(0f, 0.14f, -0.2f), new Vector3(0.52f, 0.32f, 0.12f), SteelDark)
            .AddBox(new Vector3(-0.24f, 0.14f, 0f), new Vector3(0.06f, 0.3f, 0.34f), SteelDark)
            .AddBox(new Vector3(0.24f, 0.14f, 0f), new Vector3(0.06f, 0.3f, 0.34f), SteelDark))]),
        Made(() => [On(Head, "cap-plume", b => b
            .AddDome(new Vector3(0f, 0.31f, 0f), 0.32f, Fine, 8, Linen)
            .AddCylinder(new Vector3(0f, 0.34f, 0f), 0.32f, 0.12f, Fine, Linen)
            .AddCylinder(new Vector3(0f, 0.34f, 0f), 0.325f, 0.03f, Fine, Gold)
            .AddSphere(new Vector3(0f, 0.42f, 0.31f), 0.08f, 8, 6, Gold)
            .AddSphere(new Vector3(0f, 0.42f, 0.37f), 0.045f, 8, 6, Ruby)
            .AddBox(new Vector3(0f, 0.72f, 0.24f), new Vector3(0.04f, 0.55f, 0.03f), Gold, Tilt(-15f))
            .AddBox(new Vector3(0f, 0.82f, 0.2f), new Vector3(0.14f, 0.4f, 0.03f), PeacockGreen, Tilt(-15f))
            .AddSphere(new Vector3(0f, 1.0f, 0.16f), 0.08f, 8, 6, Peacock)
            .AddSphere(new Vector3(0f, 1.0f, 0.18f), 0.035f, 8, 6, Gold))]),
    ];

    /// <summary>The strongman's turban: wider, wound in saffron and violet, leaving the topknot free.</summary>
    public static readonly Lazy<WornMesh[]> ThirdCharacterCap = Made(() => [On(Head, "cap-char3", b => b
        .AddCylinder(new Vector3(0f, 0.33f, 0.02f), 0.32f, 0.1f, Fine, Saffron)
        .AddCylinder(new Vector3(0f, 0.42f, 0.04f), 0.3f, 0.09f, Fine, Violet)
        .AddDome(new Vector3(0f, 0.45f, 0.05f), 0.28f, Fine, 8, Saffron)
        .AddCylinder(new Vector3(0f, 0.5f, 0.05f), 0.285f, 0.04f, Fine, Violet)
        .AddSphere(new Vector3(0f, 0.42f, 0.34f), 0.07f, 8, 6, Gold)
        .AddSphere(new Vector3(0f, 0.42f, 0.39f), 0.045f, 8, 6, Emerald)
        .AddBox(new Vector3(0.2f, 0.2f, -0.24f), new Vector3(0.1f, 0.32f, 0.04f), Saffron, Tilt(10f, 0f, -10f)))]);
}
