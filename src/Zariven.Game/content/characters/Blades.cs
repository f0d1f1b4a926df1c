/*
 * Models the knives from simple solids, in a table of lazy entries. A knife is laid out upright in
 * its own space, hilt up and blade or sheath down along negative y, and the transform set on the
 * builder before its parts then moves, tilts and enlarges it as a whole. The finished mesh is tied
 * to a joint: hips for the first three, chest for the two on the back. Curved shapes are
 * approximated by short boxes turned step by step.
 */
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// The five knives: three at the belt (a straight dagger at the right hip, a curved jambiya in a
/// gold sheath at the front, a wavy kris with a red tassel at the left hip) and two slung on the
/// back, where the run's camera sees them (a bare scimitar, a golden sabre in an indigo scabbard).
/// </summary>
internal static class Blades
{
    private static readonly Color Steel = Color.FromHex("#D5DCE3");
    private static readonly Color SteelDark = Color.FromHex("#8E98A3");
    private static readonly Color Grip = Color.FromHex("#3B2414");
    private static readonly Color Gold = Color.FromHex("#EDBA3A");
    /// <summary>
    /// Sets a gold part off from gold neighbours, such as the sabre's grip between its guard and
    /// pommel.
    /// </summary>
    private static readonly Color GoldDeep = Color.FromHex("#B9831F");
    private static readonly Color Red = Color.FromHex("#B3202C");
    private static readonly Color Scabbard = Color.FromHex("#22306A");
    private static readonly Color Ruby = Color.FromHex("#E0283C");

