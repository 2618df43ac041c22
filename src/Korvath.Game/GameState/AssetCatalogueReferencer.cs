using Korvath.Engine.Assets;

namespace Korvath.Game.GameState;

/// <summary>Names the scenes and templates that the start-up and the contexts load.</summary>
public sealed record AssetCatalogueReferencer
{
    public CityAssetEntries CityAssets { get; init; } = new();

    public sealed record CityAssetEntries
    {
        public AssetReference<Template> BuildingPrefab { get; init; } = new("City/Building.prefab");
        public AssetReference<Template> ExpansionPrefab { get; init; } = new("City/Expansion.prefab");
        public AssetReference<Template> WorkerPrefab { get; init; } = new("City/Worker.prefab");
    }
}
