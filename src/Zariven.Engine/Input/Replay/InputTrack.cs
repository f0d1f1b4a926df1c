using System.Numerics;
using System.Text;

namespace Zariven.Engine;

/// <summary>
/// Every frame's time step and input, as an input source reported it at the frame's poll, packed
/// small: a frame that repeats the last one's pointer and screen, holds no key and types nothing takes 5 bytes.
/// <see cref="Append"/> adds a frame, <see cref="ReadFrame"/> plays one back into a sample.
/// </summary>
public sealed class InputTrack
{
    // Resized: the window's size and focus follow; Keys: key states and typed text follow.
    private const byte Held = 1, Pressed = 2, Released = 4, Canceled = 8, Moved = 16, Scrolled = 32, Resized = 64, Keys = 128;

    private readonly MemoryStream _bytes;
    private readonly List<int> _starts = new();
    private readonly byte[] _keyBits = new byte[InputSample.KeySlots];
    private Vector2 _lastPosition;
    private int _lastWidth = 1280;
    private int _lastHeight = 720;
    private bool _lastFocused = true;

    public InputTrack() => _bytes = new MemoryStream();

    private InputTrack(byte[] bytes, List<int> starts)
    {
        _bytes = new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true);
        _starts = starts;
    }

    public int FrameCount => _starts.Count;

    /// <summary>Bytes the frames take.</summary>
    public long Length => _bytes.Length;

    /// <summary>Adds a frame: its time step (real seconds, as the host passed it) and what the sample holds after the poll.</summary>
    public void Append(float deltaTime, InputSample sample)
    {
        _starts.Add((int)_bytes.Length);
        var flags = (byte)0;
        if (sample.PointerHeld) flags |= Held;
        if (sample.PointerPressed) flags |= Pressed;
        if (sample.PointerReleased) flags |= Released;
        if (sample.PointerCanceled) flags |= Canceled;
        if (sample.PointerPosition != _lastPosition) flags |= Moved;
        if (sample.Scroll != Vector2.Zero) flags |= Scrolled;
        if (sample.ScreenWidth != _lastWidth || sample.ScreenHeight != _lastHeight || sample.Focused != _lastFocused) flags |= Resized;
        var keys = 0;
        for (var slot = 0; slot < InputSample.KeySlots; slot++)
        {
            var bits = (byte)((sample.IsKeyHeld(slot) ? Held : 0) | (sample.WasKeyPressed(slot) ? Pressed : 0) | (sample.WasKeyReleased(slot) ? Released : 0));
            _keyBits[slot] = bits;
            if (bits != 0)
                keys++;
        }
        var typed = sample.TypedText ?? "";
        if (keys > 0 || typed.Length > 0) flags |= Keys;

        Span<byte> buffer = stackalloc byte[4];
        _bytes.WriteByte(flags);
        WriteFloat(deltaTime, buffer);
        if ((flags & Moved) != 0)
        {
            WriteFloat(sample.PointerPosition.X, buffer);
            WriteFloat(sample.PointerPosition.Y, buffer);
            _lastPosition = sample.PointerPosition;
        }
        if ((flags & Scrolled) != 0)
        {
            WriteFloat(sample.Scroll.X, buffer);
            WriteFloat(sample.Scroll.Y, buffer);
        }
        if ((flags & Resized) != 0)
        {
            WriteInt(sample.ScreenWidth, buffer);
            WriteInt(sample.ScreenHeight, buffer);
            _bytes.WriteByte(sample.Focused ? (byte)1 : (byte)0);
            _lastWidth = sample.ScreenWidth;
            _lastHeight = sample.ScreenHeight;
            _lastFocused = sample.Focused;
        }
        if ((flags & Keys) == 0)
            return;
        _bytes.WriteByte((byte)keys);
        for (var slot = 0; slot < InputSample.KeySlots; slot++)
        {
            if (_keyBits[slot] == 0)
                continue;
            _bytes.WriteByte((byte)slot);
            _bytes.WriteByte(_keyBits[slot]);
        }
        // What one poll types is a few characters; more than a short's worth is cut.
        var text = Encoding.UTF8.GetBytes(typed.Length > MaxTypedChars ? typed[..MaxTypedChars] : typed);
        WriteShort((ushort)text.Length, buffer);
        _bytes.Write(text);
    }

    private const int MaxTypedChars = 8192;

    /// <summary>
    /// Reads frame <paramref name="index"/> into <paramref name="sample"/> (every field, so the sample's
    /// earlier contents do not matter) and returns its time step. Frames must be read in order from 0.
    /// </summary>
    public float ReadFrame(int index, InputSample sample)
    {
        if ((uint)index >= (uint)_starts.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The track has {_starts.Count} frames.");
        _bytes.Position = _starts[index];
        var flags = ReadByte();
        Span<byte> buffer = stackalloc byte[4];
        var deltaTime = ReadFloat(buffer);
        sample.PointerHeld = (flags & Held) != 0;
        sample.PointerPressed = (flags & Pressed) != 0;
        sample.PointerReleased = (flags & Released) != 0;
        sample.PointerCanceled = (flags & Canceled) != 0;
        if ((flags & Moved) != 0)
            _lastPosition = new Vector2(ReadFloat(buffer), ReadFloat(buffer));
        sample.PointerPosition = _lastPosition;
        sample.Scroll = (flags & Scrolled) != 0 ? new Vector2(ReadFloat(buffer), ReadFloat(buffer)) : Vector2.Zero;
        if ((flags & Resized) != 0)
        {
            _lastWidth = ReadInt(buffer);
            _lastHeight = ReadInt(buffer);
            _lastFocused = ReadByte() != 0;
        }
        sample.ScreenWidth = _lastWidth;
        sample.ScreenHeight = _lastHeight;
        sample.Focused = _lastFocused;
        sample.ClearKeys();
        sample.TypedText = "";
        if ((flags & Keys) == 0)
            return deltaTime;
        var keys = ReadByte();
        for (var i = 0; i < keys; i++)
        {
            var slot = ReadByte();
            var bits = ReadByte();
            if (slot >= InputSample.KeySlots)
                throw new InvalidDataException($"Frame {index} names key slot {slot}, beyond the last ({InputSample.KeySlots - 1}).");
            sample.SetKeyState(slot, (bits & Held) != 0, (bits & Pressed) != 0, (bits & Released) != 0);
        }
        var length = ReadShort(buffer);
        if (length > 0)
        {
            var text = new byte[length];
            _bytes.ReadExactly(text);
            sample.TypedText = Encoding.UTF8.GetString(text);
        }
        return deltaTime;
    }

    /// <summary>The time step of frame <paramref name="index"/>, without reading its input.</summary>
    public float DeltaTimeOf(int index)
    {
        if ((uint)index >= (uint)_starts.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The track has {_starts.Count} frames.");
        _bytes.Position = _starts[index] + 1;
        Span<byte> buffer = stackalloc byte[4];
        return ReadFloat(buffer);
    }

    /// <summary>Writes the frames: their count, then their bytes.</summary>
    public void WriteTo(BinaryWriter writer)
    {
        writer.Write(_starts.Count);
        writer.Write((int)_bytes.Length);
        writer.Write(_bytes.GetBuffer(), 0, (int)_bytes.Length);
    }

    /// <summary>Reads frames written by <see cref="WriteTo"/>; throws <see cref="InvalidDataException"/> when they do not hold together.</summary>
    public static InputTrack ReadFrom(BinaryReader reader)
    {
        var frames = reader.ReadInt32();
        var length = reader.ReadInt32();
        if (frames < 0 || length < 0 || length < frames * 5L)
            throw new InvalidDataException($"A track of {frames} frames cannot be {length} bytes.");
        var bytes = reader.ReadBytes(length);
        if (bytes.Length != length)
            throw new InvalidDataException("The track ends early.");
        // Walk the frames once to find where each starts, checking every length on the way.
        var starts = new List<int>(frames);
        var at = 0;
        for (var i = 0; i < frames; i++)
        {
            starts.Add(at);
            if (at + 5 > length)
                throw new InvalidDataException($"Frame {i} lies past the track's end.");
            var flags = bytes[at];
            at += 5;
            if ((flags & Moved) != 0) at += 8;
            if ((flags & Scrolled) != 0) at += 8;
            if ((flags & Resized) != 0) at += 9;
            if ((flags & Keys) != 0)
            {
                if (at >= length)
                    throw new InvalidDataException($"Frame {i}'s keys lie past the track's end.");
                at += 1 + 2 * bytes[at];
                if (at + 2 > length)
                    throw new InvalidDataException($"Frame {i}'s typed text lies past the track's end.");
                at += 2 + BitConverter.ToUInt16(bytes, at);
            }
            if (at > length)
                throw new InvalidDataException($"Frame {i} lies past the track's end.");
        }
        if (at != length)
            throw new InvalidDataException($"The track has {length - at} bytes after its last frame.");
        return new InputTrack(bytes, starts);
    }

    private void WriteFloat(float value, Span<byte> buffer)
    {
        BitConverter.TryWriteBytes(buffer, value);
        _bytes.Write(buffer);
    }

    private void WriteInt(int value, Span<byte> buffer)
    {
        BitConverter.TryWriteBytes(buffer, value);
        _bytes.Write(buffer);
    }

    private void WriteShort(ushort value, Span<byte> buffer)
    {
        BitConverter.TryWriteBytes(buffer[..2], value);
        _bytes.Write(buffer[..2]);
    }

    private ushort ReadShort(Span<byte> buffer)
    {
        _bytes.ReadExactly(buffer[..2]);
        return BitConverter.ToUInt16(buffer[..2]);
    }

    private byte ReadByte()
    {
        var value = _bytes.ReadByte();
        if (value < 0)
            throw new InvalidDataException("The track ends inside a frame.");
        return (byte)value;
    }

    private float ReadFloat(Span<byte> buffer)
    {
        _bytes.ReadExactly(buffer);
        return BitConverter.ToSingle(buffer);
    }

    private int ReadInt(Span<byte> buffer)
    {
        _bytes.ReadExactly(buffer);
        return BitConverter.ToInt32(buffer);
    }
}
