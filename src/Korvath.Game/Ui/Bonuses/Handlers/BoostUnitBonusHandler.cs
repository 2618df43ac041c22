/*
 * Tells boosts of a unit's stats outside wonder tags, building on WonderBoostUnitBonusHandler for
 * the parts it does not override. It picks a description for all units or for certain ones, tells
 * the next level's gain and merges boosts with the same target.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.BoostUnitBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class BoostUnitBonusHandler(
    IDynamicUnitChangeService changes,
    IconFactory icons,
    UnitTypeDisplayConfiguration unitTypes
) : WonderBoostUnitBonusHandler(changes, icons, unitTypes)
{
    protected override string GetDescription(Data data) =>
        Describe(
            data,
            "Base.WondersReworkUpgradePanel.AllUnitsBonusDescription",
            "Base.WondersReworkUpgradePanel.UnitBonusDescription",
            GetBoostValue(data)
        );

    /// <summary>
    /// The modifier is resolved once for each level, so 0.2 now and 0.3 next gives 0.1. A gain of 0
    /// is still told; null is kept for the case without a next level.
    /// </summary>
    protected override string? GetUpgradedValue(Data data) =>
        data.UpgradedEntity is null
            ? null
            : AddedPercentage(Modifier(data, data.UpgradedEntity) - Modifier(data, data.Entity));

    protected override string GetMergeIdentifier(Data data) => data.BoostUnitStatComponent.GetBasicMergeIdentifier();

    /// <summary>
    /// The target comes from the first boost, so both must share a merge identifier. Each strength
    /// is resolved for its own entity before the owners are dropped.
    /// </summary>
    protected override Data MergeData(Data data, Data data2)
    {
        var boost = data.BoostUnitStatComponent;
        var sum = new BoostUnitStatComponent(boost.DefinitionId)
        {
            UnitType = boost.UnitType,
            Unit = boost.Unit,
            UnitStatDefinition = boost.UnitStatDefinition,
            Modifier = Modifier(data, data.Entity) + Modifier(data2, data2.Entity),
        };
        return new Data(Entity: null, sum, UpgradedEntity: null, Tag: null);
    }
}
