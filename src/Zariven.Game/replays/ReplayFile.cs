using System.IO.Compression;
using System.Text;
using Org.BouncyCastle.Crypto.Digests;

namespace Zariven.Game.Replays;

/// <summary>
/// One recorded play: the seed the generator started from, the scene it opened, the stored values
/// it began with, every frame's time step and input, and how it ended. On disk: a marker, the
/// format version, the compressed body and a SHA-256 of all that came before, so a file of another
/// kind, of another version, cut short or changed by a single bit is refused with a message.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The format this game writes and reads.</summary>
    public const ushort FormatVersion = 1;

    private static readonly byte[] Marker = "ZARIVEN REPLAY\n"u8.ToArray();
    private const int HashBytes = 32;

    // Far over any real play (a 20-minute run compresses to well under a megabyte), far under trouble.
    private const int MaxBodyBytes = 64 << 20;

    public required int Seed { get; init; }

    public required string Scene { get; init; }

    /// <summary>The scene was loaded inside the first recorded frame (after its input) rather than before it.</summary>
    public bool LoadsInFirstFrame { get; init; }

    public required IReadOnlyList<KeyValuePair<string, string>> StoredValues { get; init; }

    public required InputTrack Track { get; init; }

    /// <summary>How the recorded play ended; null when it was not closed properly (a crash, a kill).</summary>
    public ReplayOutcome? Outcome { get; init; }

    /// <summary>The whole file: marker, version, body length, compressed body, hash.</summary>
    public byte[] ToBytes()
    {
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
        {
            writer.Write(Seed);
            writer.Write(Scene);
            writer.Write(LoadsInFirstFrame);
            writer.Write(StoredValues.Count);
            foreach (var (key, text) in StoredValues)
            {
                writer.Write(key);
                writer.Write(text);
            }
            Track.WriteTo(writer);
            writer.Write(Outcome is not null);
            if (Outcome is { } o)
            {
                writer.Write(o.Frames);
                writer.Write(o.Distance);
                writer.Write(o.Coins);
                writer.Write(o.DeathFrame);
                writer.Write(o.StateHash);
                writer.Write(o.StoredHash);
            }
        }
        var file = new MemoryStream();
        file.Write(Marker);
        Span<byte> number = stackalloc byte[4];
        BitConverter.TryWriteBytes(number[..2], FormatVersion);
        file.Write(number[..2]);
        BitConverter.TryWriteBytes(number, (int)body.Length);
        file.Write(number);
        body.Position = 0;
        body.CopyTo(file);
        Span<byte> hash = stackalloc byte[HashBytes];
        Sha256(file.GetBuffer().AsSpan(0, (int)file.Length), hash);
        file.Write(hash);
        return file.ToArray();
    }

    /// <summary>Writes the file whole or not at all: to a neighbour first, then moved over <paramref name="path"/>.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".part";
        File.WriteAllBytes(temporary, ToBytes());
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>Reads <paramref name="path"/>; a missing, foreign, other-version or damaged file throws <see cref="ReplayFileException"/> naming the fault.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"The replay '{path}' cannot be read: {error.Message}", error);
        }
        return FromBytes(bytes, path);
    }

    /// <summary>Reads a file's bytes; <paramref name="name"/> names it in the messages.</summary>
    public static ReplayFile FromBytes(ReadOnlySpan<byte> bytes, string name)
    {
        var head = Marker.Length + 2 + 4;
        if (bytes.Length < Marker.Length || !bytes[..Marker.Length].SequenceEqual(Marker))
            throw new ReplayFileException($"'{name}' is not a Zariven replay.");
        if (bytes.Length < head + HashBytes)
            throw new ReplayFileException($"The replay '{name}' is damaged: it is cut short.");
        var version = BitConverter.ToUInt16(bytes.Slice(Marker.Length, 2));
        if (version != FormatVersion)
            throw new ReplayFileException($"The replay '{name}' was written in format {version}; this game plays format {FormatVersion}.");
        var bodyLength = BitConverter.ToInt32(bytes.Slice(Marker.Length + 2, 4));
        if (bodyLength < 0 || bodyLength > MaxBodyBytes || head + (long)bodyLength + HashBytes != bytes.Length)
            throw new ReplayFileException($"The replay '{name}' is damaged: its length does not match what it says.");
        Span<byte> hash = stackalloc byte[HashBytes];
        Sha256(bytes[..(head + bodyLength)], hash);
        if (!hash.SequenceEqual(bytes[(head + bodyLength)..]))
            throw new ReplayFileException($"The replay '{name}' is damaged: its checksum does not match.");
        try
        {
            return ReadBody(bytes.Slice(head, bodyLength).ToArray());
        }
        catch (Exception error) when (error is InvalidDataException or EndOfStreamException or ArgumentException)
        {
            throw new ReplayFileException($"The replay '{name}' is damaged: {error.Message}", error);
        }
    }

    private static ReplayFile ReadBody(byte[] body)
    {
        using var deflate = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new BinaryReader(deflate, Encoding.UTF8);
        var seed = reader.ReadInt32();
        var scene = reader.ReadString();
        var insideFrame = reader.ReadBoolean();
        var count = reader.ReadInt32();
        if (count < 0 || count > 10_000)
            throw new InvalidDataException($"{count} stored values is not a count.");
        var values = new List<KeyValuePair<string, string>>(count);
        for (var i = 0; i < count; i++)
            values.Add(new(reader.ReadString(), reader.ReadString()));
        var track = InputTrack.ReadFrom(reader);
        ReplayOutcome? outcome = null;
        if (reader.ReadBoolean())
            outcome = new ReplayOutcome(reader.ReadInt32(), reader.ReadSingle(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt64(), reader.ReadUInt64());
        return new ReplayFile { Seed = seed, Scene = scene, LoadsInFirstFrame = insideFrame, StoredValues = values, Track = track, Outcome = outcome };
    }

    /// <summary>A hash of stored values, to compare where two plays left the store.</summary>
    public static ulong HashOf(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in values)
            text.Append(key).Append('\u001f').Append(value).Append('\u001e');
        Span<byte> hash = stackalloc byte[HashBytes];
        Sha256(Encoding.UTF8.GetBytes(text.ToString()), hash);
        return BitConverter.ToUInt64(hash);
    }

    // Managed SHA-256, as the saves' cipher is: a replay kept after each run loads no native crypto library.
    private static void Sha256(ReadOnlySpan<byte> data, Span<byte> hash)
    {
        var digest = new Sha256Digest();
        digest.BlockUpdate(data);
        digest.DoFinal(hash);
    }
}
