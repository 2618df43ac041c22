using Korvath.Engine.Assets;

namespace Korvath.Game.Features.City.ConfigAssets;

/// <summary>A family of models with one member for each footprint.</summary>
/// <param name="keyOf">The asset key for a width and a length.</param>
public sealed class AgeSpecificModelsPerSize(Func<int, int, string> keyOf)
{
    public const int LongestSide = 8;

    public AssetReference<Template>? CapitalCityWonder { get; init; }

    public AssetReference<Template>? GetAssetReference(int width, int length) =>
        width is >= 1 and <= LongestSide && length is >= 1 and <= LongestSide ? new(keyOf(width, length)) : null;

    public AssetReference<Template>? GetAssetReference(BuildingDefinition definition) =>
        GetAssetReference(definition.Width, definition.Length);
}
