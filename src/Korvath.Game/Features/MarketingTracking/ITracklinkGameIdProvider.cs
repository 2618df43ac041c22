/*
 * Supplies the game id used in links and user ids.
 */
namespace Korvath.Game.Features.MarketingTracking;

public interface ITracklinkGameIdProvider
{
    string GameId { get; }
}