    /// <summary>
    /// Part sizes are before scaling: the dagger's 0.42 blade comes out about 0.57 long at 1.35.
    /// The jambiya's sheath bends through three boxes turned 0, 20 and 45 degrees, each shifted
    /// further along x. The two back pieces lean opposite ways, -40 and 38 degrees.
    /// </summary>
    public static readonly Lazy<WornMesh[]>[] Knives =
    [
        Made(() => [On(Hips, "knife-dagger", b => b
            .SetTransform(new Vector3(0.38f, -0.05f, 0.08f), Tilt(0f, 0f, 18f), new Vector3(1.35f))
            .AddBox(new Vector3(0f, -0.24f, 0f), new Vector3(0.035f, 0.42f, 0.1f), Steel)
            .AddBox(new Vector3(0f, -0.24f, -0.04f), new Vector3(0.04f, 0.4f, 0.02f), SteelDark)
            .AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.07f, 0.04f, 0.24f), Gold)
            .AddCylinder(new Vector3(0f, 0.1f, 0f), 0.035f, 0.17f, 8, Grip)
            .AddSphere(new Vector3(0f, 0.2f, 0f), 0.05f, 8, 6, Gold)
            .ResetTransform())]),
        Made(() => [On(Hips, "knife-jambiya", b => b
            .SetTransform(new Vector3(0.05f, 0.05f, 0.24f), Quaternion.Identity, new Vector3(1.3f))
            .AddBox(new Vector3(0f, -0.02f, 0.01f), new Vector3(0.12f, 0.16f, 0.06f), Gold)
            .AddBox(new Vector3(0.03f, -0.16f, 0.02f), new Vector3(0.1f, 0.16f, 0.06f), Gold, Tilt(0f, 0f, 20f))
            .AddBox(new Vector3(0.1f, -0.27f, 0.02f), new Vector3(0.08f, 0.12f, 0.06f), GoldDeep, Tilt(0f, 0f, 45f))
            .AddSphere(new Vector3(0.16f, -0.31f, 0.02f), 0.05f, 8, 6, Gold)
            .AddBox(new Vector3(0f, 0.08f, 0.01f), new Vector3(0.16f, 0.04f, 0.07f), GoldDeep)
            .AddCylinder(new Vector3(0f, 0.16f, 0.01f), 0.04f, 0.12f, 8, Grip)
            .AddBox(new Vector3(0f, 0.25f, 0.01f), new Vector3(0.14f, 0.06f, 0.06f), Gold)
            .AddSphere(new Vector3(0f, -0.02f, 0.05f), 0.03f, 6, 4, Ruby)
            .ResetTransform())]),
        Made(() =>
        {
            // The kris leans 30 degrees the other way from upright than the dagger's 18, matching
            // its place on the opposite hip. Its five segments are 0.12 long but only 0.1 apart,
            // so neighbours overlap and the bends leave no gaps.
            var kris = new MeshBuilder().SetTransform(new Vector3(-0.38f, -0.02f, 0.06f), Tilt(0f, 0f, -30f), new Vector3(1.3f));
            // The blade waves: short segments turning left and right.
            for (var i = 0; i < 5; i++)
                kris.AddBox(new Vector3(i % 2 == 0 ? -0.015f : 0.015f, -0.12f - i * 0.1f, 0f), new Vector3(0.04f, 0.12f, 0.09f), Steel, Tilt(0f, 0f, i % 2 == 0 ? 12f : -12f));
            // The cone is turned half over so that its zero-radius end points down and forms the
            // tip.
            kris.AddCone(new Vector3(0f, -0.65f, 0f), 0.04f, 0f, 0.1f, 6, Steel, Tilt(180f))
                .AddBox(new Vector3(0f, -0.03f, 0f), new Vector3(0.16f, 0.05f, 0.12f), Gold)
                .AddCylinder(new Vector3(0f, 0.08f, 0f), 0.04f, 0.16f, 8, Gold)
                .AddSphere(new Vector3(0f, 0.18f, 0f), 0.055f, 8, 6, GoldDeep)
                .AddCone(new Vector3(0.05f, 0.02f, 0.07f), 0.05f, 0.015f, 0.2f, 6, Red, Tilt(180f))
                .ResetTransform();
            return [new WornMesh(Hips, kris.ToMesh("knife-kris").DrawnOnly())];
        }),
        Made(() =>
        {
            var scimitar = new MeshBuilder().SetTransform(new Vector3(0f, 0.3f, -0.52f), Tilt(0f, 0f, -40f), new Vector3(1.2f));
            // A bare curved blade across the back, hilt over the left shoulder.
            // Segments along an arc, each turned to its tangent, overlapping so the edge runs smooth.
            const float radius = 1.6f;
            const int segments = 8;
            // The angle is in radians, about 34 degrees; with the radius of 1.6 the arc is 0.96
            // long, or 0.12 per segment.
            const float sweep = 0.6f;
            for (var i = 0; i < segments; i++)
            {
                // The half step takes the middle of the segment, since boxes are placed by their
                // centre: 0.0375 for the first and 0.5625 for the last.
                var a = sweep * (i + 0.5f) / segments;
                // The circle's centre is at (1.6, 0.55), so the arc starts straight down from (0,
                // 0.55) and drifts towards positive x; the last segment lands near (0.25, -0.30).
                var at = new Vector3(radius * (1f - MathF.Cos(a)), 0.55f - radius * MathF.Sin(a), 0f);
                // The width grows from 0.1 to 0.156 towards the tip. The factor 1.25 makes a
                // segment 0.15 long on a 0.12 step, which gives the overlap. Tilt takes degrees,
                // hence the conversion: the last segment turns by about 32.
                scimitar.AddBox(at, new Vector3(0.1f + i * 0.008f, radius * sweep / segments * 1.25f, 0.03f), Steel, Tilt(0f, 0f, a * Mathf.Rad2Deg));
            }
            // The tip lies just past the arc's end, near (0.28, -0.35), and its 40 degrees carry
            // the turn on; changing the radius or sweep means moving it too.
            scimitar.AddBox(new Vector3(0.3f, -0.4f, 0f), new Vector3(0.09f, 0.09f, 0.03f), SteelDark, Tilt(0f, 0f, 40f))
                .AddBox(new Vector3(0f, 0.62f, 0f), new Vector3(0.3f, 0.05f, 0.08f), Gold)
                .AddCylinder(new Vector3(0f, 0.74f, 0f), 0.045f, 0.2f, 8, Grip)
                .AddSphere(new Vector3(0f, 0.86f, 0f), 0.06f, 8, 6, Gold)
                .ResetTransform();
            return [new WornMesh(Chest, scimitar.ToMesh("knife-scimitar").DrawnOnly())];
        }),
        Made(() => [On(Chest, "knife-sabre", b => b
            .SetTransform(new Vector3(0f, 0.25f, -0.54f), Tilt(0f, 0f, 38f), new Vector3(1.2f))
            .AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(0.17f, 1.1f, 0.06f), Scabbard)
            .AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.19f, 0.07f, 0.07f), Gold)
            .AddBox(new Vector3(0f, -0.2f, 0f), new Vector3(0.19f, 0.07f, 0.07f), Gold)
            .AddCone(new Vector3(0f, -0.66f, 0f), 0.09f, 0.02f, 0.14f, 8, Gold, Tilt(180f))
            .AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.4f, 0.07f, 0.1f), Gold)
            .AddSphere(new Vector3(0f, 0.55f, 0.05f), 0.045f, 8, 6, Ruby)
            .AddCylinder(new Vector3(0f, 0.68f, 0f), 0.05f, 0.2f, 8, GoldDeep)
            .AddSphere(new Vector3(0f, 0.82f, 0f), 0.075f, 8, 6, Gold)
            .ResetTransform())]),
    ];
}
