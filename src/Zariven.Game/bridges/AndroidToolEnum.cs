namespace Zariven.Game.Bridges;

/// <summary>The kinds of rewarded-video request; the host echoes the number back on success.</summary>
public enum AndroidToolEnum
{
    None = 0,
    VideoClick = 1,
}
