namespace Korvath.Game.Features.Research;

/// <summary>What the player does in the tree. State that comes from the server publishes none of these.</summary>
public static class ResearchTreeMessages
{
    public sealed record ResearchPointSpent : IMessage;

    /// <summary>An investment has reached the cost in research points; the technology is still to be unlocked.</summary>
    public sealed record ResearchCompleted : IMessage;

    public sealed record TechnologyUpdated(TechnologyVO Technology) : IMessage;

    public sealed record TechnologyUnlocked(TechnologyVO Technology) : IMessage;

    public sealed record TechnologySelected(string? TechnologyDefinitionId) : IMessage;

    public sealed record AgeUnfolded(string Age) : IMessage;
}
