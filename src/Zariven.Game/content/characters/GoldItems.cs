using static Zariven.Game.Content.Characters.Kit;
using static Zariven.Game.Content.Runner.RunnerJoints;

namespace Zariven.Game.Content.Characters;

/// <summary>
/// The gold accessories and the thief's mask: a chunky gold watch on the left wrist, a gold AK-74
/// slung across the back with its muzzle over the right shoulder, round gold glasses whose band runs round the back of the head, and the
/// white mask with the curled moustache.
/// </summary>
internal static class GoldItems
{
    private static readonly Color Gold = Color.FromHex("#F4C542");
    private static readonly Color GoldDeep = Color.FromHex("#B8861E");
    private static readonly Color Face = Color.FromHex("#FBF6E8");
    private static readonly Color Lens = Color.FromHex("#1E4A5A");
    private static readonly Color Strap = Color.FromHex("#4A2E18");
    private static readonly Color Black = Color.FromHex("#141014");
    private static readonly Color MaskWhite = Color.FromHex("#F3EFE6");
    private static readonly Color Cheek = Color.FromHex("#E59A9A");

    // Chunky on purpose: it must read on a hanging wrist at run size. The face looks forward.
    public static readonly Lazy<WornMesh[]> Watch = Made(() => [On(ForearmL, "gold-watch", b => b
        .AddCylinder(new Vector3(0f, -0.38f, 0f), 0.115f, 0.14f, Round, Gold)
        .AddCylinder(new Vector3(0f, -0.38f, 0.11f), 0.1f, 0.06f, Round, GoldDeep, Tilt(90f))
        .AddCylinder(new Vector3(0f, -0.38f, 0.142f), 0.078f, 0.01f, Round, Face, Tilt(90f))
        .AddBox(new Vector3(0f, -0.36f, 0.15f), new Vector3(0.012f, 0.06f, 0.006f), Black)
        .AddBox(new Vector3(0.018f, -0.38f, 0.15f), new Vector3(0.04f, 0.012f, 0.006f), Black)
        .AddBox(new Vector3(0f, -0.38f, 0.12f), new Vector3(0.24f, 0.03f, 0.05f), Gold))]);

