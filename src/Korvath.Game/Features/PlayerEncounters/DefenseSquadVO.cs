using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// A squad of the player's saved defence. It stands in no building while it defends, so it counts as placed by the
/// defence rather than brought from the barracks; the server still knows it by the slot that it came from, which it
/// goes back to when taken out.
/// </summary>
public sealed record DefenseSquadVO : BattleUnitVO
{
    public DefenseSquadVO(UnitDefinition unitDefinition, int x, int y, int squadSize)
        : base(unitDefinition, x, y, squadSize) { }

    /// <summary>The building of the slot that the squad came from.</summary>
    public Guid StationBuildingId { get; init; }
}
