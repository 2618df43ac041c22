namespace Korvath.Server.Features.Tasks.Pools;

/// <summary>When each of the player's selectors last drew its entries: the start of the period that they belong to.</summary>
public sealed class PoolDraws
{
    public Dictionary<string, DateTime> DrawnAt { get; init; } = [];

    /// <summary>Whether the player has had a draw of the season's: the entries of his first are not marked as new.</summary>
    public bool HasDrawn { get; set; }
}

/// <summary>A pool entry was collected; it counts as a completed quest for the wonders' bonuses.</summary>
public sealed record PoolTaskCollected(TaskPoolEntryComponentDTO Entry);
