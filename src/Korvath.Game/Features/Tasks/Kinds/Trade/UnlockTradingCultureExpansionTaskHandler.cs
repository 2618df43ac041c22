using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

// TODO(tradingmap): start a retrospective task at the unlocked expansions, and select the task's culture on the trading map.
public sealed class UnlockTradingCultureExpansionTaskHandler : BaseTaskHandler<UnlockTradingCultureExpansionTask>
{
    protected override string GetDescription(UnlockTradingCultureExpansionTask task) =>
        task.TradingCulture is { } culture
            ? Loca.GetText(
                "Base.QuestlinesPanel.UnlockSpecificTradingCultureExpansionTask",
                [task.Amount, Loca.GetTradingCultureName(culture.DefinitionId)],
                task.PluralCount
            )
            : Loca.GetText("Base.QuestlinesPanel.UnlockTradingCultureExpansionTask", [task.Amount], task.PluralCount);

    protected override Action? GetHelpAction(UnlockTradingCultureExpansionTask task) => null;

    public long GetUpdateValue(UnlockTradingCultureExpansionTask task, TradingCultureExpansionVO expansion) =>
        expansion.State == TradingCultureExpansionState.Completed
        && TaskFilter.Admits(task.TradingCulture?.DefinitionId, expansion.Definition.TradingCulture.DefinitionId)
            ? 1
            : 0;
}
