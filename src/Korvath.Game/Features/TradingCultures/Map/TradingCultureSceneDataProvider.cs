namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>The views of the loaded map scene, found once as it loads.</summary>
public sealed class TradingCultureSceneDataProvider
{
    public TradingMapExpansionView[] Expansions { get; private set; } = [];
    public TradingMapHubView[] Hubs { get; private set; } = [];
    public TradingMapPartView[] Parts { get; private set; } = [];
    public string TradingCultureDefinitionId { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    public void StoreComponentsFromScene(Scene scene)
    {
        var view =
            scene
                .FindAll<TradingCultureSceneView>(includeInactive: true)
                .FirstOrDefault(root => root.Owner.Tag == TradingCultureSceneView.Tag)
            ?? throw new InvalidOperationException($"The trading map scene {scene.Name} has no scene view.");
        Expansions = [.. view.Expansions?.GetAllInChildren<TradingMapExpansionView>() ?? []];
        Hubs = [.. view.Hubs?.GetAllInChildren<TradingMapHubView>() ?? []];
        Parts = [.. view.Parts?.GetAllInChildren<TradingMapPartView>(includeInactive: true) ?? []];
        TradingCultureDefinitionId = view.TradingCultureDefinitionId;
        IsInitialized = true;
    }

    public void Reset()
    {
        IsInitialized = false;
        (Expansions, Hubs, Parts) = ([], [], []);
        TradingCultureDefinitionId = "";
    }

    /// <summary>The view of a post's place in its part; none when no map is loaded or it has no such place.</summary>
    public TradingMapHubView? GetHubView(TradingHubDefinition hub) =>
        hub.ExpansionDefinition.TradingCulture.Parts.Count == 0
            ? null
            : Array.Find(
                Hubs,
                view => view.Order == hub.Order && view.PartIndex == hub.ExpansionDefinition.GetPart().PartIndex
            );

    /// <summary>The view of an expansion's spot in its part; none when the scene has none.</summary>
    public TradingMapExpansionView? GetQuarterSpotView(TradingCultureExpansionDefinition expansion) =>
        Array.Find(Expansions, view => view.spot == expansion.Order && view.PartIndex == expansion.GetPart().PartIndex);
}
