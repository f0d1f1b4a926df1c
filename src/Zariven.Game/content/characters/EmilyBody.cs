/*
 * Models a complete body from primitives, with no mesh borrowed from the runner, and hands it to
 * CharacterModel.Build as the second entry of its body list. The factory behind Pieces first makes
 * one sleeve, forearm, thigh and shin for the left side, then returns them with right-side copies
 * and the four central parts. Coordinates are local to the joint a part hangs on, so a limb runs
 * down from y 0 and the torso parts rise from it.
 */
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// 艾米丽, a traveller from the north: fair, with a long auburn braid, a plum bodice over a cream
/// blouse, a flared knee-length skirt with a gold hem, red leggings and curled red slippers.
/// </summary>
internal static class EmilyBody
{
    /// <summary>
    /// Covers the neck, forearms, hands and head, which have to match where they meet the clothes.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#EDC09A");
    /// <summary>
    /// Colours the eyebrows as well as the hair and braid.
    /// </summary>
    private static readonly Color Hair = Color.FromHex("#9A3A18");
    private static readonly Color Blouse = Color.FromHex("#F6EBD9");
    /// <summary>
    /// Runs over hips, spine and chest, so that skirt and bodice read as one dress across three
    /// joints.
    /// </summary>
    private static readonly Color Plum = Color.FromHex("#5E2463");
    private static readonly Color Gold = Color.FromHex("#E9B73C");
    /// <summary>
    /// Also the body of the slippers; the curled toe alone is gold.
    /// </summary>
    private static readonly Color Legging = Color.FromHex("#A8323A");
    private static readonly Color Eye = Color.FromHex("#1F3B5C");
    private static readonly Color Lips = Color.FromHex("#C2455A");

