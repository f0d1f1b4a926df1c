namespace Zariven.Game.Content.Road;

/// <summary>
/// Boxes that run a long way along z, cut into short lengths. The curved world bends each vertex,
/// so a long face between two far-apart vertices stays a straight chord: with the road bent
/// upward the chord lies above the true curve, and the flagstones, lane lines and shadow that
/// follow the curve sink out of sight under it. Short lengths keep the chord on the curve.
/// <para>The lengths share their vertices, so the faces are watertight where they meet, and a
/// long box costs two vertices a cut on each face instead of a whole box a length.</para>
/// </summary>
public static class BentBox
{
    /// <summary>
    /// The longest piece: with the sway's upward bend of 4 over 100 units, a chord this long sits
    /// under a millimetre off the curve, below the thinnest thing laid on the road.
    /// </summary>
    public const float Step = 2.5f;

    /// <summary>
    /// Adds the box with the <paramref name="faces"/> asked for (by default all but the bottom, which
    /// lies on the ground); <see cref="BoxFaces.Front"/> and <see cref="BoxFaces.Back"/> are its two ends.
    /// Ground seen only from far off, with nothing lying on it, may take a longer <paramref name="step"/>.
    /// </summary>
    public static MeshBuilder Add(MeshBuilder builder, Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All & ~BoxFaces.Bottom, float step = Step)
    {
        if (!(step > 0f))
            throw new ArgumentOutOfRangeException(nameof(step), step, "The cut step must be positive.");
        var count = Math.Max(1, (int)MathF.Ceiling(size.Z / step - 1e-4f));
        var min = center - size / 2f;
        var max = center + size / 2f;
        var cuts = new float[count + 1];
        for (var i = 0; i <= count; i++)
            cuts[i] = i == count ? max.Z : min.Z + size.Z * i / count;

        var strip = new Strip(count);
        // Each face runs along +z with its two long edges a (−right) and b (+right), right × normal = +z.
        if ((faces & BoxFaces.Top) != 0)
            strip.Add(cuts, new Vector2(min.X, max.Y), new Vector2(max.X, max.Y), Vector3.UnitY, color);
        if ((faces & BoxFaces.Bottom) != 0)
            strip.Add(cuts, new Vector2(max.X, min.Y), new Vector2(min.X, min.Y), -Vector3.UnitY, color);
        if ((faces & BoxFaces.Right) != 0)
            strip.Add(cuts, new Vector2(max.X, max.Y), new Vector2(max.X, min.Y), Vector3.UnitX, color);
        if ((faces & BoxFaces.Left) != 0)
            strip.Add(cuts, new Vector2(min.X, min.Y), new Vector2(min.X, max.Y), -Vector3.UnitX, color);
        if ((faces & BoxFaces.Back) != 0)
            strip.AddEnd(min, max, min.Z, -1f, color);
        if ((faces & BoxFaces.Front) != 0)
            strip.AddEnd(min, max, max.Z, 1f, color);
        return builder.AddMesh(strip.ToMesh(), Matrix4x4.Identity);
    }

    private sealed class Strip(int count)
    {
        private readonly List<Vector3> _positions = new(8 * (count + 1) + 8);
        private readonly List<Vector3> _normals = new(8 * (count + 1) + 8);
        private readonly List<Color> _colors = new(8 * (count + 1) + 8);
        private readonly List<int> _indices = new(24 * count + 12);

        // Rows of two vertices along z; each quad wound as a box face is (a, a next, b), (b, a next, b next).
        public void Add(float[] cuts, Vector2 a, Vector2 b, Vector3 normal, Color color)
        {
            var first = _positions.Count;
            foreach (var z in cuts)
            {
                Vertex(new Vector3(a.X, a.Y, z), normal, color);
                Vertex(new Vector3(b.X, b.Y, z), normal, color);
            }
            for (var i = 0; i + 1 < cuts.Length; i++)
                Quad(first + 2 * i, first + 2 * i + 2, first + 2 * i + 1, first + 2 * i + 3);
        }

        public void AddEnd(Vector3 min, Vector3 max, float z, float facing, Color color)
        {
            var normal = new Vector3(0f, 0f, facing);
            // Seen from outside, right is +x on the back end and −x on the front one; up is +y on both.
            var (left, right) = facing < 0f ? (min.X, max.X) : (max.X, min.X);
            var first = _positions.Count;
            Vertex(new Vector3(left, min.Y, z), normal, color);
            Vertex(new Vector3(right, min.Y, z), normal, color);
            Vertex(new Vector3(left, max.Y, z), normal, color);
            Vertex(new Vector3(right, max.Y, z), normal, color);
            Quad(first, first + 2, first + 1, first + 3);
        }

        public Mesh ToMesh() => new("bent-box", _positions.ToArray(), _normals.ToArray(), new Vector2[_positions.Count], _colors.ToArray(), _indices.ToArray());

        private void Vertex(Vector3 position, Vector3 normal, Color color)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _colors.Add(color);
        }

        // (p00, p01, p10), (p10, p01, p11): a box face's two triangles.
        private void Quad(int p00, int p01, int p10, int p11)
        {
            _indices.Add(p00);
            _indices.Add(p01);
            _indices.Add(p10);
            _indices.Add(p10);
            _indices.Add(p01);
            _indices.Add(p11);
        }
    }
}
