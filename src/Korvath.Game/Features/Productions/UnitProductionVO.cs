/*
 * Scales the duration of a unit production from a full squad to the ordered Amount, and falls back
 * to the stored duration when the amount, the produced units or the squad size gives nothing to
 * scale by.
 */
using Korvath.Game.Features.Units;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Productions;

public sealed class UnitProductionVO(ProductionComponent definition) : ProductionVO(definition)
{
    public int Amount { get; set; }
    /// <summary>
    /// Throws when nothing is produced, so GetDuration checks the count first.
    /// </summary>
    public UnitDefinition ProducedUnit => Definition.ProducedUnits[0].Definition;

    /// <summary>The stored duration is that of a whole squad.</summary>
    public override TimeSpan GetDuration(IDynamicUnitChangeService? unitChanges = null, object? entity = null) =>
        Amount > 0
        && Definition.ProducedUnits.Count > 0
        && ProducedUnit.GetMaxSquadSize(unitChanges, entity) is > 0 and var squadSize
            ? TimeSpan.FromSeconds(UnitTraining.Seconds(Duration, Amount, squadSize))
            : Duration;
}
