/*
 * Builds the garments that CharacterModel.Build hangs on the same joints as a body, as separate
 * parts that can be shown over it. Nothing here cuts away the body beneath, so a garment covers it
 * only by being larger. The jackets are split over several joints so that they bend with the rig,
 * while the bear is one rigid mesh on the chest. Each is made when its Lazy is first read, and the
 * meshes are then kept for later models.
 */
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// The clothes worn over a body: the thief's charcoal hooded jacket with a red lining, the
/// traveller's emerald coat with gold trim and tails, and the bear: a brown fur cloak down the
/// back with the bear's own head hanging between the shoulders, where the run's camera sees it.
/// </summary>
internal static class Garments
{
    private static readonly Color Charcoal = Color.FromHex("#2E2C33");
    /// <summary>
    /// The hooded jacket's accent: the front strip, the cuffs and the inside of the hood.
    /// </summary>
    private static readonly Color Lining = Color.FromHex("#B0202E");
    private static readonly Color Emerald = Color.FromHex("#16704A");
    /// <summary>
    /// Sets the coat's collar slab and side tails apart from its main panels.
    /// </summary>
    private static readonly Color EmeraldDark = Color.FromHex("#0E5236");
    /// <summary>
    /// The same value as the gold in EmilyBody, written out again; change both if the coat's trim
    /// is to go on matching her dress.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#E9B73C");
    private static readonly Color Fur = Color.FromHex("#6A4526");
    /// <summary>
    /// Marks the cloak's side borders, its ragged edge and every second tuft of the neck ring.
    /// </summary>
    private static readonly Color FurLight = Color.FromHex("#9A6B3E");
    private static readonly Color Muzzle = Color.FromHex("#C69A6A");
    private static readonly Color Black = Color.FromHex("#151010");

