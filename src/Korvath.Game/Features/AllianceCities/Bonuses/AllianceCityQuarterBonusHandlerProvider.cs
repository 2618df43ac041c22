using Korvath.Engine.Injection;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Features.AllianceCities.Bonuses;

/// <summary>Makes the rows of what a quarter level gives, in the order of the quarter's components.</summary>
public sealed class AllianceCityQuarterBonusHandlerProvider(Container container, BonusIconDisplayConfiguration icons)
    : IAllianceCityQuarterBonusHandlerProvider
{
    public List<IAllianceCityQuarterBonusHandler> GetQuarterBonusHandlers(
        AllianceQuarterDefinition quarter,
        int level,
        int? upgradedLevel
    )
    {
        List<IAllianceCityQuarterBonusHandler> handlers = [];
        foreach (var component in quarter.QuarterBonusComponents)
        {
            if (component is null)
                continue;
            var data = new AllianceCityQuarterBonusData(quarter, component, level, upgradedLevel);
            switch (component)
            {
                case AllianceMembersIncreaseComponent:
                    Add<AllianceCityMembersIncreaseBonusHandler, IconWithSubIconView>(data);
                    break;
                case AllianceQuarterUpgradeSlotComponent:
                    Add<AllianceCitySlotUnlockBonusHandler, IconWithSubIconView>(data);
                    break;
                case AlliancePlayerPowerDefinition:
                    Add<AllianceCityUpgradePowerBonusHandler, IconWithSubIconView>(data);
                    break;
                case AllianceCityProductionDefinition:
                    Add<AllianceCityProductionBonusHandler, IconWithSubIconView>(data);
                    Add<AllianceCityProductionSlotBonusHandler, IconWithSubIconView>(data);
                    break;
                case AllianceIncidentComponent:
                    Add<AllianceCityIncidentSlotUnlockBonusHandler, IconWithSubIconView>(data);
                    Add<AllianceCityIncidentQualityBonusHandler, IconWithSubIconView>(data);
                    break;
                case ProductionComponent:
                    Add<AllianceCityAutoProductionBonusHandler, RewardWithSubIconView>(data);
                    break;
            }
        }
        if (level == 1)
            Add<AllianceCityQuarterUnlockedHandler, IconWithSubIconView>(new(quarter, null, 1, upgradedLevel));
        return handlers;

        void Add<THandler, TView>(AllianceCityQuarterBonusData data)
            where THandler : IAllianceCityQuarterBonusHandler
        {
            var handler = container.Create<THandler>();
            handler.SetData(data, icons.GetIconPrefab<TView>());
            if (handler.IsShown())
                handlers.Add(handler);
        }
    }
}
