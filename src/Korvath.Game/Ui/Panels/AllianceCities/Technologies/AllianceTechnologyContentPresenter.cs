/*
 * Answers a research tree's questions for the alliance's technologies, while the base presenter is
 * handed the card, the connection view and the definitions. Lock state, researchability and
 * current progress are asked of the technology provider by definition id, and the needed progress
 * is counted from the technology's cost by the crate provider. A click either opens the info popup
 * or publishes a floating warning. Nothing is cached here, so each question is put to the
 * providers afresh.
 */
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Popups.AllianceCities;

namespace Korvath.Game.Ui.Panels.AllianceCities.Technologies;

/// <summary>The alliance's research tree, whose progress is the crates filled.</summary>
public sealed class AllianceTechnologyContentPresenter(
    AllianceTechnologyView technologyViewInstance,
    ResearchTreeConnectionView technologyConnectionViewInstance,
    IGameDefinitionDataProvider definitions,
    IUiService ui,
    IAllianceTechnologyDataProvider technologies,
    IAllianceCrateDataProvider crates,
    IMessageHubService hub
)
    : BaseTechnologyContentPresenter<AllianceTechnologyDefinition, AllianceTechnologyView>(
        technologyViewInstance,
        technologyConnectionViewInstance,
        definitions
    ),
        ITechnologyContentPresenterHandler<AllianceTechnologyDefinition, AllianceTechnologyView>
{
    private const string NotResearchableKey = "Base.AllianceTechnologyPanel.NotResearchableWarning";

    protected override Vector2 CardSize { get; } =
        new(AllianceTechnologyView.CardWidth, AllianceTechnologyView.CardHeight);

    public void OnTechnologyViewCreated(AllianceTechnologyDefinition definition, AllianceTechnologyView view) { }

    public void OnTechnologyClicked(AllianceTechnologyDefinition definition)
    {
        // An unlocked technology still opens its popup although it may no longer be researchable;
        // only one that is neither gets the warning.
        if (IsResearchable(definition) || IsUnlocked(definition))
            ui.OpenUi(
                UiViews.Catalogue.AllianceTechnologyInfoPopup,
                UiLayers.Popups,
                new AllianceTechnologyInfoPopupUiData(definition)
            );
        else
            hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(NotResearchableKey, IsLocaId: true));
    }

    public bool IsUnlocked(AllianceTechnologyDefinition definition) =>
        technologies.IsTechnologyUnlocked(definition.DefinitionId);

    public bool IsResearchable(AllianceTechnologyDefinition definition) =>
        technologies.IsTechnologyResearchable(definition.DefinitionId);

    public long GetProgress(AllianceTechnologyDefinition definition) =>
        technologies.GetTechnologyProgress(definition.DefinitionId);

    /// <summary>
    /// Counted in crates over the technology's cost, so that it can be set against the filled
    /// crates that GetProgress returns.
    /// </summary>
    public long GetNeededProgress(AllianceTechnologyDefinition definition) =>
        crates.GetTotalNeededCratesCount(definition.CostDefinition);
}
