/*
 * Describes and measures tasks about goods collected from trade. The description, the help and the
 * count each resolve the task's good anew through the resources provider, so a dynamic good
 * follows the player's own.
 */
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class TradingCollectResourceTaskHandler(IResourcesDataProvider resources, TaskGuide guide)
    : BaseTaskHandler<TradingCollectResourceTask>
{
    /// <summary>
    /// The first filter present words the task: good, then type, then age, then the bare amount.
    /// Matches still applies all of them, so a task with both a type and an age is described by its
    /// type alone, yet counts only goods that pass both.
    /// </summary>
    protected override string GetDescription(TradingCollectResourceTask task) =>
        task.GetResourceDefinition(resources) is { } resource
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingCollectByResource",
                [task.Amount, Loca.GetResourceName(resource.DefinitionId)],
                task.PluralCount
            )
        : task.ResourceType != ""
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingCollectByResourceType",
                [task.Amount, Loca.GetResourceTypeName(task.ResourceType)],
                task.PluralCount
            )
        : task.Age is { } age
            ? Loca.GetText(
                "Base.QuestlinesPanel.TradingCollectByAge",
                [task.Amount, Loca.GetAgeName(age.DefinitionId)],
                task.PluralCount
            )
        : Loca.GetText("Base.QuestlinesPanel.TradingCollect", [task.Amount], task.PluralCount);

    /// <summary>
    /// The global offers of the good, unless it is the tokens, or any resource: what counts then is what one's own taken
    /// offers pay, which is tokens.
    /// </summary>
    protected override Action GetHelpAction(TradingCollectResourceTask task) =>
        () =>
            guide.OpenTrading(
                task.GetResourceDefinition(resources) is { DefinitionId: not Rules.Trading.TradeRules.Tokens } good
                    ? new(TradingPanelTab.GlobalOffers, good.DefinitionId)
                    : new(TradingPanelTab.CreateOffer)
            );

    /// <summary>
    /// Takes the amount of the first change in the list that passes the task's filters; later
    /// matches add nothing.
    /// </summary>
    public long GetUpdateValue(TradingCollectResourceTask task, List<ResourceVO> collected) =>
        collected.Find(change => task.Matches(change.Definition, resources)).Amount;
}
