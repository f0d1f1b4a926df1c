namespace Zariven.Engine;

/// <summary>
/// The distances from the camera at which something is drawn: from <paramref name="From"/>
/// (included) up to <paramref name="Until"/> (left out). Two bands that meet at one distance, say
/// <c>NearerThan(d)</c> and <c>FartherThan(d)</c>, never both hold and never both fail, so a
/// detailed model and its plain stand-in switch over in the same frame.
/// </summary>
public readonly record struct DistanceBand
{
    /// <summary>Drawn at every distance: what renderers get unless told otherwise.</summary>
    public static readonly DistanceBand Everywhere = new(0f, float.PositiveInfinity);

    public DistanceBand(float from, float until)
    {
        if (!(from >= 0f) || float.IsPositiveInfinity(from))
            throw new ArgumentOutOfRangeException(nameof(from), from, "A band must start at a finite distance of at least 0.");
        if (!(until > from))
            throw new ArgumentOutOfRangeException(nameof(until), until, $"A band must end beyond its start ({from}).");
        From = from;
        Until = until;
    }

    public float From { get; }

    public float Until { get; }

    /// <summary>False only for <see cref="Everywhere"/> (and for default, which reads as it).</summary>
    public bool IsLimited => From > 0f || (Until > 0f && Until < float.PositiveInfinity);

    /// <summary>Closer than <paramref name="distance"/>.</summary>
    public static DistanceBand NearerThan(float distance) => new(0f, distance);

    /// <summary>At <paramref name="distance"/> or beyond.</summary>
    public static DistanceBand FartherThan(float distance) => new(distance, float.PositiveInfinity);

    /// <summary>Whether something this far from the camera is drawn; the default band holds everywhere.</summary>
    public bool Contains(float distance) => !IsLimited || distance >= From && distance < Until;
}
