/*
 * Builds a wooden figure as an array of meshes, each paired with the path of the joint it hangs
 * on. TailorDummy.Build walks that array, finds each joint under its own root and draws the mesh
 * there, so coordinates here are relative to the joint, not to the figure. Limbs are modelled once
 * for the left side and listed again under the right joint.
 */
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// The bare rig: a tailor's wooden mannequin on the character's joints, with a darker ball at
/// every joint. The model is made wearing only this; the outfit goes on when its behaviour starts.
/// </summary>
internal static class Mannequin
{
    private static readonly Color Wood = Color.FromHex("#D9B27C");
    private static readonly Color Knot = Color.FromHex("#8E6A45");

    /// <summary>
    /// Each read of Value yields the same array and the same Mesh objects, so altering one in place
    /// would change each figure that draws it.
    /// </summary>
    public static readonly Lazy<WornMesh[]> Pieces = Made(() =>
    {
        // Limb shapes stay at x = 0 because the right side reuses the mesh without mirroring it.
        var arm = On(ArmL, "mannequin-arm", b => b
            .AddSphere(Vector3.Zero, 0.1f, Round, 8, Knot)
            .AddCone(new Vector3(0f, -0.3f, 0f), 0.07f, 0.09f, 0.5f, Round, Wood));
        var forearm = On(ForearmL, "mannequin-forearm", b => b
            .AddSphere(Vector3.Zero, 0.08f, Round, 8, Knot)
            .AddCone(new Vector3(0f, -0.24f, 0f), 0.055f, 0.07f, 0.4f, Round, Wood)
            .AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(0.07f, 0.14f, 0.12f), Wood));
        var thigh = On(LegL, "mannequin-thigh", b => b
            .AddSphere(Vector3.Zero, 0.12f, Round, 8, Knot)
            .AddCone(new Vector3(0f, -0.42f, 0f), 0.09f, 0.12f, 0.7f, Round, Wood));
        var shin = On(ShinL, "mannequin-shin", b => b
            .AddSphere(Vector3.Zero, 0.1f, Round, 8, Knot)
            .AddCone(new Vector3(0f, -0.38f, 0f), 0.07f, 0.09f, 0.64f, Round, Wood)
            .AddBox(new Vector3(0f, -0.76f, 0.06f), new Vector3(0.12f, 0.1f, 0.28f), Wood));
        // The with-copies change the joint path and keep the mesh reference. The head's scale
        // turns a 0.24 sphere into radii of about 0.22, 0.28 and 0.23, and the reset keeps that
        // stretch off shapes added later.
        return
        [
            On(Hips, "mannequin-hips", b => b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.46f, 0.26f, 0.28f), Wood)),
            On(Spine, "mannequin-spine", b => b
                .AddSphere(Vector3.Zero, 0.12f, Round, 8, Knot)
                .AddCone(new Vector3(0f, 0.28f, 0f), 0.18f, 0.24f, 0.5f, Round, Wood)),
            On(Chest, "mannequin-chest", b => b
                .AddCone(new Vector3(0f, 0.2f, 0f), 0.26f, 0.32f, 0.42f, Round, Wood)
                .AddCylinder(new Vector3(0f, 0.5f, 0f), 0.07f, 0.2f, Round, Knot)),
            On(Head, "mannequin-head", b => b
                .SetTransform(new Vector3(0f, 0.26f, 0f), Quaternion.Identity, new Vector3(0.9f, 1.15f, 0.95f))
                .AddSphere(Vector3.Zero, 0.24f, Fine, 10, Wood)
                .ResetTransform()),
            arm, arm with { Joint = ArmR },
            forearm, forearm with { Joint = ForearmR },
            thigh, thigh with { Joint = LegR },
            shin, shin with { Joint = ShinR },
        ];
    });
}
