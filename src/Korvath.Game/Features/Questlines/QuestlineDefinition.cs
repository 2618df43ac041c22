using Korvath.Game.Features.Events;

namespace Korvath.Game.Features.Questlines;

/// <summary>A chain of quests that the player works through one at a time.</summary>
public sealed class QuestlineDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public const string StoryGroup = "";
    public const string EventGroup = "event";
    public const string CrossSellingGroup = "cross-selling";

    public AgeDefinition? AgeDefinition { get; set; }
    public string Group { get; set; } = StoryGroup;
    public int Order { get; set; }

    /// <summary>Performed on unlocking. Its requirements decide whether that happens.</summary>
    public ActionComponent Start { get; set; } = new();

    /// <summary>The reward for the whole questline.</summary>
    public ActionComponent Finish { get; set; } = new();
    public List<QuestComponent> Quests { get; set; } = [];
    public string[] Cities { get; set; } = [];

    /// <summary>How long it may run once accepted; zero for no limit.</summary>
    public TimeSpan Duration { get; set; }

    public string InitialQuestGiver => Quests.FirstOrDefault()?.QuestGiver ?? "";

    /// <summary>The events that must be running for it to start.</summary>
    public IEnumerable<string> RequiredEvents =>
        Start.GetRequirementsByType<EventActiveRequirement>().Select(requirement => requirement.Id);

    public bool HasAge() => AgeDefinition is not null;

    public bool IsEventQuestline() => Group == EventGroup;

    public bool IsStoryQuestline() => Group == StoryGroup;

    public bool IsCrossSellingQuestline() => Group == CrossSellingGroup;
}
