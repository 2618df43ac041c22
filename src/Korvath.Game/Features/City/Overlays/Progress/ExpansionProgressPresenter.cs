/*
 * Keeps one progress overlay per block of land being cleared in the selected city. City updates, a
 * completed step and enabling all lead to UpdateProgressView, which shows a countdown with a skip
 * button while a step runs and a completion button once it is done. Selecting land keeps its skip
 * button up, and a press where the button faded out can call it back through RecallSkipButton. An
 * overlay goes when its construction is finished or the presenter is disabled. The views come from
 * a pool made in OnCreated, so that must run before OnEnabled.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.City.Overlays.Progress;

/// <summary>Shows how far the clearing of each block of land has come, and the button that ends a step.</summary>
public sealed class ExpansionProgressPresenter : OverlayPresenter
{
    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    [Inject]
    private readonly IExpansionService expansionService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private ViewsByEntity<Guid, SkipButtonAndProgressView> progressViews = null!;

    protected override void OnCreated() => progressViews = new(CreatePool<SkipButtonAndProgressView>(minimum: 1));

    protected override void OnEnabled()
    {
        // The message can concern another city, so only an update of the selected one refreshes
        // the overlays.
        OnHub<CityMessages.CityUpdatedMessage>(m =>
        {
            if (m.City.CityId == Cities.SelectedCityId)
                UpdateViews();
        });
        // Completion keeps the overlay and turns its bar into the button that ends the step; only
        // finishing, on the next line, removes it.
        OnCity<ExpansionMessages.ConstructionCompleted>(m => UpdateProgressView(m.Expansion));
        OnCity<ExpansionMessages.ConstructionFinished>(m => progressViews.Remove(m.Expansion.Id));
        OnCity<ExpansionMessages.ExpansionSelectionChangedMessage>(OnExpansionSelectionChanged);
        UpdateViews();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        progressViews.Clear();
    }

    /// <summary>
    /// Creates or refreshes overlays but removes none: land that has left the list keeps its view
    /// until ConstructionFinished or disabling.
    /// </summary>
    private void UpdateViews()
    {
        if (Cities.GetSelectedCity() is { } city)
            expansions.GetUnderConstruction(city).ForEach(UpdateProgressView);
    }

    private void UpdateProgressView(ExpansionVO expansion)
    {
        if (expansion.ActiveConstruction is not { } construction)
            return;

        var view = progressViews.GetOrCreate(expansion.Id);
        view.Owner.LocalPosition = expansion.CenterPosition3 with { Y = expansion.Definition.HeightOffset };
        if (construction is { Started: true, Completed: false })
        {
            ShowRunning(view, expansion);
            return;
        }

        // The index counts from zero: with two steps, index 0 gives 1 < 2 and the repair icon,
        // index 1 gives 2 < 2 and the checkmark.
        var hasMoreSteps =
            expansions.GetExpansionConstructionIndex(expansion) + 1
            < expansions.GetMaxExpansionConstructions(expansion);
        view.HideCountdown();
        // Hiding outright also clears the view's expiring flag, so no recall is held for the
        // vacated spot; EndSkipButtonOffer would keep that flag.
        view.HideSkipButton();
        view.WithdrawRecall();
        view.ShowCompletedIndicator(
            construction.Completed,
            iconFactory.GetIconByName(hasMoreSteps ? "icon_repair" : "icon_flat_checkmark")
        );
        view.OnCompleteCallback = () =>
            expansionService.FinishUnlocking(Cities.SelectedCityId, expansion.Id, dateTime.UtcNow);
    }

    private void ShowRunning(SkipButtonAndProgressView view, ExpansionVO expansion)
    {
        var (start, end) = (
            expansions.GetConstructionStartTime(expansion),
            expansions.GetConstructionFinishTime(expansion)
        );
        var feature = new PremiumFeature(
            expansion.Definition.ExpansionSubType == ExpansionSubType.Harbor
                ? PremiumSpendAttemptCityFeatures.MainType.Harbor
                : Cities.SelectedCityDefinitionId,
            FeatureSubTypeOf(expansion),
            () => resources.CalculateSkipCostFromCompletionTime(end, SkipPrice),
            expansion.DefinitionId
        );
        view.ShowCountdown(start, end, SkipButtonAndProgressView.Type.Expansion);
        view.ShowCompletedIndicator(false);
        // Only an update within the first second offers the button for its few seconds: at 0.4
        // seconds it shows, at 5 it is hidden. The price is set either way, so a later selection
        // or recall can show it.
        view.UpdateSkipButton((dateTime.UtcNow - start).TotalSeconds < 1, end, SkipPrice, feature, expansion.Id);
        view.OnSkipPremiumCallback = () =>
            expansionService.SkipUnlocking(Cities.SelectedCityId, expansion.Id, dateTime.UtcNow, view.AgreedPrice);
        view.OfferRecall(
            start.AddSeconds(CityEntityProgressPresenter.SkipButtonAppearanceTimeFrameInSeconds),
            end,
            () => RecallSkipButton(expansion.Id)
        );
        // Must follow UpdateSkipButton, which would otherwise hide the button or leave it to fade.
        // Selection is matched by definition id, while views are keyed by the expansion's own id.
        if (selection.SelectedExpansionId == expansion.DefinitionId)
            view.ShowSkipButton();
    }

    /// <summary>The skip button that went by itself comes back for a press where it stood, while the step runs.</summary>
    private bool RecallSkipButton(Guid expansionId)
    {
        // State is read afresh, because the step may have ended or the city changed since the
        // recall was offered. False tells the view that nothing came back.
        if (
            !Enabled
            || Cities.GetSelectedCity() is not { } city
            || expansions.GetUnderConstruction(city).Find(expansion => expansion.Id == expansionId)
                is not { ActiveConstruction: { Started: true, Completed: false } } running
            || expansions.GetConstructionFinishTime(running) <= dateTime.UtcNow
            || progressViews.Find(expansionId) is not { } view
        )
            return false;
        view.ShowSkipButtonTemporary();
        return true;
    }

    private ResourceVO SkipPrice(TimeSpan remaining) =>
        DegressiveSkipCostCalculator.Calculate(
            remaining,
            definitions.Constants.ExpansionSkipCostBase,
            definitions.Constants.ExpansionSkipCostExponent
        );

    /// <summary>
    /// The order decides: land that a building in the city links to counts as an extraction point
    /// even if it is also a connector.
    /// </summary>
    private string FeatureSubTypeOf(ExpansionVO expansion) =>
        buildings
            .GetAllByCityId(Cities.SelectedCityId)
            .Any(building => building.LinkedExpansionDefinitionId == expansion.DefinitionId)
            ? PremiumSpendAttemptCityFeatures.SubType.ExtractionPointConstructionFinish
        : expansion.Definition.IsConnector() ? PremiumSpendAttemptCityFeatures.SubType.ConnectorConstructionFinish
        : PremiumSpendAttemptCityFeatures.SubType.ExpansionConstructionFinish;

    /// <summary>
    /// Hiding comes before showing, so land named as both previous and selected ends with its
    /// button visible. Land without an overlay is passed over.
    /// </summary>
    private void OnExpansionSelectionChanged(ExpansionMessages.ExpansionSelectionChangedMessage message)
    {
        if (message.PreviouslySelectedExpansion is { } previous)
            progressViews.Find(previous.Id)?.HideSkipButton();
        if (message.SelectedExpansion is { ActiveConstruction: { Started: true, Completed: false } } selected)
            progressViews.Find(selected.Id)?.ShowSkipButton();
    }
}