    /// <summary>
    /// Twelve pairs, one for each joint the courier's body also fills. A joint name the rig lacks
    /// is not noticed here: CharacterModel.Part throws when it looks the joint up.
    /// </summary>
    public static readonly Lazy<WornMesh[]> Pieces = Made(() =>
    {
        // Every part is centred on x 0, which lets the same mesh serve the right arm without
        // mirroring. The cone spans y -0.06 to -0.58, and the sphere rounds off the shoulder above
        // it.
        var sleeve = On(ArmL, "emily-arm", b => b
            .AddSphere(new Vector3(0f, -0.08f, 0f), 0.16f, Round, 8, Blouse)
            .AddCone(new Vector3(0f, -0.32f, 0f), 0.085f, 0.12f, 0.52f, Round, Blouse));
        // The bangles must be wider than the arm inside them: at y -0.34 the tapering cone is
        // about 0.063 in radius and the first bangle 0.078. The hand's sphere starts at -0.415,
        // above the cone's end at -0.44, so the wrist has no gap.
        var forearm = On(ForearmL, "emily-forearm", b => b
            .AddCone(new Vector3(0f, -0.22f, 0f), 0.06f, 0.075f, 0.44f, Round, Skin)
            .AddCylinder(new Vector3(0f, -0.34f, 0f), 0.078f, 0.04f, Round, Gold)
            .AddCylinder(new Vector3(0f, -0.4f, 0f), 0.072f, 0.03f, Round, Gold)
            .AddSphere(new Vector3(0f, -0.5f, 0.01f), 0.085f, Round, 8, Skin));
        // Narrows from 0.14 at the hip to 0.11 at the knee, where the shin begins at 0.1.
        var thigh = On(LegL, "emily-thigh", b => b
            .AddCone(new Vector3(0f, -0.41f, 0f), 0.11f, 0.14f, 0.82f, Round, Legging));
        // The slipper's box starts at y -0.71, just above the leg's end at -0.72, to close the
        // ankle.
        var shin = On(ShinL, "emily-shin", b => b
            .AddCone(new Vector3(0f, -0.36f, 0f), 0.07f, 0.1f, 0.72f, Round, Legging)
            .AddBox(new Vector3(0f, -0.76f, 0.06f), new Vector3(0.14f, 0.1f, 0.3f), Legging)
            // The slipper's toe curls up into a point.
            .AddCone(new Vector3(0f, -0.72f, 0.26f), 0.07f, 0f, 0.2f, 8, Gold, Tilt(60f)));
        // The with expressions change the joint and keep the mesh, so left and right share one
        // mesh and an edit to either side alters both. Torso parts overlap to hide their seams:
        // the blouse starts at y 0.35 while the bodice below it ends at 0.37.
        return
        [
            On(Hips, "emily-hips", b => b
                .AddCone(new Vector3(0f, -0.3f, 0f), 0.58f, 0.3f, 0.72f, Fine, Plum)
                .AddCylinder(new Vector3(0f, -0.64f, 0f), 0.585f, 0.07f, Fine, Gold)
                .AddCylinder(new Vector3(0f, 0.08f, 0f), 0.3f, 0.1f, Fine, Gold)),
            On(Spine, "emily-spine", b => b
                .AddCone(new Vector3(0f, 0.28f, 0f), 0.22f, 0.27f, 0.56f, Round, Plum)
                .AddBox(new Vector3(0f, 0.3f, 0.235f), new Vector3(0.06f, 0.5f, 0.04f), Gold)),
            On(Chest, "emily-chest", b => b
                .AddCone(new Vector3(0f, 0.18f, 0f), 0.27f, 0.3f, 0.38f, Round, Plum)
                .AddCone(new Vector3(0f, 0.42f, 0f), 0.29f, 0.14f, 0.14f, Round, Blouse)
                .AddCylinder(new Vector3(0f, 0.54f, 0f), 0.085f, 0.16f, Round, Skin)
                .AddSphere(new Vector3(0f, 0.42f, 0.17f), 0.05f, 8, 6, Gold)),
            On(Head, "emily-head", b => b
                .AddSphere(new Vector3(0f, 0.24f, 0f), 0.235f, Fine, 12, Skin)
                .AddDome(new Vector3(0f, 0.27f, -0.03f), 0.26f, Fine, 8, Hair)
                .AddBox(new Vector3(0f, 0.36f, 0.17f), new Vector3(0.38f, 0.1f, 0.1f), Hair)
                .AddBox(new Vector3(-0.21f, 0.16f, 0f), new Vector3(0.07f, 0.3f, 0.26f), Hair)
                .AddBox(new Vector3(0.21f, 0.16f, 0f), new Vector3(0.07f, 0.3f, 0.26f), Hair)
                // The braid falls down the back in three beads and a gold tie.
                .AddSphere(new Vector3(0f, 0.1f, -0.27f), 0.1f, Round, 8, Hair)
                .AddSphere(new Vector3(0f, -0.08f, -0.3f), 0.09f, Round, 8, Hair)
                .AddSphere(new Vector3(0f, -0.25f, -0.31f), 0.08f, Round, 8, Hair)
                .AddCylinder(new Vector3(0f, -0.36f, -0.31f), 0.06f, 0.06f, 8, Gold)
                .AddCone(new Vector3(0f, -0.46f, -0.31f), 0.02f, 0.07f, 0.14f, 8, Hair)
                .AddBox(new Vector3(-0.085f, 0.23f, 0.215f), new Vector3(0.07f, 0.07f, 0.04f), Eye)
                .AddBox(new Vector3(0.085f, 0.23f, 0.215f), new Vector3(0.07f, 0.07f, 0.04f), Eye)
                .AddBox(new Vector3(-0.085f, 0.28f, 0.22f), new Vector3(0.09f, 0.02f, 0.04f), Hair)
                .AddBox(new Vector3(0.085f, 0.28f, 0.22f), new Vector3(0.09f, 0.02f, 0.04f), Hair)
                .AddBox(new Vector3(0f, 0.09f, 0.2f), new Vector3(0.09f, 0.035f, 0.04f), Lips)
                .AddSphere(new Vector3(-0.235f, 0.15f, 0f), 0.035f, 6, 4, Gold)
                .AddSphere(new Vector3(0.235f, 0.15f, 0f), 0.035f, 6, 4, Gold)),
            sleeve, sleeve with { Joint = ArmR },
            forearm, forearm with { Joint = ForearmR },
            thigh, thigh with { Joint = LegR },
            shin, shin with { Joint = ShinR },
        ];
    });
}
