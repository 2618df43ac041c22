namespace Korvath.Server.Features.Productions;

public sealed record ProductionQueued(Producer Producer, ProductionComponentDTO Component)
{
    /// <summary>Tasks that name buildings count no wonder's orders.</summary>
    public BuildingDTO? Building => Producer.Building;
}

/// <summary>An order has begun to run: at once when it went into an idle queue, or when the one before it ended.</summary>
public sealed record ProductionBegan(Producer Producer, ProductionComponentDTO Component)
{
    /// <summary>Tasks that name buildings count no wonder's orders.</summary>
    public BuildingDTO? Building => Producer.Building;
}

/// <summary>A production has paid out: it was collected or skipped, or its producer was upgraded, sold or taken out.</summary>
/// <param name="Resources">With happiness and boosts, whether they fitted into storage or not.</param>
/// <param name="Units">How many of the component's unit were trained.</param>
public sealed record ProductionCollected(
    Producer Producer,
    ProductionComponentDTO Component,
    IReadOnlyList<ResourceDTO> Resources,
    int Units,
    bool IsSkipped
)
{
    /// <summary>Tasks that name buildings count nothing of a wonder's.</summary>
    public BuildingDTO? Building => Producer.Building;
}
