/*
 * Presents a production that makes units. The units may be listed on the production component or
 * arrive as unit rewards, and the methods handle both sources. The headline looks at the list
 * first, while the name and icon look at the rewards first.
 */
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Data = Korvath.Game.Ui.Bonuses.ProductionUnitBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class ProduceUnitBonusHandler(IconFactory icons, IRewardDataProvider rewards)
    : BonusHandler<Data, IconWithSubIconView>
{
    protected override string GetBoostName(Data data) => Loca.GetText("Base.BoostTypes.ProduceResource_Name");

    /// <summary>
    /// A non-empty list wins, and the rewards are then ignored: entries of 3 and 2 give 5.
    /// Otherwise the unit rewards are summed, which gives 0 when there are none.
    /// </summary>
    protected override string GetBoostValue(Data data) =>
        NumberLocalization.ToSimpleValue(
            data.ProductionComponent.ProducedUnits is [_, ..] units
                ? units.Sum(unit => unit.Amount)
                : UnitRewards(data).Sum(reward => reward.Amount)
        );

    protected override string GetDescription(Data data) =>
        Loca.GetText("Base.Generic.Produces", [Loca.GetUnitName(Unit(data).DefinitionId)]);

    protected override string? GetUpgradedValue(Data data) => null;

    protected override void SetupIcon(IconWithSubIconView icon, Data data) =>
        icon.SetIcon(icons.GetUnitIcon(Unit(data)));

    protected override string GetMergeIdentifier(Data data) => data.ProductionComponent.DefinitionId;

    private IEnumerable<UnitReward> UnitRewards(Data data) =>
        data.ProductionComponent.GetProducedRewards(rewards, data.Producer).OfType<UnitReward>();

    /// <summary>
    /// Without a unit reward the component must list at least one unit, because index 0 throws on
    /// an empty list.
    /// </summary>
    private UnitDefinition Unit(Data data) =>
        UnitRewards(data).FirstOrDefault()?.Definition ?? data.ProductionComponent.ProducedUnits[0].Definition;
}
