using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

// TODO(tradingmap): start a retrospective task at the hubs that fulfil it, lead to the next one to raise, and list a group's resources after its name.
public sealed class HaveTradingHubTaskHandler : BaseTaskHandler<HaveTradingHubTask>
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

    protected override Action? GetHelpAction(HaveTradingHubTask task) => null;

    private static string NameHubs(HaveTradingHubTask task) =>
        " "
        + (
            task.Group == ""
                ? Loca.GetText("Base.TradingCulture.TradePost", task.PluralCount)
                : Loca.GetTradingHubGroup(task.Group)
        );

    /// <summary>Only the step onto the task's very level counts.</summary>
    public long GetUpdateValue(HaveTradingHubTask task, TradingCultureHubVO hub)
    {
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
