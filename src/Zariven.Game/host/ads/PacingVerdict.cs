/*
 * Three outcomes for a request; Show is zero, hence the default value.
 */
namespace Zariven.Game.Host;

public enum PacingVerdict
{
    Show,
    Wait,
    Drop,
}
