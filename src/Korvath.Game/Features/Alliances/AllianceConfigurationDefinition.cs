/*
 * Holds the founding price, the starting member limit and the wait before a former member may
 * rejoin.
 */
namespace Korvath.Game.Features.Alliances;

public sealed class AllianceConfigurationDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int InitialMaxMembersCount { get; set; }

    /// <summary>The price of founding an alliance.</summary>
    public List<ResourceVO> Costs { get; set; } = [];
    public TimeSpan RejoinTimout { get; set; }
}
