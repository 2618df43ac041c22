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
        hub.Subscribe<TradingCultureMessages.TradingHubUpdated>(_ => UpdateAllHubs(), this);
        hub.Subscribe<TradingCultureMessages.TradingSceneLoaded>(_ => UpdateAllHubs(), this);
        hub.Subscribe<TradingCultureMessages.ProductionFinished>(_ => UpdateAllHubs(), this);
        hub.Subscribe<TradingCultureMessages.ProductionQueued>(_ => UpdateAllHubs(), this);
        hub.Subscribe<TradingCultureMessages.ProductionRemoved>(_ => UpdateAllHubs(), this);
        UpdateAllHubs();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    public void UpdateAllHubs()
    {
        if (!sceneData.IsInitialized)
            return;
        var all = definitions.GetAll<TradingHubDefinition>().ToList();
        foreach (var view in sceneData.Hubs)
        {
            var definition = all.Find(hubDefinition =>
                hubDefinition.Order == view.Order
                && hubDefinition.ExpansionDefinition.TradingCulture.Parts.Count > 0
                && hubDefinition.ExpansionDefinition.GetPart().PartIndex == view.PartIndex
            );
            UpdateHub(view, definition is null ? null : hubs.GetCultureHubVO(definition));
        }
    }

    private static void UpdateHub(TradingMapHubView view, TradingCultureHubVO? hub)
    {
        view.Owner.SetActive(hub is not null);
        if (hub is not null)
            view.SetData(hub, hub.Level > 0);
    }
}
