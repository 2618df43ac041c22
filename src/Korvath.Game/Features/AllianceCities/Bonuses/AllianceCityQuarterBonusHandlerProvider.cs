/*
 * Turns a quarter's bonus components into the list of rows to display. Each known component type
 * is matched to one or two handler types, which the container creates so that their injected
 * members are filled. A handler receives its data first and is then asked whether it is shown; the
 * hidden ones are dropped. The row for the opening of the quarter is tried last, after those of
 * the components.
 */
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
            // Empty entries are skipped, so the null component stays reserved for the quarter's
            // opening row below.
            if (component is null)
                continue;
            var data = new AllianceCityQuarterBonusData(quarter, component, level, upgradedLevel);
            // A component type without a case gives no row. The handlers cast or look up their
            // component by type, so each case must keep the pairing right.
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
                    // The rate and the slots can grow at the same level, so both rows are tried
                    // and each decides for itself.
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
        // Depends on the level passed in, not on the upgraded one: a preview from 1 to 2 still
        // tries this row, one from 0 to 1 does not.
        if (level == 1)
            Add<AllianceCityQuarterUnlockedHandler, IconWithSubIconView>(new(quarter, null, 1, upgradedLevel));
        return handlers;

        // TView selects the icon prefab and has to be the view type that THandler's base class is
        // closed over; the compiler does not check that the two agree.
        void Add<THandler, TView>(AllianceCityQuarterBonusData data)
            where THandler : IAllianceCityQuarterBonusHandler =>
            TryAddBonusHandler(container.Create<THandler>(), data, icons.GetIconPrefab<TView>(), handlers);
    }

    private static void TryAddBonusHandler(
        IAllianceCityQuarterBonusHandler handler,
        AllianceCityQuarterBonusData data,
        Template icon,
        List<IAllianceCityQuarterBonusHandler> handlers
    )
    {
        if (IsHandlerShown(handler, data, icon))
            handlers.Add(handler);
    }

    /// <summary>Gives the handler its data and icon, and asks whether it has anything to show.</summary>
    private static bool IsHandlerShown(
        IAllianceCityQuarterBonusHandler handler,
        AllianceCityQuarterBonusData data,
        Template icon
    )
    {
        // IsShown reads values that SetData works out, so the order matters.
        handler.SetData(data, icon);
        return handler.IsShown();
    }
}
