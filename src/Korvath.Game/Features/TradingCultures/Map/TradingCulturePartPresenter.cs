/*
 * Passes the culture's unlocked state to the part views of the loaded map. Enabling subscribes and
 * draws once, and a loaded scene or a newly unlocked part repeats the same pass over all parts.
 * The scene provider supplies both the views and the id of the culture they belong to.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures.Cultures;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>Shows the parts of the map that the culture has open.</summary>
public sealed class TradingCulturePartPresenter : Component
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly TradingCultureSceneDataProvider sceneData = null!;

    [Inject]
    private readonly ITradingCultureDataProvider cultures = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    protected override void OnEnabled()
    {
        hub.Subscribe<TradingCultureMessages.TradingSceneLoaded>(_ => UpdateAllParts(), this);
        hub.Subscribe<TradingCultureMessages.TradingCulturePartUnlocked>(OnPartUnlocked, this);
        UpdateAllParts();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void OnPartUnlocked(TradingCultureMessages.TradingCulturePartUnlocked message) => UpdateAllParts();

    public void UpdateAllParts()
    {
        if (!sceneData.IsInitialized)
            return;
        // The id is filled in as the scene is stored, so the guard above must come before this
        // lookup.
        var definition = definitions.GetOrCreate<TradingCultureDefinition>(sceneData.TradingCultureDefinitionId);
        // Without a culture the parts keep the state they had.
        if (cultures.GetTradingCultureForDefinition(definition) is not { } culture)
            return;
        foreach (var part in sceneData.Parts)
            part.SetUnlocked(culture.IsPartUnlocked(part.partIndex));
    }
}
