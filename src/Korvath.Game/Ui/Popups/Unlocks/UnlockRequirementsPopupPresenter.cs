/*
 * Compares the feature in UiData with the player's research and alliance state, and leads the
 * player to what is still missing. OnSetInitialData reads that state once and sets texts, icons
 * and buttons from it; no subscription here refreshes them while the popup is open. OnOpened
 * attaches the click handlers and OnClosed takes them off again. The technology found at the start
 * is kept in a field, because OpenResearch needs it when its button is pressed.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Research;
using Korvath.Game.GameState;

namespace Korvath.Game.Ui.Popups.Unlocks;

/// <summary>Why a feature is still locked: the research that opens it and, for alliance features, an alliance.</summary>
public sealed partial class UnlockRequirementsPopupPresenter : UiPresenter<UnlockRequirementsPopupUiData>
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IResearchTreeDataProvider researchTreeDataProvider = null!;

    [Inject]
    private readonly IResearchTreeService researchTreeService = null!;

    [Inject]
    private readonly IAllianceDataProvider allianceDataProvider = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    /// <summary>
    /// Null when the provider knows no technology for the feature. OpenResearch then passes on a
    /// null id.
    /// </summary>
    private TechnologyDefinition? technology;

    protected override void OnSetInitialData()
    {
        var feature = UiData.Feature;
        technology = researchTreeDataProvider.GetTechnologyUnlockingFeature(feature);
        // A missing technology counts as locked, so the research strip shows its lock and its
        // button.
        var isTechnologyUnlocked =
            technology is not null && researchTreeDataProvider.IsUnlocked(technology.DefinitionId);
        var isInAlliance = allianceDataProvider.IsInAlliance();
        // With both conditions met the popup has nothing to ask for, so it closes itself and
        // returns before any text or icon is set.
        if (isTechnologyUnlocked && isInAlliance)
        {
            CoreLogger.Error(LoggerGame.Game_Treasurehunt, "Entry Popup opened without requirements");
            Close();
            return;
        }

        var featureName = Loca.GetFeatureName(feature.ToString());
        title.Value = Loca.GetText("Base.UnlockRequirementsPopup.Title", [featureName]);
        if (DescriptionKey(feature) is { } key)
            description.Value = Loca.GetText(key);
        else
            CoreLogger.Error(LoggerGame.Game_Error, "No description key provided for feature: " + feature);
        requirementDescription.Value = Loca.GetText("Base.UnlockRequirementsPopup.Requirement", [featureName]);

        requirementContainer.SetActive(true);
        // Lock and button go together, and the check is their opposite: with the research done,
        // the check is on and the other two are off.
        technologyRequirementButton.Owner.SetActive(!isTechnologyUnlocked);
        technologyRequirementIncompleteContainer.SetActive(!isTechnologyUnlocked);
        technologyRequirementCompleteContainer.SetActive(isTechnologyUnlocked);

        // Switching off the row hides its icons and button too, so the three calls below need no
        // check of IsAllianceFeature.
        allianceRequirementContainer.SetActive(UiData.IsAllianceFeature);
        allianceRequirementButton.Owner.SetActive(!isInAlliance);
        allianceRequirementIncompleteContainer.SetActive(!isInAlliance);
        allianceRequirementCompleteContainer.SetActive(isInAlliance);
    }

    protected override void OnOpened()
    {
        closeButton.Clicked += Close;
        technologyRequirementButton.Clicked += OpenResearch;
        allianceRequirementButton.Clicked += OpenAlliance;
    }

    protected override void OnClosed()
    {
        messageHubService.UnsubscribeAll(this);
        // Matches the handlers added in OnOpened. Left attached, they would run twice per press
        // once the same instance opened again.
        closeButton.ClearClickListeners();
        technologyRequirementButton.ClearClickListeners();
        allianceRequirementButton.ClearClickListeners();
    }

    /// <summary>
    /// Only these three features have a text of their own. Any other gives null, which the caller
    /// logs as an error, so a new feature that uses this popup needs a case here.
    /// </summary>
    private static string? DescriptionKey(UnlockableFeatureConstant feature) =>
        feature switch
        {
            UnlockableFeatureConstant.Bazaar => "Base.UnlockRequirementsPopup.Bazaar",
            UnlockableFeatureConstant.AllianceCity => "Base.UnlockRequirementsPopup.AllianceCity",
            UnlockableFeatureConstant.Events => "Base.UnlockRequirementsPopup.EventDescription",
            _ => null,
        };

    private void OpenResearch()
    {
        // The choice is handed over before the state change is published, so that it is already
        // set when the research tree is switched to.
        researchTreeService.PreSelectTechnology(technology?.DefinitionId);
        messageHubService.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
        Close();
    }

    private void OpenAlliance()
    {
        // Closes first, so that the alliance panel opens after this popup has been told to go.
        Close();
        allianceService.OpenAlliancePanel();
    }
}
