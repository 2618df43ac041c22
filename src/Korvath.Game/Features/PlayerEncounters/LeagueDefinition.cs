namespace Korvath.Game.Features.PlayerEncounters;

public sealed class LeagueDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public ArsenalShopDefinition? ArsenalShopDefinition { get; set; }
    public PlayerEncountersBattlefieldDefinition? PlayerEncountersBattlefieldDefinition { get; set; }

    /// <summary>What each end-of-season bracket, a share of the ranking from the top, is given.</summary>
    public Dictionary<double, ActionComponent> EndOfSeasonThresholds { get; set; } = [];

    /// <summary>Leagues rank by it, the lowest first.</summary>
    public int Order { get; set; }
}
