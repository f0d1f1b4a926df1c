using System.Numerics;
using System.Runtime.InteropServices;

namespace Zariven.Engine;

/// <summary>
/// What one frame draws, gathered from a runtime's live renderers and baked static geometry:
/// opaque items front to back, transparent ones back to front, those wholly outside the view or
/// outside their distance band (see <see cref="DistanceBand"/>) left out. Reused frame after frame, so gathering allocates nothing once the lists have grown.
/// </summary>
public sealed class RenderList
{
    // Sorting a span by a cached delegate allocates nothing; List.Sort(IComparer) makes a delegate per call.
    private static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private Matrix4x4 _view;
    private float _tanHalfY;
    private float _tanHalfX;
    private float _near;
    private float _far;

    /// <summary>The camera of the last <see cref="Collect"/>; null when the runtime had no main camera.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The camera's world position: every item's matrix is relative to it.</summary>
    public Vector3 Origin { get; private set; }

    /// <summary>Turns camera-relative positions into view axes: x right, y up, z ahead.</summary>
    public Matrix4x4 View => _view;

    public ReadOnlySpan<DrawItem> Opaque => CollectionsMarshal.AsSpan(_opaque);

    public ReadOnlySpan<DrawItem> Transparent => CollectionsMarshal.AsSpan(_transparent);

