namespace Korvath.Game.Features.LootFeedback;

/// <summary>All that the screen needs to show one kind of loot.</summary>
public readonly record struct LootFeedbackContext(
    LootItemVO LootItem,
    LootFeedbackPosition? SpawnPosition,
    float DelayInSeconds = 0
)
{
    public bool ShowCollectedAmountAtSpawn { get; init; }
    public float ShowCollectedAmountAtSpawnDelayInSeconds { get; init; }

    /// <summary>The amount that the target announces when the first icon lands.</summary>
    public LootItemVO? BalanceUpdateLootItem { get; init; }

    /// <summary>The item is one of several, so its amount needs its icon beside it.</summary>
    public bool ShowAdditionalIcon { get; init; }
    public LootFeedbackRegistration? Registration { get; init; }
}
