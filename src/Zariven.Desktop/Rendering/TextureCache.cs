using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Zariven.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Zariven.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine textures, uploaded on first use and again after the texture's pixels
/// were applied anew. Rows go up in the engine's order, row 0 first, so GL's v = 0 is the
/// texture's bottom row as in the engine.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Room for every picture a run shows, so one first seen mid-run grows no table.
    private const int ExpectedTextures = 256;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ExpectedTextures, ReferenceEqualityComparer.Instance);

    public RlTexture Get(EngineTexture texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, texture, out var known);
        if (known && entry.Version == texture.Version)
            return entry.Gpu;
        // The texture keeps its pixels in the upload's own layout: GL copies them straight from the array.
        fixed (byte* bytes = texture.Rgba)
        {
            if (!known)
            {
                var image = new Image { Data = bytes, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Gpu = Raylib.LoadTextureFromImage(image);
            }
            else
            {
                Raylib.UpdateTexture(entry.Gpu, bytes);
            }
        }
        Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        entry.Version = texture.Version;
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private struct Entry
    {
        public RlTexture Gpu;
        public int Version;
    }
}
