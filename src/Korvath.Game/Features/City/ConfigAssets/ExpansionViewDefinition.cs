using Korvath.Modules.VisualEffects;

namespace Korvath.Game.Features.City.ConfigAssets;

public enum CityEnvironmentBiome
{
    Plain,
    Riverside,
    Forest,
    Mountain,
    Snow,
    FjordSouthShore,
    FjordNorthShore,
    Harbor,
}

/// <summary>How the land of a city looks while it is still locked.</summary>
public sealed record ExpansionViewDefinition
{
    public required IReadOnlyList<ExpansionSubTypeBorderConfig> BorderConfigs { get; init; }
    public required IReadOnlyList<ExpansionSubTypeVisualEffectDefinition> UnlockEffects { get; init; }
    public required IReadOnlyList<ExpansionBiomeViewDefinition> Biomes { get; init; }
    public int AdditionalEnvironmentSeed { get; init; }
    public float EnvironmentScaling { get; init; } = 1;
    public float EnvironmentOffsetRandomness { get; init; }
    public bool EnableEnvironment { get; init; }
    public bool ShowEnvironmentOnUnlockableExpansions { get; init; }

    public ExpansionSubTypeBorderConfig GetConfigForExpansionSubType(ExpansionSubType subType) =>
        BorderConfigs.First(config => config.SubType == subType);

    public VisualEffectDefinition GetUnlockEffectForExpansionSubType(ExpansionSubType subType) =>
        UnlockEffects.First(effect => effect.SubType == subType).VisualEffectDefinition;

    public sealed record ExpansionBiomeViewDefinition(
        CityEnvironmentBiome Biome,
        IReadOnlyList<Template> EnvironmentAssets,
        bool AlignToAdjacentBlocker = false,
        bool OnlyPlaceAtCityEdge = false
    );
}

public sealed record ExpansionSubTypeVisualEffectDefinition(
    ExpansionSubType SubType,
    VisualEffectDefinition VisualEffectDefinition
);

/// <summary>The pegs that mark out land that can be bought next.</summary>
/// <param name="PegRandomness">The most degrees by which a peg leans.</param>
/// <param name="EdgeOffset">How far an edge that two blocks share is drawn in.</param>
public sealed record ExpansionSubTypeBorderConfig(
    ExpansionSubType SubType,
    IReadOnlyList<Template> Pegs,
    float PegsPerGridUnit,
    int PegRandomness,
    float PegScale,
    float EdgeOffset
);
