using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Expansions;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class UnlockTradingCultureExpansionTaskHandler(
    ITradingCultureExpansionDataProvider expansions,
    TradingTaskGuide trading
) : BaseTaskHandler<UnlockTradingCultureExpansionTask>
{
    protected override string GetDescription(UnlockTradingCultureExpansionTask task) =>
        task.TradingCulture is { } culture
            ? Loca.GetText(
                "Base.QuestlinesPanel.UnlockSpecificTradingCultureExpansionTask",
                [task.Amount, Loca.GetTradingCultureName(culture.DefinitionId)],
                task.PluralCount
            )
            : Loca.GetText("Base.QuestlinesPanel.UnlockTradingCultureExpansionTask", [task.Amount], task.PluralCount);

    /// <summary>The expansions already scouted count when the task looks back.</summary>
    protected override long GetInitialValue(UnlockTradingCultureExpansionTask task) =>
        task.IsRetrospective ? expansions.GetUnlockedExpansions().Count(expansion => Belongs(task, expansion)) : 0;

    /// <summary>
    /// The trading map on the task's culture, where expeditions are charted, from wherever the quest was opened: the
    /// row asks for its help when drawn, so the culture is chosen on the tap.
    /// </summary>
    protected override Action GetHelpAction(UnlockTradingCultureExpansionTask task) =>
        () =>
        {
            trading.Select(task.TradingCulture);
            trading.EnterTradingMap();
        };

    public long GetUpdateValue(UnlockTradingCultureExpansionTask task, TradingCultureExpansionVO expansion) =>
        expansion.State == TradingCultureExpansionState.Completed && Belongs(task, expansion) ? 1 : 0;

    private static bool Belongs(UnlockTradingCultureExpansionTask task, TradingCultureExpansionVO expansion) =>
        TaskFilter.Admits(task.TradingCulture?.DefinitionId, expansion.Definition.TradingCulture.DefinitionId);
}
