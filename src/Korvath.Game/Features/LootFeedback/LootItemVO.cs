using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.LootFeedback;

public enum LootItemFeedbackMode
{
    Fly,

    /// <summary>A curve that swings out to the left.</summary>
    CircularBack,

    /// <summary>Curves that swing out to either side in turn.</summary>
    Circular,
}

/// <summary>One kind of loot on the move. A negative amount is a loss, and never flies.</summary>
/// <param name="IgnoreSpawnDivisor">Every single piece gets an icon of its own.</param>
public readonly record struct LootItemVO(
    string DefinitionId,
    string? ResourceType,
    ProductionType ProductionType,
    long Amount,
    LootItemFeedbackMode FeedbackMode = LootItemFeedbackMode.Fly,
    bool IgnoreSpawnDivisor = false
)
{
    public LootItemVO(
        ResourceVO resource,
        LootItemFeedbackMode feedbackMode = LootItemFeedbackMode.Fly,
        bool ignoreSpawnDivisor = false
    )
        : this(
            resource.DefinitionId,
            resource.Definition.ResourceType,
            ProductionType.Worker,
            resource.Amount,
            feedbackMode,
            ignoreSpawnDivisor
        ) { }

    public LootItemVO(UnitVO unit)
        : this(unit.Definition.DefinitionId, null, ProductionType.Unit, unit.Amount, LootItemFeedbackMode.CircularBack)
    { }

    public LootItemVO WithAmount(long amount) => this with { Amount = amount };
}
