/*
 * Builds the belt geometry out of coloured boxes, cylinders and spheres, in a table of lazy
 * entries that hang on the hips joint. The first belt is a single chain of parts handed to On; the
 * other two fill a MeshBuilder by hand, name the mesh after their index and wrap it in a WornMesh.
 * Coordinates are relative to the joint, with y up, positive z at the buckle side and negative x
 * at the sash's knot.
 */
using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// The three belts, each cut for the character who wears it: the traveller's tan leather belt with
/// a gold buckle and a pouch, the strongman's wide white-and-gold sash with knotted tails, and the
/// thief's black studded belt with pouches at the back.
/// </summary>
internal static class Belts
{
    private static readonly Color Tan = Color.FromHex("#A86E3A");
    private static readonly Color Gold = Color.FromHex("#F0C04C");
    private static readonly Color White = Color.FromHex("#F6F1E6");
    private static readonly Color Black = Color.FromHex("#17131A");
    private static readonly Color Silver = Color.FromHex("#D3D8DE");
    private static readonly Color Brown = Color.FromHex("#5A3A20");

    /// <summary>
    /// In belt0 the tan plate reaches z 0.36 and the gold one behind it 0.35, so the gold shows as
    /// a frame around it.
    /// </summary>
    public static readonly Lazy<WornMesh[]>[] All =
    [
        Made(() => [On(Hips, "belt0", b => b
            .AddCylinder(new Vector3(0f, 0.1f, 0f), 0.325f, 0.11f, Fine, Tan)
            .AddBox(new Vector3(0f, 0.1f, 0.33f), new Vector3(0.14f, 0.13f, 0.04f), Gold)
            .AddBox(new Vector3(0f, 0.1f, 0.35f), new Vector3(0.07f, 0.06f, 0.02f), Tan)
            .AddBox(new Vector3(0.3f, -0.02f, 0.08f), new Vector3(0.1f, 0.16f, 0.16f), Tan)
            .AddBox(new Vector3(0.3f, 0.05f, 0.08f), new Vector3(0.11f, 0.04f, 0.17f), Brown))]),
        Made(() =>
        {
            // The gold bands are 0.01 wider and deeper than the sash, so they stand out 0.005 on
            // each side instead of sharing its faces, which would flicker.
            var sash = new MeshBuilder()
                .AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 0.2f, 0.5f), White)
                .AddBox(new Vector3(0f, 0.16f, 0f), new Vector3(0.81f, 0.03f, 0.51f), Gold)
                .AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(0.81f, 0.03f, 0.51f), Gold)
                .AddSphere(new Vector3(-0.4f, 0.08f, 0.1f), 0.09f, 8, 6, White);
            // Two tails hang from the knot at the left hip.
            sash.AddBox(new Vector3(-0.43f, -0.2f, 0.14f), new Vector3(0.04f, 0.46f, 0.12f), White, Tilt(0f, 0f, -6f))
                .AddBox(new Vector3(-0.43f, -0.17f, 0.02f), new Vector3(0.04f, 0.4f, 0.12f), White, Tilt(0f, 0f, -12f))
                .AddBox(new Vector3(-0.45f, -0.42f, 0.14f), new Vector3(0.045f, 0.04f, 0.13f), Gold, Tilt(0f, 0f, -6f));
            return [new WornMesh(Hips, sash.ToMesh("belt1").DrawnOnly())];
        }),
        Made(() =>
        {
            // The belt is 0.34 deep, so its faces lie at z 0.17 and -0.17; the buckle and studs
            // are centred at 0.175 to break the surface.
            var belt = new MeshBuilder()
                .AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.1f, 0.34f), Black)
                .AddBox(new Vector3(0f, 0.1f, 0.175f), new Vector3(0.1f, 0.1f, 0.02f), Silver)
                .AddBox(new Vector3(-0.14f, 0f, -0.19f), new Vector3(0.14f, 0.16f, 0.08f), Black)
                .AddBox(new Vector3(0.14f, 0f, -0.19f), new Vector3(0.14f, 0.16f, 0.08f), Black)
                .AddBox(new Vector3(-0.14f, 0.06f, -0.235f), new Vector3(0.06f, 0.03f, 0.01f), Silver)
                .AddBox(new Vector3(0.14f, 0.06f, -0.235f), new Vector3(0.06f, 0.03f, 0.01f), Silver);
            for (var i = 0; i < 5; i++)
            {
                // Gives -0.2, -0.1, 0, 0.1 and 0.2, inside the half width of 0.25; the front stud
                // at 0 sits within the buckle.
                var x = -0.2f + i * 0.1f;
                belt.AddBox(new Vector3(x, 0.1f, 0.175f), new Vector3(0.03f, 0.03f, 0.015f), Silver)
                    .AddBox(new Vector3(x, 0.1f, -0.175f), new Vector3(0.03f, 0.03f, 0.015f), Silver);
            }
            return [new WornMesh(Hips, belt.ToMesh("belt2").DrawnOnly())];
        }),
    ];
}
