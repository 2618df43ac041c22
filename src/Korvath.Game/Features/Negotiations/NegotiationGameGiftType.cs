/*
 * Selects which stock a gift is paid from when NegotiationGameGiftService books it.
 */
namespace Korvath.Game.Features.Negotiations;

public enum NegotiationGameGiftType
{
    Resource = 0,
    Unit = 1,
    Good = 2,
    Wildcard = 3,
}
