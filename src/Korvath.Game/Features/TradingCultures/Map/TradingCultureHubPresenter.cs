/*
 * Redraws the post markers of the loaded map from the player's hub data. Enabling subscribes to
 * the hub and production messages and draws once; whichever message arrives, UpdateAllHubs makes
 * one full pass over the scene's views. The pass pairs each view with its hub definition, looks up
 * the player's hub for it, and passes view and hub to UpdateHub. Disabling drops the
 * subscriptions.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures.Hubs;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>Keeps each trade post's marker in step with the post; a view without a post of the player's is hidden.</summary>
public sealed class TradingCultureHubPresenter : Component
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly TradingCultureSceneDataProvider sceneData = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider hubs = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    protected override void OnEnabled()
    {
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(OnHubUpdated, this);
        hub.Subscribe<TradingCultureMessages.TradingSceneLoaded>(_ => UpdateAllHubs(), this);
        hub.Subscribe<TradingCultureMessages.ProductionFinished>(_ => UpdateAllHubs(), this);
        hub.Subscribe<TradingCultureMessages.ProductionQueued>(_ => UpdateAllHubs(), this);
        hub.Subscribe<TradingCultureMessages.ProductionRemoved>(_ => UpdateAllHubs(), this);
        UpdateAllHubs();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    /// <summary>A post's update may open the posts that wait on it, so every marker is drawn again.</summary>
    private void OnHubUpdated(TradingCultureMessages.TradingHubUpdated message) => UpdateAllHubs();

    public void UpdateAllHubs()
    {
        // The views exist only once the scene is stored; a pass before that does nothing, and
        // TradingSceneLoaded brings another.
        if (!sceneData.IsInitialized)
            return;
        var placed = definitions
            .GetAll<TradingHubDefinition>()
            .Select(definition => (View: sceneData.GetHubView(definition), Definition: definition))
            .Where(entry => entry.View is not null)
            .ToList();
        foreach (var view in sceneData.Hubs)
        {
            // Find returns a default tuple when no definition matches the view, so Definition is
            // null and the view is hidden.
            var definition = placed.Find(entry => entry.View == view).Definition;
            UpdateHub(view, definition is null ? null : hubs.GetCultureHubVO(definition));
        }
    }

    private static void UpdateHub(TradingMapHubView view, TradingCultureHubVO? hub)
    {
        // A hub at level 0 is still shown, but with unlocked false.
        view.Owner.SetActive(hub is not null);
        if (hub is not null)
            view.SetData(hub, hub.Level > 0);
    }
}
