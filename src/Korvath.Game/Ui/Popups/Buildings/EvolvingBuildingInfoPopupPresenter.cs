/*
 * Fills a popup that compares one building at up to three levels. OnSetInitialData writes the
 * name, age and description, works out which levels to show, and switches off the cards that get
 * none. Each remaining card receives a definition made for its level and draws itself from there
 * in its own SetData.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Productions;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>
/// An evolving building at its first level, at level 10 and at its highest, side by side; a level that two of
/// these share (a building whose highest level is 10) shows one card.
/// </summary>
public sealed partial class EvolvingBuildingInfoPopupPresenter : UiPresenter<EvolvingBuildingInfoPopupUiData>
{
    private const int MiddleLevel = 10;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAgeDataProvider = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    [Inject]
    private readonly EvolvingBuildingDisplayConfiguration evolvingBuildingDisplayConfiguration = null!;

    protected override void OnLoaded() => closeButton.Clicked += Close;

    /// <summary>
    /// Undoes OnLoaded, so that loading again does not leave Close subscribed twice.
    /// </summary>
    protected override void OnUnloaded() => closeButton.ClearClickListeners();

    protected override void OnSetInitialData()
    {
        var definition = UiData.BuildingDefinition;
        headerText.Value = Loca.GetBuildingName(definition.DefinitionId);
        ageBadgeView.SetData(definition.GetAge(playersDataProvider, pinnedAgeDataProvider));
        descriptionText.Value = Loca.GetBuildingDescription(definition.DefinitionId);
        // A highest level of 50 gives 1, 10 and 50 and fills the three cards; a highest level of
        // 10 gives 1, 10 and 10, which Distinct cuts to two.
        var levels = new[] { 1, MiddleLevel, buildingsDataProvider.GetMaxLevelForBuilding(definition) }
            .Distinct()
            .ToArray();
        // Cards are switched on as well as off, so one hidden for an earlier building comes back.
        // This has to come before SetData, because a card empties itself in OnEnabled.
        foreach (var (card, index) in evolvingBuildingPreviewViews.Select((card, index) => (card, index)))
            card.Owner.SetActive(index < levels.Length);
        // Zip stops at the shorter sequence, so a card without a level is never given data.
        foreach (var (card, level) in evolvingBuildingPreviewViews.Zip(levels))
        {
            var preview = EvolvingBuildingHelpers.CreateFakeBuildingDefinition(
                level,
                definition,
                evolvingBuildingDisplayConfiguration
            );
            // The with expression copies the record, so the card sees its own level while UiData
            // keeps the one the popup was opened with.
            card.SetData(UiData with { Level = level }, preview, level, productionDataProvider);
        }
    }
}
