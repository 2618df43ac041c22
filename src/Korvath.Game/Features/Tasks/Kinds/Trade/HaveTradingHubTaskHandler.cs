namespace Korvath.Game.Features.Tasks.Kinds.Trade;

// TODO(trading): count hubs, lead to the next one to raise, and list a group's resources after its name.
public sealed class HaveTradingHubTaskHandler : BaseTaskHandler<HaveTradingHubTask>
{
protected override string GetDescription(HaveTradingHubTask task) => task.TradingCulture is { } culture ? Loca.GetText("Base.QuestlinesPanel.HaveSpecificTradingCultureTradingHubTask", [task.Amount, NameHubs(task), task.Level, Loca.GetTradingCultureName(culture.DefinitionId)], task.PluralCount) : Loca.GetText("Base.QuestlinesPanel.HaveTradingHubTask", [task.Amount, NameHubs(task), task.Level], task.PluralCount);

protected override Action? GetHelpAction(HaveTradingHubTask task) => null;

private static string NameHubs(HaveTradingHubTask task) => " " + (task.Group == "" ? Loca.GetText("Base.TradingCulture.TradePost", task.PluralCount) : Loca.GetTradingHubGroup(task.Group));
}
