namespace Korvath.Game.Features.Tasks.Kinds.Trade;

// TODO(trading): count bought bazaar offers.
public sealed class BazaarAcceptOfferTaskHandler(TaskGuide guide) : BaseTaskHandler<BazaarAcceptOfferTask>
{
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

    protected override Action GetHelpAction(BazaarAcceptOfferTask task) =>
        guide.InCity("City_Arabia", () => guide.SwitchTo(CityStateEvents.SwitchToBazaarOffersEvent));
}
