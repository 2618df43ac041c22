namespace Korvath.Server.Features.Productions;

public sealed record ProductionQueued(BuildingDTO Building, ProductionComponentDTO Component);

/// <summary>A production has paid out: it was collected or skipped, or its building was upgraded or sold.</summary>
/// <param name="Resources">With happiness and boosts, whether they fitted into storage or not.</param>
/// <param name="Units">How many of the component's unit were trained.</param>
public sealed record ProductionCollected(
    BuildingDTO Building,
    ProductionComponentDTO Component,
    IReadOnlyList<ResourceDTO> Resources,
    int Units,
    bool IsSkipped
);
