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
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private byte[] _staging = Array.Empty<byte>();

    public RlTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
            return entry.Gpu;
        var bytes = Stage(texture);
        if (entry is null)
        {
            entry = new Entry();
            fixed (byte* data = bytes)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Gpu = Raylib.LoadTextureFromImage(image);
            }
            _entries.Add(texture, entry);
        }
        else
        {
            fixed (byte* data = bytes)
                Raylib.UpdateTexture(entry.Gpu, data);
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

    private byte[] Stage(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        if (_staging.Length < pixels.Length * 4)
            _staging = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var rgba = pixels[i].ToRgba32();
            _staging[i * 4] = (byte)(rgba >> 24);
            _staging[i * 4 + 1] = (byte)(rgba >> 16);
            _staging[i * 4 + 2] = (byte)(rgba >> 8);
            _staging[i * 4 + 3] = (byte)rgba;
        }
        return _staging;
    }

    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
    }
}
