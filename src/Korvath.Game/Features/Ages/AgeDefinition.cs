namespace Korvath.Game.Features.Ages;

/// <summary>An era. Ages compare by their order alone.</summary>
public sealed class AgeDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>The id of the age that follows the last playable one.</summary>
    public const string ComingSoon = "ComingSoon";

    public int Order { get; set; }

    public bool IsAtLeast(AgeDefinition other) => Order >= other.Order;

    public bool IsExactAge(AgeDefinition other) => Order == other.Order;

    public bool IsAtMost(AgeDefinition other) => Order <= other.Order;

    public bool IsEarlierThan(AgeDefinition other) => Order < other.Order;

    public bool IsLaterThan(AgeDefinition other) => Order > other.Order;

    /// <summary>Whether <paramref name="other"/> is the age directly before this one.</summary>
    public bool IsPreviousAge(AgeDefinition other) => Order - other.Order == 1;
}
