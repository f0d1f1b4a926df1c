namespace Zariven.Engine;

/// <summary>The limits of one <see cref="WebRequest"/>.</summary>
public sealed class WebRequestOptions
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    public static WebRequestOptions Default { get; } = new();

    /// <summary>How long the whole request may take, from sending it to the last byte of the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest body accepted, in bytes (after decompression); a longer one fails the request.</summary>
    public int MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>Sent as "Authorization: Bearer …" when set. It is never part of the address, so it stays out of logs and error texts.</summary>
    public string? BearerToken { get; init; }

    internal void Validate()
    {
        if (Timeout <= TimeSpan.Zero && Timeout != System.Threading.Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(Timeout), Timeout, "A web request needs a positive timeout.");
        if (MaxBytes <= 0)
            throw new ArgumentOutOfRangeException(nameof(MaxBytes), MaxBytes, "A web request needs a positive size limit.");
    }
}
