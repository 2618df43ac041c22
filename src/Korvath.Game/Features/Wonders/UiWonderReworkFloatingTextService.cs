/*
 * Tells the player why a wonder action cannot go ahead, by publishing short floating texts on the
 * message hub. Texts with arguments are localized here and go through Spawn, which marks them as
 * finished text; a text without arguments is sent as its key. Nothing is checked or changed here,
 * so callers decide when a message is due.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Wonders;

public sealed class UiWonderReworkFloatingTextService(
    IMessageHubService hub,
    IWorkerDataProvider workers,
    ICitiesDataProvider cities,
    IResourcesDataProvider resources
) : IUiWonderReworkFloatingTextService
{
    /// <summary>The plural form that names a kind of worker in general.</summary>
    private const int PluralForm = 2;

    public void ShowRemovesMoreWorkersThanAvailableMessage(WonderReworkVO wonder, WorkerType workerType) =>
        Spawn(
            Loca.GetText(
                "Base.WorldWondersOverviewPanel.GrantsMoreWorkersThanAvailable",
                [Loca.GetWorkerType(workerType, PluralForm), Loca.GetWonderName(wonder.DefinitionId)]
            )
        );

    /// <summary>
    /// The true flag marks the string as a localization key, so it is sent untranslated, unlike the
    /// texts of Spawn.
    /// </summary>
    public void SendUnpaidResourcesFloatText() =>
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage("Base.WorldWondersDetailPanel.UnpaidResources", true)
        );

    public void SendNotEnoughWorkersFloatText(WonderReworkVO wonder)
    {
        // The number goes in twice: formatted as an argument of the text, and raw after the
        // arguments. The city may be missing, and its name is then looked up with null.
        var needed = workers.GetAmountRequiredWorkers(wonder);
        Spawn(
            Loca.GetText(
                "Base.WorldWondersDetailPanel.RequiresWorkers",
                [
                    NumberLocalization.GetFormattedTextFromIntegralNumber(needed),
                    Loca.GetCityName(cities.GetCityByWonder(wonder)?.Definition.DefinitionId),
                ],
                needed
            )
        );
    }

    public void SendNotResearchedTechnologyFloatText(TechnologyDefinition technologyDefinition) =>
        Spawn(
            Loca.GetText(
                "Base.WorldWondersDetailPanel.ResearchSpecificTechnology",
                [Loca.GetTechnologyName(technologyDefinition.DefinitionId, resources)]
            )
        );

    private void Spawn(string text) => hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, false));
}
