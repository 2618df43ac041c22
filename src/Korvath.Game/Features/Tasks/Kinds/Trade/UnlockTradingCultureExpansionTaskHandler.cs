namespace Korvath.Game.Features.Tasks.Kinds.Trade;

// TODO(trading): count completed expansions, and select the task's culture on the trading map.
public sealed class UnlockTradingCultureExpansionTaskHandler : BaseTaskHandler<UnlockTradingCultureExpansionTask>
{
protected override string GetDescription(UnlockTradingCultureExpansionTask task) => task.TradingCulture is { } culture ? Loca.GetText("Base.QuestlinesPanel.UnlockSpecificTradingCultureExpansionTask", [task.Amount, Loca.GetTradingCultureName(culture.DefinitionId)], task.PluralCount) : Loca.GetText("Base.QuestlinesPanel.UnlockTradingCultureExpansionTask", [task.Amount], task.PluralCount);

protected override Action? GetHelpAction(UnlockTradingCultureExpansionTask task) => null;
}
