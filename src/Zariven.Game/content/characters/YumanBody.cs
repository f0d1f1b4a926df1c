/*
 * Models a heavy, bearded figure as one mesh per joint, with skin, clothing and ornaments merged
 * into that joint's mesh and told apart by colour. Each builder chain works in its joint's local
 * space, with y along the limb and +z to the front, so a piece follows its joint without further
 * placement. The left limbs are built first as locals, then the array lists them beside the torso
 * and head and repeats them under the right joints.
 */
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// 尤曼, the market strongman: broad and heavy, dark-skinned, bald with a black beard and a
/// topknot, bare arms with gold armbands and leather bracers, a short indigo vest over a bare
/// chest, baggy scarlet trousers and brown boots.
/// </summary>
internal static class YumanBody
{
    private static readonly Color Skin = Color.FromHex("#8A5536");
    /// <summary>
    /// Darker than Skin so that the chest plates and the nose stand out from the surfaces they sit
    /// on.
    /// </summary>
    private static readonly Color SkinShade = Color.FromHex("#74452B");
    /// <summary>
    /// Also colours the pupils, eyebrows and topknot, so a change here reaches more than the beard.
    /// </summary>
    private static readonly Color Beard = Color.FromHex("#1A120D");
    private static readonly Color Vest = Color.FromHex("#3B2C78");
    private static readonly Color Trousers = Color.FromHex("#B72E2A");
    /// <summary>
    /// Shared by the bracers and the boots.
    /// </summary>
    private static readonly Color Leather = Color.FromHex("#5C3A1E");
    private static readonly Color Gold = Color.FromHex("#EFC04A");
    /// <summary>
    /// Used for the eyes and the strip of teeth inside the beard.
    /// </summary>
    private static readonly Color White = Color.FromHex("#F4EEE2");