    /// <summary>
    /// Order matters: Fill in CharacterModel pairs entry i with slot i and names the object with i
    /// + 1, so the mesh names starting jacket0 belong to the object Jacket1. The list needs at
    /// least as many entries as the model has jacket slots, or Fill runs past its end; extra
    /// entries would never be built.
    /// </summary>
    public static readonly Lazy<WornMesh[]>[] Jackets =
    [
        Made(() =>
        {
            // Ends at y -0.6 with a red cuff around it. This jacket has no forearm mesh, so the
            // body's own forearm shows below.
            var sleeve = On(ArmL, "jacket0-arm", b => b
                .AddSphere(new Vector3(0f, -0.04f, 0f), 0.14f, Round, 8, Charcoal)
                .AddCone(new Vector3(0f, -0.3f, 0f), 0.105f, 0.13f, 0.6f, Round, Charcoal)
                .AddCylinder(new Vector3(0f, -0.58f, 0f), 0.11f, 0.06f, Round, Lining));
            // The torso is a closed cone, and the lining strip is set barely proud of it: on the
            // spine the strip reaches z 0.295 where the cone's radius is about 0.285. The hood's
            // red sphere likewise pokes out of the charcoal one, or it would be hidden. The hip
            // panels cover the back and sides and leave the front open.
            return
            [
                On(Spine, "jacket0-spine", b => b
                    .AddCone(new Vector3(0f, 0.28f, 0f), 0.27f, 0.3f, 0.58f, Round, Charcoal)
                    .AddBox(new Vector3(0f, 0.28f, 0.28f), new Vector3(0.08f, 0.56f, 0.03f), Lining)),
                On(Chest, "jacket0-chest", b => b
                    .AddCone(new Vector3(0f, 0.2f, 0f), 0.31f, 0.35f, 0.44f, Round, Charcoal)
                    .AddBox(new Vector3(0f, 0.2f, 0.325f), new Vector3(0.08f, 0.42f, 0.03f), Lining)
                    // The hood lies back between the shoulders, its red inside showing.
                    .AddSphere(new Vector3(0f, 0.46f, -0.3f), 0.22f, Round, 8, Charcoal)
                    .AddSphere(new Vector3(0f, 0.5f, -0.2f), 0.15f, Round, 8, Lining)
                    .AddCylinder(new Vector3(0f, 0.48f, 0f), 0.2f, 0.1f, Round, Charcoal)),
                On(Hips, "jacket0-hips", b => b
                    .AddBox(new Vector3(0f, -0.08f, -0.12f), new Vector3(0.54f, 0.3f, 0.12f), Charcoal)
                    .AddBox(new Vector3(-0.24f, -0.08f, 0.04f), new Vector3(0.08f, 0.3f, 0.3f), Charcoal)
                    .AddBox(new Vector3(0.24f, -0.08f, 0.04f), new Vector3(0.08f, 0.3f, 0.3f), Charcoal)),
                sleeve, sleeve with { Joint = ArmR },
            ];
        }),
        Made(() =>
        {
            // Slightly wider than Emily's sleeve all the way down, 0.135 to 0.1 against her 0.12
            // to 0.085, so the blouse does not show through.
            var sleeve = On(ArmL, "jacket1-arm", b => b
                .AddSphere(new Vector3(0f, -0.06f, 0f), 0.17f, Round, 8, Emerald)
                .AddCone(new Vector3(0f, -0.32f, 0f), 0.1f, 0.135f, 0.54f, Round, Emerald));
            // A separate mesh because it must turn with the forearm, not the upper arm. It stops
            // at about y -0.24, which leaves Emily's bangles at -0.34 and -0.4 in view.
            var cuff = On(ForearmL, "jacket1-cuff", b => b
                .AddCone(new Vector3(0f, -0.12f, 0f), 0.1f, 0.085f, 0.2f, Round, Emerald)
                .AddCylinder(new Vector3(0f, -0.22f, 0f), 0.105f, 0.04f, Round, Gold));
            // Side and back boxes are used in place of a cone to leave the coat open in front. On
            // the spine the side panels end at x -0.12 and 0.12, so a gap 0.24 wide shows the
            // bodice, and the gold strips sit on those two edges. Sleeve and cuff are reused on
            // the right by changing the joint alone, which works because they are centred on x 0.
            return
            [
                On(Spine, "jacket1-spine", b => b
                    .AddBox(new Vector3(-0.2f, 0.3f, 0f), new Vector3(0.16f, 0.58f, 0.56f), Emerald)
                    .AddBox(new Vector3(0.2f, 0.3f, 0f), new Vector3(0.16f, 0.58f, 0.56f), Emerald)
                    .AddBox(new Vector3(0f, 0.3f, -0.25f), new Vector3(0.5f, 0.58f, 0.08f), Emerald)
                    .AddBox(new Vector3(-0.12f, 0.3f, 0.28f), new Vector3(0.04f, 0.58f, 0.02f), Gold)
                    .AddBox(new Vector3(0.12f, 0.3f, 0.28f), new Vector3(0.04f, 0.58f, 0.02f), Gold)),
                On(Chest, "jacket1-chest", b => b
                    .AddBox(new Vector3(-0.21f, 0.2f, 0f), new Vector3(0.2f, 0.44f, 0.64f), Emerald)
                    .AddBox(new Vector3(0.21f, 0.2f, 0f), new Vector3(0.2f, 0.44f, 0.64f), Emerald)
                    .AddBox(new Vector3(0f, 0.2f, -0.29f), new Vector3(0.5f, 0.44f, 0.08f), Emerald)
                    .AddBox(new Vector3(-0.12f, 0.2f, 0.325f), new Vector3(0.04f, 0.44f, 0.02f), Gold)
                    .AddBox(new Vector3(0.12f, 0.2f, 0.325f), new Vector3(0.04f, 0.44f, 0.02f), Gold)
                    .AddBox(new Vector3(0f, 0.44f, 0f), new Vector3(0.56f, 0.06f, 0.6f), EmeraldDark)),
                // Coat tails flare out over the skirt behind and at the sides.
                On(Hips, "jacket1-hips", b => b
                    .AddBox(new Vector3(0f, -0.3f, -0.36f), new Vector3(0.56f, 0.62f, 0.05f), Emerald, Tilt(-22f))
                    .AddBox(new Vector3(0f, -0.6f, -0.48f), new Vector3(0.56f, 0.05f, 0.07f), Gold, Tilt(-22f))
                    .AddBox(new Vector3(-0.36f, -0.26f, -0.06f), new Vector3(0.05f, 0.54f, 0.4f), EmeraldDark, Tilt(0f, 0f, -18f))
                    .AddBox(new Vector3(0.36f, -0.26f, -0.06f), new Vector3(0.05f, 0.54f, 0.4f), EmeraldDark, Tilt(0f, 0f, 18f))),
                sleeve, sleeve with { Joint = ArmR },
                cuff, cuff with { Joint = ForearmR },
            ];
        }),
    ];

