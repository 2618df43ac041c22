/*
 * Looks up construction site and scaffolding models by expansion type and by a city's or an age's
 * id, with a shared default entry to fall back on.
 */
namespace Korvath.Game.Features.City.ConfigAssets;

/// <summary>The construction sites and scaffoldings of each age and partner city.</summary>
public sealed record ConstructionSiteModelList(IReadOnlyList<ConstructionSiteConfig> Configs)
{
    public const string DefaultKey = "Default";

    /// <summary>
    /// The default is also used when the id has an entry but none for this expansion type. Null
    /// comes back only if the default lacks the type too.
    /// </summary>
    public ConstructionSiteByExpansionType? GetModels(ExpansionSubType expansionSubType, string cityOrAgeId) =>
        Find(expansionSubType, cityOrAgeId) ?? Find(expansionSubType, DefaultKey);

    /// <summary>
    /// Entries with the same key are searched together in list order, and the first match wins.
    /// </summary>
    private ConstructionSiteByExpansionType? Find(ExpansionSubType subType, string key) =>
        Configs
            .Where(config => config.Key == key)
            .SelectMany(config => config.ConstructionSiteByExpansionTypes)
            .FirstOrDefault(models => models.ExpansionSubType == subType);
}

/// <param name="Key">A partner city's id, an age's id or <see cref="ConstructionSiteModelList.DefaultKey"/>.</param>
public sealed record ConstructionSiteConfig(
    string Key,
    IReadOnlyList<ConstructionSiteByExpansionType> ConstructionSiteByExpansionTypes
);

public sealed record ConstructionSiteByExpansionType(
    ExpansionSubType ExpansionSubType,
    AgeSpecificModelsPerSize ConstructionSites,
    AgeSpecificModelsPerSize Scaffoldings
);