    public static readonly Lazy<WornMesh[]> Rifle = Made(() => [On(Chest, "gold-ak74", b => b
        // Built along x, then laid diagonally across the back, muzzle over the right shoulder.
        .SetTransform(new Vector3(0.05f, 0.3f, -0.52f), Tilt(0f, 0f, 52f), new Vector3(1.15f))
        .AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.56f, 0.14f, 0.09f), Gold)
        .AddBox(new Vector3(0.02f, 0.085f, 0f), new Vector3(0.42f, 0.04f, 0.07f), GoldDeep)
        .AddCylinder(new Vector3(0.5f, 0.02f, 0f), 0.03f, 0.46f, 8, GoldDeep, Tilt(0f, 0f, 90f))
        .AddBox(new Vector3(0.38f, 0.01f, 0f), new Vector3(0.22f, 0.09f, 0.08f), Gold)
        .AddCylinder(new Vector3(0.74f, 0.02f, 0f), 0.045f, 0.08f, 8, Gold, Tilt(0f, 0f, 90f))
        .AddBox(new Vector3(0.66f, 0.08f, 0f), new Vector3(0.02f, 0.08f, 0.02f), GoldDeep)
        // The curved magazine and the grip hang below the receiver.
        .AddBox(new Vector3(0.1f, -0.15f, 0f), new Vector3(0.1f, 0.2f, 0.06f), Gold, Tilt(0f, 0f, 12f))
        .AddBox(new Vector3(0.14f, -0.31f, 0f), new Vector3(0.1f, 0.16f, 0.06f), Gold, Tilt(0f, 0f, 28f))
        .AddBox(new Vector3(-0.14f, -0.14f, 0f), new Vector3(0.07f, 0.16f, 0.06f), GoldDeep, Tilt(0f, 0f, -15f))
        .AddBox(new Vector3(-0.44f, -0.03f, 0f), new Vector3(0.34f, 0.12f, 0.06f), Gold, Tilt(0f, 0f, -6f))
        .AddBox(new Vector3(-0.62f, -0.06f, 0f), new Vector3(0.05f, 0.2f, 0.07f), GoldDeep, Tilt(0f, 0f, -6f))
        .ResetTransform()
        // The sling crosses the chest.
        .AddBox(new Vector3(0f, 0.2f, 0.3f), new Vector3(0.06f, 0.7f, 0.03f), Strap, Tilt(0f, 0f, -35f)))]);

    public static readonly Lazy<WornMesh[]> Glasses = Made(() => [On(Head, "gold-glasses", b => b
        .AddCylinder(new Vector3(-0.095f, 0.25f, 0.255f), 0.085f, 0.02f, Round, Gold, Tilt(90f))
        .AddCylinder(new Vector3(0.095f, 0.25f, 0.255f), 0.085f, 0.02f, Round, Gold, Tilt(90f))
        .AddCylinder(new Vector3(-0.095f, 0.25f, 0.267f), 0.068f, 0.01f, Round, Lens, Tilt(90f))
        .AddCylinder(new Vector3(0.095f, 0.25f, 0.267f), 0.068f, 0.01f, Round, Lens, Tilt(90f))
        .AddBox(new Vector3(0f, 0.27f, 0.26f), new Vector3(0.06f, 0.02f, 0.02f), Gold)
        // The band goes round the back of the head, so the glasses show from behind too.
        .AddCylinder(new Vector3(0f, 0.25f, 0f), 0.262f, 0.035f, Fine, Gold))]);

    public static readonly Lazy<WornMesh[]> Mask = Made(() => [On(Head, "mask-anonim", b => b
        .SetTransform(new Vector3(0f, 0.21f, 0.12f), Quaternion.Identity, new Vector3(1f, 1.2f, 0.6f))
        .AddSphere(Vector3.Zero, 0.24f, Fine, 10, MaskWhite)
        .ResetTransform()
        .AddBox(new Vector3(-0.085f, 0.26f, 0.255f), new Vector3(0.08f, 0.03f, 0.02f), Black, Tilt(0f, 0f, -10f))
        .AddBox(new Vector3(0.085f, 0.26f, 0.255f), new Vector3(0.08f, 0.03f, 0.02f), Black, Tilt(0f, 0f, 10f))
        .AddBox(new Vector3(-0.09f, 0.31f, 0.25f), new Vector3(0.1f, 0.02f, 0.02f), Black, Tilt(0f, 0f, 15f))
        .AddBox(new Vector3(0.09f, 0.31f, 0.25f), new Vector3(0.1f, 0.02f, 0.02f), Black, Tilt(0f, 0f, -15f))
        .AddBox(new Vector3(-0.14f, 0.18f, 0.24f), new Vector3(0.06f, 0.04f, 0.02f), Cheek)
        .AddBox(new Vector3(0.14f, 0.18f, 0.24f), new Vector3(0.06f, 0.04f, 0.02f), Cheek)
        // The moustache curls up at both ends; a thin beard points down from the lip.
        .AddBox(new Vector3(-0.06f, 0.12f, 0.265f), new Vector3(0.1f, 0.025f, 0.02f), Black, Tilt(0f, 0f, -12f))
        .AddBox(new Vector3(0.06f, 0.12f, 0.265f), new Vector3(0.1f, 0.025f, 0.02f), Black, Tilt(0f, 0f, 12f))
        .AddBox(new Vector3(-0.12f, 0.145f, 0.255f), new Vector3(0.03f, 0.04f, 0.02f), Black, Tilt(0f, 0f, 30f))
        .AddBox(new Vector3(0.12f, 0.145f, 0.255f), new Vector3(0.03f, 0.04f, 0.02f), Black, Tilt(0f, 0f, -30f))
        .AddBox(new Vector3(0f, 0.03f, 0.255f), new Vector3(0.025f, 0.08f, 0.02f), Black))]);
}