    /// <summary>Parts left out of the last frame because they lay outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>
    /// Gathers the frame seen by the runtime's main camera on a screen of <paramref name="aspect"/>
    /// (width / height). Returns false, with empty lists, when there is no main camera.
    /// </summary>
    public bool Collect(Runtime runtime, float aspect)
    {
        _opaque.Clear();
        _transparent.Clear();
        CulledCount = 0;
        Camera = Camera.MainOf(runtime);
        if (Camera is null)
            return false;

        var cameraTransform = Camera.Transform;
        Origin = cameraTransform.Position;
        _view = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(cameraTransform.Rotation));
        _tanHalfY = MathF.Tan(Camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        _tanHalfX = _tanHalfY * aspect;
        _near = Camera.NearClipPlane;
        _far = Camera.FarClipPlane;

        var batches = runtime.Registry<StaticGeometry>();
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.IsLive)
                continue;
            var model = RelativeMatrix(batch.Transform);
            // One distance for the whole batch, so its near and far parts never disagree.
            var distance = Vector3.Transform(batch.BandCenter, model).Length();
            var parts = batch.Parts;
            for (var p = 0; p < parts.Count; p++)
                Add(parts[p], model, distance);
        }

        var renderers = runtime.Registry<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || renderer.IsStatic || !renderer.IsLive)
                continue;
            var partCount = renderer.PartCount;
            if (partCount == 0)
                continue;
            var model = RelativeMatrix(renderer.Transform);
            var distance = model.Translation.Length();
            for (var p = 0; p < partCount; p++)
                Add(renderer.GetPart(p), model, distance);
        }

        CollectionsMarshal.AsSpan(_opaque).Sort(NearFirst);
        CollectionsMarshal.AsSpan(_transparent).Sort(FarFirst);
        return true;
    }

    /// <summary>
    /// Makes room for every part the runtime could draw now, so that gathering a frame does not grow
    /// the lists (an allocation) as more of the scene comes into view. Call it after a scene load.
    /// </summary>
    public void Reserve(Runtime runtime)
    {
        var parts = 0;
        var batches = runtime.Registry<StaticGeometry>();
        for (var i = 0; i < batches.Count; i++)
            parts += batches[i].Parts.Count;
        var renderers = runtime.Registry<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
            parts += renderers[i].PartCount;
        _opaque.EnsureCapacity(parts);
        _transparent.EnsureCapacity(parts);
    }

    private Matrix4x4 RelativeMatrix(Transform transform) =>
        Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position - Origin);

    private void Add(MeshPart part, Matrix4x4 model, float distance)
    {
        var mesh = part.Mesh;
        if (mesh.TriangleCount == 0 || !part.Band.Contains(distance))
            return;
        var bounds = mesh.Bounds;
        var toView = model * _view;
        var center = Vector3.Transform(bounds.Center, toView);
        var scale = MathF.Max(model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13,
            MathF.Max(model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23,
                model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33));
        var radius = bounds.Radius * MathF.Sqrt(scale);
        // The box around the mesh's box in view axes: far tighter than the sphere for a long flat slab.
        var half = bounds.Size * 0.5f;
        var extents = new Vector3(
            MathF.Abs(toView.M11) * half.X + MathF.Abs(toView.M21) * half.Y + MathF.Abs(toView.M31) * half.Z,
            MathF.Abs(toView.M12) * half.X + MathF.Abs(toView.M22) * half.Y + MathF.Abs(toView.M32) * half.Z,
            MathF.Abs(toView.M13) * half.X + MathF.Abs(toView.M23) * half.Y + MathF.Abs(toView.M33) * half.Z);
        if (!IsVisible(part.Material, center, radius, extents))
        {
            CulledCount++;
            return;
        }
        var item = new DrawItem(mesh, part.Material, model, center.Z, part.ColorInVertices);
        (part.Material.Transparent ? _transparent : _opaque).Add(item);
    }

    // Both the sphere and the box hold the whole mesh, so it is out of view when either lies wholly outside.
    private bool IsVisible(Material material, Vector3 center, float radius, Vector3 extents)
    {
        if (center.Z + radius < _near || center.Z - radius > _far || center.Z + extents.Z < _near || center.Z - extents.Z > _far)
            return false;
        var boxCenter = center;
        if (material.Shader == ShaderNames.Curved)
        {
            if (!material.TryGetVector(Material.QOffsetProperty, out var q) || !material.TryGetFloat(Material.DistProperty, out var dist))
                return true;
            // The bend moves vertices by q·(z/dist)², so shift the sphere with it and grow it by the spread across its depth.
            var bend = new Vector3(q.X, q.Y, q.Z);
            var zNear = MathF.Max(center.Z - radius, 0f);
            var zFar = MathF.Max(center.Z + radius, 0f);
            var invDist2 = 1f / (dist * dist);
            // The box moves by the bend at its nearest and farthest depth and everything in between.
            var boxNear = bend * (Square(MathF.Max(center.Z - extents.Z, 0f)) * invDist2);
            var boxFar = bend * (Square(MathF.Max(center.Z + extents.Z, 0f)) * invDist2);
            boxCenter = center + (boxNear + boxFar) * 0.5f;
            extents += Vector3.Abs(boxFar - boxNear) * 0.5f;
            center += bend * (Square(MathF.Max(center.Z, 0f)) * invDist2);
            radius += bend.Length() * (zFar * zFar - zNear * zNear) * invDist2;
            // Wholly past the fog's end a part is drawn in the fog's colour alone, which the sky behind it already is.
            if (material.TryGetColor(Material.FogColorProperty, out _))
            {
                var fogEnd = material.TryGetFloat(Material.FogEndProperty, out var end) ? end : _far;
                if (center.Length() - radius > fogEnd || Vector3.Max(Vector3.Abs(boxCenter) - extents, Vector3.Zero).Length() > fogEnd)
                    return false;
            }
        }
        return IsInsideSlab(center.X, center.Z, radius, _tanHalfX) && IsInsideSlab(center.Y, center.Z, radius, _tanHalfY)
            && BoxIsInsideSlab(boxCenter.X, boxCenter.Z, extents.X, extents.Z, _tanHalfX) && BoxIsInsideSlab(boxCenter.Y, boxCenter.Z, extents.Y, extents.Z, _tanHalfY);
    }

    private static float Square(float value) => value * value;

    /// <summary>Whether a box (its middle and half sizes across and in depth) reaches inside the two side planes |offset| = depth · tan(half angle).</summary>
    private static bool BoxIsInsideSlab(float offset, float depth, float across, float deep, float tanHalf) =>
        MathF.Abs(offset) - depth * tanHalf <= across + deep * tanHalf;

    /// <summary>Whether a sphere reaches inside the two side planes |offset| = depth · tan(half angle).</summary>
    private static bool IsInsideSlab(float offset, float depth, float radius, float tanHalf) =>
        MathF.Abs(offset) - depth * tanHalf <= radius * MathF.Sqrt(1f + tanHalf * tanHalf);
}
