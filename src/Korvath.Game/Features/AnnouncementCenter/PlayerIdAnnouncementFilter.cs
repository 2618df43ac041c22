using System.Globalization;

namespace Korvath.Game.Features.AnnouncementCenter;

/// <summary>Takes in the players whose ids a "player-id" filter lists, separated by commas.</summary>
public sealed class PlayerIdAnnouncementFilter(IPlayersDataProvider players) : IAnnouncementFilter
{
    public const string PlayerIdType = "player-id";

    public bool FiltersType(string type) => type == PlayerIdType;

    /// <exception cref="FormatException">A listed id is not a decimal number.</exception>
    public bool Filter(AnnouncementTargetFilter filter)
    {
        if (filter.Type != PlayerIdType)
            return false;

        var own = players.GetPlayerId();
        return filter
            .Value.Split(',')
            .Select(part => long.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture))
            .ToList()
            .Contains(own);
    }
}
