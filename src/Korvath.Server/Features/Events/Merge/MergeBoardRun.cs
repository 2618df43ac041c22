using Korvath.Rules.Events;

namespace Korvath.Server.Features.Events.Merge;

/// <summary>The player's board in one run of a merge event, kept under the event's id while it runs.</summary>
public sealed class MergeBoardRun
{
    public List<MergeBoardItem> Items { get; init; } = [];

    /// <summary>One for each order group of the event, in the groups' order.</summary>
    public List<MergeOrderSlot> Orders { get; init; } = [];

    public long NextItemId { get; set; } = 1;

    public MergeBoardItem? At(MergeCell cell) => Items.FirstOrDefault(item => item.X == cell.X && item.Y == cell.Y);
}

public sealed class MergeBoardItem
{
    public long Id { get; init; }
    public int X { get; set; }
    public int Y { get; set; }
    public string Item { get; set; } = "";

    public MergeCell Cell => new(X, Y);
}

/// <summary>The order that a group shows: its place in the group's turn, and when it opens.</summary>
public sealed class MergeOrderSlot
{
    public string Group { get; init; } = "";

    /// <summary>How many orders the group has given before this one in the run; the order's id tells it.</summary>
    public int Nth { get; set; }

    public DateTime AvailableAt { get; set; }

    public string OrderId => $"{Group}_{Nth + 1}";
}
