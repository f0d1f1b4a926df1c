namespace Zariven.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills take <see cref="Left"/> or <see cref="Right"/>, vertical ones
/// <see cref="Bottom"/> or <see cref="Top"/>; a radial sweep starts at any of the four sides.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
