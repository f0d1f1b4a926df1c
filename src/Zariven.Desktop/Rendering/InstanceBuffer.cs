using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// Where every copy drawn this frame stands: one GPU buffer, filled once a frame and uploaded in
/// one go, from which each instanced draw reads its run of copies. Each copy holds the rows of
/// its model-view matrix (so the vertex shader does one product) and of the normal matrix that
/// goes with it, made on the CPU where a frame's few dozen inverses cost nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly int Stride = sizeof(CopyPlacement);

    private CopyPlacement[] _copies = new CopyPlacement[256];
    private uint _buffer;
    private int _bufferCapacity;

    /// <summary>Makes room for <paramref name="count"/> copies, so filling a frame does not grow the array.</summary>
    public void Reserve(int count)
    {
        if (_copies.Length < count)
            Array.Resize(ref _copies, Math.Max(count, _copies.Length * 2));
    }

    /// <summary>
    /// Sets copy <paramref name="index"/> from its model-view matrix: row vectors, from the mesh's
    /// GL frame into view axes.
    /// </summary>
    public void Set(int index, in Matrix4x4 modelView)
    {
        Reserve(index + 1);
        _copies[index] = new CopyPlacement(modelView);
    }

    /// <summary>Copy <paramref name="index"/> as <see cref="Set"/> left it.</summary>
    public ref readonly CopyPlacement At(int index) => ref _copies[index];

    /// <summary>Sends the first <paramref name="count"/> copies to the GPU, growing its buffer when they do not fit.</summary>
    public void Upload(int count)
    {
        if (count == 0)
            return;
        if (count > _bufferCapacity)
        {
            if (_buffer != 0)
                Rlgl.UnloadVertexBuffer(_buffer);
            _bufferCapacity = Math.Max(count, _copies.Length);
            _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * Stride, true);
        }
        fixed (CopyPlacement* copies = _copies)
            Rlgl.UpdateVertexBuffer(_buffer, copies, count * Stride, 0);
    }

    /// <summary>
    /// Points the per-copy attributes of the bound vertex array at the copies from
    /// <paramref name="first"/> on; <paramref name="locations"/> are the shader's, in the order
    /// the rows are stored.
    /// </summary>
    public void Bind(ReadOnlySpan<uint> locations, int first)
    {
        Rlgl.EnableVertexBuffer(_buffer);
        var offset = first * Stride;
        for (var i = 0; i < locations.Length; i++)
        {
            var location = locations[i];
            // Three vec4 model-view rows, then three vec3 normal rows.
            var (size, at) = i < 3 ? (4, i * 16) : (3, 48 + (i - 3) * 12);
            Rlgl.SetVertexAttribute(location, size, GlFloat, false, Stride, offset + at);
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}

/// <summary>
/// Where a copy stands, as the world programs read it: the rows of its model-view matrix (from the
/// mesh's GL frame into view axes) and the rows that carry its normals there, from the inverse.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct CopyPlacement
{
    public readonly Vector4 Row0;
    public readonly Vector4 Row1;
    public readonly Vector4 Row2;
    public readonly Vector3 Normal0;
    public readonly Vector3 Normal1;
    public readonly Vector3 Normal2;

    /// <param name="modelView">Row vectors, from the mesh's GL frame into view axes.</param>
    public CopyPlacement(in Matrix4x4 modelView)
    {
        // A collapsed copy (scale 0) has no normals to light.
        if (!Matrix4x4.Invert(modelView, out var inverse))
            inverse = Matrix4x4.Identity;
        Row0 = new Vector4(modelView.M11, modelView.M21, modelView.M31, modelView.M41);
        Row1 = new Vector4(modelView.M12, modelView.M22, modelView.M32, modelView.M42);
        Row2 = new Vector4(modelView.M13, modelView.M23, modelView.M33, modelView.M43);
        Normal0 = new Vector3(inverse.M11, inverse.M12, inverse.M13);
        Normal1 = new Vector3(inverse.M21, inverse.M22, inverse.M23);
        Normal2 = new Vector3(inverse.M31, inverse.M32, inverse.M33);
    }
}
