/*
 * Triggers the reminder to produce food while the selected building is a farm with no active
 * productions. It has no resume points and starts at its first step.
 */
using Korvath.Engine.Assets;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

public sealed class ProduceFoodReinforcementTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    ISelectedCityEntityDataProvider selection
) : ITutorialKeyHandler
{
    public TutorialKeys GetTutorialKey() => TutorialKeys.ProduceFoodReinforcementTutorial;

    /// <summary>
    /// The empty list pattern also rules out a null list, and no selection gives false.
    /// </summary>
    public bool IsTriggerEnabled() =>
        selection.SelectedBuilding is { ActiveProductions: [] } building && building.IsType("farm");

    public int DetermineTutorialStepToContinueFrom(IReadOnlyList<TutorialStep> steps) => 0;

    public AssetReference GetTutorialConfigScenePath() =>
        assets.Tutorials.ProduceFoodReinforcementTutorialConfigurationScene;
}