    /// <summary>
    /// The meshes are held by the Lazy and shared by its readers; treat the array and its meshes as
    /// read-only.
    /// </summary>
    public static readonly Lazy<WornMesh[]> Pieces = Made(() =>
    {
        // The armband must be wider than the arm where it sits: the cone runs from 0.13 to 0.18,
        // so it is 0.155 at its middle, and the 0.165 band stands out by 0.01. A thinner band
        // would sink into the skin.
        var arm = On(ArmL, "yuman-arm", b => b
            .AddSphere(new Vector3(0f, -0.06f, 0f), 0.21f, Round, 8, Skin)
            .AddCone(new Vector3(0f, -0.3f, 0f), 0.13f, 0.18f, 0.6f, Round, Skin)
            .AddCylinder(new Vector3(0f, -0.3f, 0f), 0.165f, 0.07f, Round, Gold));
        // The bracer covers y from -0.41 to -0.25 and the fist's sphere starts at -0.36, so they
        // overlap by 0.05 and no gap opens at the wrist.
        var forearm = On(ForearmL, "yuman-forearm", b => b
            .AddCone(new Vector3(0f, -0.2f, 0f), 0.1f, 0.13f, 0.4f, Round, Skin)
            .AddCylinder(new Vector3(0f, -0.33f, 0f), 0.125f, 0.16f, Round, Leather)
            .AddSphere(new Vector3(0f, -0.5f, 0.01f), 0.14f, Round, 8, Skin));
        // The radii, 0.2 and 0.22, match the trouser cone on the shin, so the cloth keeps its
        // width across the knee. Change both together.
        var thigh = On(LegL, "yuman-thigh", b => b
            .AddCone(new Vector3(0f, -0.4f, 0f), 0.2f, 0.22f, 0.82f, Round, Trousers));
        // The trousers stay wide over the calf and gather into the boot.
        var shin = On(ShinL, "yuman-shin", b => b
            .AddCone(new Vector3(0f, -0.24f, 0f), 0.2f, 0.22f, 0.48f, Round, Trousers)
            .AddCone(new Vector3(0f, -0.58f, 0f), 0.13f, 0.16f, 0.3f, Round, Leather)
            .AddBox(new Vector3(0f, -0.76f, 0.07f), new Vector3(0.22f, 0.13f, 0.36f), Leather));
        // Depth and overlap decide what shows. The spine's vest sides span x from 0.22 to 0.38
        // either way, leaving the front open by 0.44, while the back panel reaches 0.25 and so
        // tucks into both. The belly sphere reaches z = 0.42, past the vest's front edge at 0.31.
        // On the face, the pupils end at z = 0.265 against 0.255 for the whites; at equal depth
        // they would flicker or vanish. The right limbs share the left meshes unmirrored, so a
        // shape set off to one side in x would point the same way on both.
        return
        [
            On(Hips, "yuman-hips", b => b
                .AddBox(new Vector3(0f, -0.02f, 0f), new Vector3(0.74f, 0.34f, 0.44f), Trousers)),
            On(Spine, "yuman-spine", b => b
                .AddCone(new Vector3(0f, 0.28f, 0.02f), 0.36f, 0.4f, 0.56f, Round, Skin)
                .AddSphere(new Vector3(0f, 0.18f, 0.1f), 0.32f, Round, 8, Skin)
                .AddBox(new Vector3(-0.3f, 0.3f, -0.04f), new Vector3(0.16f, 0.56f, 0.7f), Vest)
                .AddBox(new Vector3(0.3f, 0.3f, -0.04f), new Vector3(0.16f, 0.56f, 0.7f), Vest)
                .AddBox(new Vector3(0f, 0.3f, -0.36f), new Vector3(0.5f, 0.56f, 0.08f), Vest)),
            On(Chest, "yuman-chest", b => b
                .AddCone(new Vector3(0f, 0.2f, 0f), 0.4f, 0.46f, 0.44f, Round, Skin)
                .AddBox(new Vector3(-0.14f, 0.26f, 0.36f), new Vector3(0.24f, 0.18f, 0.08f), SkinShade, Tilt(0f, 0f, -6f))
                .AddBox(new Vector3(0.14f, 0.26f, 0.36f), new Vector3(0.24f, 0.18f, 0.08f), SkinShade, Tilt(0f, 0f, 6f))
                .AddBox(new Vector3(-0.33f, 0.2f, -0.02f), new Vector3(0.18f, 0.46f, 0.82f), Vest)
                .AddBox(new Vector3(0.33f, 0.2f, -0.02f), new Vector3(0.18f, 0.46f, 0.82f), Vest)
                .AddBox(new Vector3(0f, 0.2f, -0.4f), new Vector3(0.56f, 0.46f, 0.08f), Vest)
                .AddSphere(new Vector3(-0.45f, 0.42f, 0f), 0.2f, Round, 8, Vest)
                .AddSphere(new Vector3(0.45f, 0.42f, 0f), 0.2f, Round, 8, Vest)
                .AddCylinder(new Vector3(0f, 0.52f, 0f), 0.16f, 0.2f, Round, Skin)),
            On(Head, "yuman-head", b => b
                .AddSphere(new Vector3(0f, 0.25f, 0f), 0.26f, Fine, 12, Skin)
                // Beard: a full black block from ear to ear, and a point below the chin.
                .AddBox(new Vector3(0f, 0.09f, 0.12f), new Vector3(0.46f, 0.2f, 0.26f), Beard)
                .AddCone(new Vector3(0f, -0.06f, 0.17f), 0.12f, 0.03f, 0.16f, 8, Beard, Tilt(180f))
                .AddBox(new Vector3(0f, 0.16f, 0.25f), new Vector3(0.2f, 0.05f, 0.05f), Beard)
                .AddBox(new Vector3(0f, 0.11f, 0.26f), new Vector3(0.1f, 0.03f, 0.03f), White)
                .AddBox(new Vector3(-0.09f, 0.27f, 0.235f), new Vector3(0.07f, 0.05f, 0.04f), White)
                .AddBox(new Vector3(0.09f, 0.27f, 0.235f), new Vector3(0.07f, 0.05f, 0.04f), White)
                .AddBox(new Vector3(-0.09f, 0.27f, 0.25f), new Vector3(0.035f, 0.04f, 0.03f), Beard)
                .AddBox(new Vector3(0.09f, 0.27f, 0.25f), new Vector3(0.035f, 0.04f, 0.03f), Beard)
                .AddBox(new Vector3(-0.1f, 0.33f, 0.235f), new Vector3(0.13f, 0.05f, 0.05f), Beard)
                .AddBox(new Vector3(0.1f, 0.33f, 0.235f), new Vector3(0.13f, 0.05f, 0.05f), Beard)
                .AddBox(new Vector3(0f, 0.21f, 0.27f), new Vector3(0.08f, 0.1f, 0.07f), SkinShade)
                // The topknot stands from the back of the crown.
                .AddCylinder(new Vector3(0f, 0.46f, -0.14f), 0.05f, 0.05f, 8, Gold)
                .AddCone(new Vector3(0f, 0.58f, -0.18f), 0.07f, 0.02f, 0.22f, 8, Beard, Tilt(-25f))
                .AddCylinder(new Vector3(-0.26f, 0.18f, 0f), 0.05f, 0.02f, 8, Gold, Tilt(0f, 0f, 90f))
                .AddCylinder(new Vector3(0.26f, 0.18f, 0f), 0.05f, 0.02f, 8, Gold, Tilt(0f, 0f, 90f))),
            arm, arm with { Joint = ArmR },
            forearm, forearm with { Joint = ForearmR },
            thigh, thigh with { Joint = LegR },
            shin, shin with { Joint = ShinR },
        ];
    });
}