    /// <summary>
    /// Being a single chest mesh, the cloak follows the chest as one stiff piece and does not react
    /// to arms or legs.
    /// </summary>
    public static readonly Lazy<WornMesh[]> Bear = Made(() =>
    {
        // Kept in a local rather than passed through Kit.On, because the loop below goes on adding
        // to the same builder.
        var cloak = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.2f, -0.46f), new Vector3(0.92f, 1.3f, 0.1f), Fur, Tilt(-8f))
            .AddBox(new Vector3(-0.47f, -0.3f, -0.44f), new Vector3(0.06f, 1.0f, 0.14f), FurLight, Tilt(-8f))
            .AddBox(new Vector3(0.47f, -0.3f, -0.44f), new Vector3(0.06f, 1.0f, 0.14f), FurLight, Tilt(-8f))
            // Ragged lower edge.
            .AddBox(new Vector3(-0.3f, -0.86f, -0.53f), new Vector3(0.24f, 0.16f, 0.09f), FurLight, Tilt(-8f))
            .AddBox(new Vector3(0.05f, -0.88f, -0.53f), new Vector3(0.24f, 0.18f, 0.09f), FurLight, Tilt(-8f))
            .AddBox(new Vector3(0.33f, -0.85f, -0.53f), new Vector3(0.2f, 0.14f, 0.09f), FurLight, Tilt(-8f))
            // The bear's head between the shoulders, its snout and ears to the back.
            .AddSphere(new Vector3(0f, 0.5f, -0.42f), 0.24f, Round, 8, Fur)
            .AddSphere(new Vector3(-0.17f, 0.7f, -0.42f), 0.08f, 8, 6, Fur)
            .AddSphere(new Vector3(0.17f, 0.7f, -0.42f), 0.08f, 8, 6, Fur)
            .AddSphere(new Vector3(0f, 0.45f, -0.63f), 0.11f, 8, 6, Muzzle)
            .AddSphere(new Vector3(0f, 0.48f, -0.73f), 0.04f, 6, 4, Black)
            .AddBox(new Vector3(-0.09f, 0.58f, -0.62f), new Vector3(0.05f, 0.05f, 0.03f), Black)
            .AddBox(new Vector3(0.09f, 0.58f, -0.62f), new Vector3(0.05f, 0.05f, 0.03f), Black);
        // A ring of fur round the neck and over the shoulders.
        for (var i = 0; i < 10; i++)
        {
            // Ten even steps of 36 degrees. The ring is an ellipse, wider across the shoulders
            // than front to back: i = 0 lands at x 0.3, z 0, and i = 1 at about x 0.243, z 0.129.
            var angle = i * MathF.Tau / 10f;
            // Neighbours are at most about 0.185 apart and each tuft is 0.24 across, so they
            // overlap into a closed ring. The count should stay even: with ten, the light tuft 9
            // meets the dark tuft 0, while an odd count would put two dark ones side by side.
            cloak.AddSphere(new Vector3(MathF.Cos(angle) * 0.3f, 0.44f, MathF.Sin(angle) * 0.22f), 0.12f, 8, 6, i % 2 == 0 ? Fur : FurLight);
        }
        // Applies DrawnOnly by hand, the step Kit.On does for the other garments.
        return [new WornMesh(Chest, cloak.ToMesh("bear-cloak").DrawnOnly())];
    });
}
