namespace Korvath.Server.Features.Buildings;

/// <summary>The player has started a construction.</summary>
public sealed record ConstructionStarted(BuildingDTO Building);

/// <summary>A building has begun to work: it was finished, or placed ready-made by a reward or a preset.</summary>
public sealed record BuildingFinished(BuildingDTO Building);

/// <summary>Raised while the building still stands as it was.</summary>
public sealed record UpgradeStarting(BuildingDTO Building);

public sealed record UpgradeStarted(BuildingDTO Building);

/// <param name="Previous">After a level-up, the definition that it still has.</param>
public sealed record UpgradeFinished(BuildingDTO Building, BuildingDefinitionDTO Previous);

/// <summary>Raised while the building is still there.</summary>
public sealed record BuildingSelling(BuildingDTO Building);

public sealed record BuildingSold(BuildingDTO Building);

public sealed record BuildingsMoved(long CityId);

/// <summary>A building's pinned age has been raised.</summary>
public sealed record BuildingAged(BuildingDTO Building);

public sealed record CustomizationApplied(
    BuildingDTO Building,
    BuildingCustomizationDefinitionDTO Customization,
    DateTime At
);

/// <param name="At">When it ran out, which may lie in the past.</param>
public sealed record CustomizationEnded(
    BuildingDTO Building,
    BuildingCustomizationDefinitionDTO Customization,
    DateTime At
);
