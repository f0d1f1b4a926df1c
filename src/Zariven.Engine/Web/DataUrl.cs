namespace Zariven.Engine;

/// <summary>
/// Reads "data:[type][;base64],payload" addresses (RFC 2397): the body travels inside the address,
/// so an in-process service can hand out pictures the same way a web service hands out links.
/// </summary>
internal static class DataUrl
{
    public static bool IsDataUrl(string url) => url.StartsWith("data:", StringComparison.OrdinalIgnoreCase);

    public static bool TryDecode(string url, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        var comma = url.IndexOf(',');
        if (comma < 0)
        {
            problem = "Bad data address: it has no ',' before its payload.";
            return false;
        }
        var header = url.AsSpan(5, comma - 5);
        var payload = url[(comma + 1)..];
        if (header.EndsWith(";base64", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                bytes = Convert.FromBase64String(Uri.UnescapeDataString(payload));
                return true;
            }
            catch (FormatException)
            {
                problem = "Bad data address: its payload is not Base64.";
                return false;
            }
        }
        bytes = System.Text.Encoding.UTF8.GetBytes(Uri.UnescapeDataString(payload));
        return true;
    }
}
