/*
 * Handles the task of buying bazaar offers. The text names the resource when one is set, a fitting
 * offer adds one to the progress, and the help action leads to the list of offers.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Trade;

using Korvath.Game.Features.Bazaar;

public sealed class BazaarAcceptOfferTaskHandler(TaskGuide guide) : BaseTaskHandler<BazaarAcceptOfferTask>
{
    /// <summary>
    /// Amount is a number of offers and not of goods: three offers of 50 each make 3.
    /// </summary>
    protected override string GetDescription(BazaarAcceptOfferTask task) =>
        task.ResourceDefinition is { } resource
            ? Loca.GetText(
                "Base.QuestlinesPanel.BazaarAcceptOfferTaskByResource",
                [NumberLocalization.ToSimpleValue(task.Amount), Loca.GetResourceName(resource.DefinitionId)],
                task.PluralCount
            )
            : Loca.GetText(
                "Base.QuestlinesPanel.BazaarAcceptOfferTask",
                [NumberLocalization.ToSimpleValue(task.Amount)],
                task.PluralCount
            );

    /// <summary>One for a bought offer that gives the task's good, or any offer when it names none.</summary>
    public long GetUpdateValue(BazaarAcceptOfferTask task, BazaarOfferVO offer) =>
        task.ResourceDefinition is null || task.ResourceDefinition.DefinitionId == offer.RewardedResource.DefinitionId
            ? 1
            : 0;

    /// <summary>
    /// The city id is written out because the task has no city of its own; the switch to the offers
    /// is handed over as the step to take there.
    /// </summary>
    protected override Action GetHelpAction(BazaarAcceptOfferTask task) =>
        guide.InCity("City_Arabia", () => guide.SwitchTo(CityStateEvents.SwitchToBazaarOffersEvent));
}
