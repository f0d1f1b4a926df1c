using System.Text;
using Org.BouncyCastle.Crypto.Digests;

namespace Zariven.Game.Persistence;

/// <summary>
/// The digest names entries are stored under. Names are remembered per device identifier so a
/// read each frame costs no hashing and no allocation; values are never remembered.
/// </summary>
internal sealed class EntryNames
{
    // The game uses a few dozen keys; the bound only guards against a caller inventing keys.
    private const int MaxRemembered = 256;

    private readonly string _salt;
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private string? _deviceId;

    public EntryNames(string salt) => _salt = salt;

    public string Get(string key, string deviceId)
    {
        if (!string.Equals(deviceId, _deviceId, StringComparison.Ordinal))
        {
            _names.Clear();
            _deviceId = deviceId;
        }
        if (_names.TryGetValue(key, out var name))
            return name;
        name = Compute(key, _salt, deviceId);
        if (_names.Count >= MaxRemembered)
            _names.Clear();
        _names.Add(key, name);
        return name;
    }

    /// <summary>Lowercase hex of MD5 over the UTF-8 of key, salt and device identifier joined with nothing between.</summary>
    public static string Compute(string key, string salt, string deviceId)
    {
        var joined = string.Concat(key, salt, deviceId);
        var byteCount = Encoding.UTF8.GetByteCount(joined);
        var bytes = byteCount <= 512 ? stackalloc byte[byteCount] : new byte[byteCount];
        Encoding.UTF8.GetBytes(joined, bytes);
        // Managed MD5: no native crypto library is loaded for the saves (see PrefCipher).
        var md5 = new MD5Digest();
        Span<byte> digest = stackalloc byte[md5.GetDigestSize()];
        md5.BlockUpdate(bytes);
        md5.DoFinal(digest);
        return Convert.ToHexStringLower(digest);
    }
}
