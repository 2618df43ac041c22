/*
 * Draws the expansion markers of a trading map and wires their buttons to the popup, the skip and
 * the collecting of a finished expedition. Loading the scene, unlocking a part or enabling the
 * component refreshes all markers through UpdateAllExpansions, while an update to one expansion
 * refreshes its own marker unless it was completed. Both paths end in UpdateExpansion, which picks
 * the marker's look from the expansion's state. For a running expedition it also books a clock
 * call that brings it back when the time is up.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.TradingCultures;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// Keeps each expansion's marker in step with its expedition. A countdown's refresh waits on the game clock, and is
/// called off when the map goes, so that it never reaches the views of a scene that is gone.
/// </summary>
public sealed class TradingCultureExpansionPresenter : Component
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly TradingCultureSceneDataProvider sceneData = null!;

    [Inject]
    private readonly ITradingCultureExpansionDataProvider expansions = null!;

    [Inject]
    private readonly ITradingCultureExpansionService expansionService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IClock clock = null!;

    [Inject]
    private readonly IUiService ui = null!;

    /// <summary>
    /// Keyed by the expansion's definition id, with one call at most for each expansion.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<string, DelayedCall> delayedcallPerExpansion = [];

    protected override void OnEnabled()
    {
        hub.Subscribe<TradingCultureMessages.TradingExpansionUpdated>(OnExpansionUpdated, this);
        hub.Subscribe<TradingCultureMessages.TradingSceneLoaded>(_ => UpdateAllExpansions(), this);
        hub.Subscribe<TradingCultureMessages.TradingCulturePartUnlocked>(_ => UpdateAllExpansions(), this);
        // Covers a scene that was set up before this component was enabled; if it is not ready
        // yet, the call returns and TradingSceneLoaded brings the refresh.
        UpdateAllExpansions();
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        foreach (var call in delayedcallPerExpansion.Values)
            clock.RemoveDelayedCall(call);
        delayedcallPerExpansion.Clear();
    }

    public void UpdateAllExpansions()
    {
        // Until the scene is set up it names no culture, and asking for that would make a definition of no name.
        if (!sceneData.IsInitialized)
            return;
        var culture = definitions.GetOrCreate<TradingCultureDefinition>(sceneData.TradingCultureDefinitionId);
        // A view whose spot has no matching expansion keeps the look it has.
        foreach (var view in sceneData.Expansions)
            if (expansions.GetExpansionForSpot(culture, view.Spot, view.PartIndex) is { } expansion)
                UpdateExpansion(view, expansion);
    }

    private void OnExpansionUpdated(TradingCultureMessages.TradingExpansionUpdated message)
    {
        var expansion = message.TradingCultureExpansionVO;
        // Completion refreshes the whole map, so that CanBePaid is asked again for the expansions
        // still locked.
        if (expansion.State == TradingCultureExpansionState.Completed)
        {
            UpdateAllExpansions();
            return;
        }
        // A view belongs to an expansion when both spot and part index match, as the spot alone
        // can recur in another part. With no such view the update is passed over.
        if (
            Array.Find(
                sceneData.Expansions,
                view => view.Spot == expansion.Definition.Order && view.PartIndex == expansion.Definition.PartIndex
            ) is
            { } found
        )
            UpdateExpansion(found, expansion);
    }

    private void UpdateExpansion(TradingMapExpansionView view, TradingCultureExpansionVO expansion)
    {
        var expedition = expansion.GetExpeditionComponent();
        switch (expansion.State)
        {
            case TradingCultureExpansionState.NotUnlocked:
                // An expansion without an expedition component is shown as not available even if
                // it can be paid, since there is no duration to show.
                if (!expansions.CanBePaid(expansion.Definition) || expedition is null)
                {
                    view.SetNotAvailable();
                    return;
                }
                view.SetAvailable(
                    TimeSpan.FromSeconds(expedition.Duration),
                    () =>
                        ui.OpenUi(
                            UiViews.PopupsCatalogue.TradingExpansionPopup,
                            UiLayers.Popups,
                            new TradingCultureExpansionUiData(expansion.Definition)
                        )
                );
                break;
            case TradingCultureExpansionState.Completed:
                view.SetCompleted();
                break;
            case TradingCultureExpansionState.InProgress:
                // An expedition started at 10:00 with a duration of 3600 seconds ends at 11:00.
                // Without an expedition component the end is the start itself.
                var end = expansion.StartedAt.AddSeconds(expedition?.Duration ?? 0);
                // A finished expedition waits for the player to collect it, so this branch returns
                // without booking another refresh.
                if (expansion.IsFinished(time.UtcNow))
                {
                    view.SetCollectable(() =>
                    {
                        expansionService.FinishUnlocking(expansion);
                        view.Reveal(true);
                    });
                    return;
                }
                view.SetScouting(
                    expansion.StartedAt,
                    end,
                    expansions.GetSkipCostCalculator(),
                    agreed =>
                    {
                        view.Reveal(true);
                        expansionService.Skip(expansion, end, agreed);
                    },
                    resources
                );
                // This can run many times during one expedition. Without removing the earlier
                // call, each refresh would add another, and OnDisabled could call off only the
                // last one stored.
                if (delayedcallPerExpansion.Remove(expansion.DefinitionId, out var pending))
                    clock.RemoveDelayedCall(pending);
                // At the end time the same method runs again for this view and expansion, and then
                // takes the finished branch that makes the marker collectable.
                delayedcallPerExpansion[expansion.DefinitionId] = clock.DelaySingleCall(
                    () => UpdateExpansion(view, expansion),
                    end
                );
                break;
        }
    }
}
