namespace Zariven.Game.Content.Road;

/// <summary>
/// Boxes that run a long way along z, cut into short lengths. The curved world bends each vertex,
/// so a long face between two far-apart vertices stays a straight chord: with the road bent
/// upward the chord lies above the true curve, and the flagstones, lane lines and shadow that
/// follow the curve sink out of sight under it. Short lengths keep the chord on the curve.
/// </summary>
public static class BentBox
{
    /// <summary>
    /// The longest piece: with the sway's upward bend of 4 over 100 units, a chord this long sits
    /// under a millimetre off the curve, below the thinnest thing laid on the road.
    /// </summary>
    public const float Step = 2.5f;

    public static MeshBuilder Add(MeshBuilder builder, Vector3 center, Vector3 size, Color color)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(size.Z / Step));
        var length = size.Z / count;
        var first = center.Z - size.Z / 2f + length / 2f;
        for (var i = 0; i < count; i++)
            builder.AddBox(new Vector3(center.X, center.Y, first + i * length), new Vector3(size.X, size.Y, length), color);
        return builder;
    }
}
