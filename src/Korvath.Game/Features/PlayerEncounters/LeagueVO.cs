namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The player's league in one season, his score in it, and how often he bought each arsenal offer in it.</summary>
public sealed record LeagueVO(LeagueDefinition LeagueDefinition, int SeasonId, int PlayerId, long Score)
{
    /// <summary>By offer id; the game counts a purchase as it makes it, and the server's next word replaces the count.</summary>
    public Dictionary<string, int> BoughtOffers { get; init; } = [];
}
