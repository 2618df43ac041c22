/*
 * Tracks a task to have trading hubs at a given level, narrowed by culture and group. A task that
 * looks back starts with the hubs already there, and later a hub adds one when it arrives at the
 * level. The help action picks a culture, enters the trading map if needed, and opens a hub to
 * raise or, failing that, the popup of an expansion.
 */
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.TradingCultures;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class HaveTradingHubTaskHandler(
    ITradingCultureHubDataProvider hubs,
    ITradingCultureExpansionDataProvider expansions,
    IUiService ui,
    TradingTaskGuide trading
) : BaseTaskHandler<HaveTradingHubTask>
{
    protected override string GetDescription(HaveTradingHubTask task) =>
        task.TradingCulture is { } culture
            ? Loca.GetText(
                "Base.QuestlinesPanel.HaveSpecificTradingCultureTradingHubTask",
                [task.Amount, NameHubs(task), task.Level, Loca.GetTradingCultureName(culture.DefinitionId)],
                task.PluralCount
            )
            : Loca.GetText(
                "Base.QuestlinesPanel.HaveTradingHubTask",
                [task.Amount, NameHubs(task), task.Level],
                task.PluralCount
            );

    /// <summary>The hubs already at the task's level count when the task looks back.</summary>
    protected override long GetInitialValue(HaveTradingHubTask task) =>
        task.IsRetrospective
            ? (task.TradingCulture is { } culture ? hubs.GetHubs(culture) : hubs.GetAllHubs()).Count(hub =>
                TaskFilter.Admits(task.Group, hub.Definition.Group) && hub.Level >= task.Level
            )
            : 0;

    /// <summary>Leads to the next post of the group to raise, or else to the expedition that brings one.</summary>
    /// <remarks>The row asks for its help when drawn, so the culture is chosen on the tap.</remarks>
    protected override Action GetHelpAction(HaveTradingHubTask task) =>
        () =>
        {
            var culture = trading.Select(task.TradingCulture);
            if (!trading.IsOnTradingMap)
                trading.EnterTradingMap();
            // Checked only after the map is entered, so a player with no culture to show still
            // gets to the map.
            if (culture is null)
                return;

            // Find takes the first fit in list order. For a task at level 3, a hub at 2 fits and
            // one at 3 does not; premium hubs and those already being built or upgraded are passed
            // over.
            var toRaise = hubs.GetHubs(culture)
                .Find(hub =>
                    TaskFilter.Admits(task.Group, hub.Definition.Group)
                    && hub.Level < task.Level
                    && !hub.Definition.IsPremium
                    && !hub.IsUnderConstructionOrUpgrade
                );
            if (toRaise is not null)
            {
                trading.Open(toRaise);
                return;
            }

            // Reached only when no hub is left to raise. The expansion must be payable and still
            // locked and, if the task has a group, must bring a hub of that group; when none fits,
            // no popup opens.
            var expedition = culture
                .GetAllExpansions()
                .Find(expansion =>
                    expansions.CanBePaid(expansion)
                    && !expansions.IsUnlocked(expansion)
                    && (task.Group == "" || expansion.TradingHubs.Exists(hub => hub.Group == task.Group))
                );
            if (expedition is not null)
                ui.OpenUi(
                    UiViews.PopupsCatalogue.TradingExpansionPopup,
                    UiLayers.Popups,
                    new TradingCultureExpansionUiData(expedition)
                );
        };

    /// <summary>
    /// The leading space is part of the name handed to the texts. A task with a group shows the
    /// group's name followed by its resources in brackets.
    /// </summary>
    private string NameHubs(HaveTradingHubTask task) =>
        " "
        + (
            task.Group == ""
                ? Loca.GetText("Base.TradingCulture.TradePost", task.PluralCount)
                : $"{Loca.GetTradingHubGroup(task.Group)} ({GroupResources(task)})"
        );

    /// <summary>
    /// The resources of a group are looked up per culture, so a task without a culture passes an
    /// empty list.
    /// </summary>
    private string GroupResources(HaveTradingHubTask task) =>
        Loca.GetHubGroupResources(
            task.TradingCulture is { } culture
                ? hubs.GetHubResourceIdsByTradingCultureAndGroup(culture, task.Group)
                : []
        );

    /// <summary>Only the step onto the task's very level counts.</summary>
    public long GetUpdateValue(HaveTradingHubTask task, TradingCultureHubVO hub)
    {
        // A hub that rises from 2 to 5 under a task at level 3 gives 1 at level 3 and 0 at 4 and
        // 5. GetInitialValue uses >= instead, because it sees where hubs stand and not the steps
        // they took. With a culture set, the hub must also be free of building work and belong to
        // one of that culture's expansions.
        var counts =
            hub.Level == task.Level
            && TaskFilter.Admits(task.Group, hub.Definition.Group)
            && (
                task.TradingCulture is not { } culture
                || (
                    !hub.IsUnderConstructionOrUpgrade
                    && culture.GetAllExpansions().Exists(expansion => expansion.TradingHubs.Contains(hub.Definition))
                )
            );
        return counts ? 1 : 0;
    }
}
