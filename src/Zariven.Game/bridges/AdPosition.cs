/*
 * Offers two placements, Top being zero and so the default.
 */
namespace Zariven.Game.Bridges;

public enum AdPosition
{
    Top,
    Bottom,
}
