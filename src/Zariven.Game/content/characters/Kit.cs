namespace Zariven.Game.Content.Characters;

/// <summary>Shorthands the outfit files share: one mesh on one joint, and the roundness of small parts.</summary>
internal static class Kit
{
    public const int Round = 12;
    public const int Fine = 16;

    public static WornMesh On(string joint, string name, Func<MeshBuilder, MeshBuilder> build) => new(joint, build(new MeshBuilder()).ToMesh(name).DrawnOnly());

    public static Lazy<WornMesh[]> Made(Func<WornMesh[]> make) => new(make);

    public static Quaternion Tilt(float x, float y = 0f, float z = 0f) => Rotation.Euler(x, y, z);
}
