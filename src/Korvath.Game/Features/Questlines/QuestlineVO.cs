using Korvath.Game.Features.Tasks;
using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Questlines;

/// <summary>How far the player has come in one questline.</summary>
public sealed class QuestlineVO(QuestlineDefinition definition)
    : ValueObjectWithDefinition<QuestlineDefinition>(definition),
        ITaskOrigin,
        ISeedProvider
{
    public string ActiveQuestComponentId { get; set; } = "";
    public QuestlineState State { get; set; }

    /// <summary>Of the active quest, by the id of each actual task.</summary>
    public Dictionary<string, long> Progress { get; set; } = [];
    public DateTime LastUpdate { get; set; }
    public DateTime AcceptedAt { get; set; }

    /// <summary>Asked at every change of progress, so found without a closure.</summary>
    public QuestComponent? ActiveQuestComponent
    {
        get
        {
            foreach (var quest in Definition.Quests)
                if (quest.Id == ActiveQuestComponentId)
                    return quest;
            return null;
        }
    }

    public string ActiveQuestGiver => ActiveQuestComponent?.QuestGiver ?? Definition.InitialQuestGiver;

    public int ActiveQuestOrder => ActiveQuestComponent?.Order ?? 0;

    public bool AreAllQuestsDone => State is QuestlineState.Completable or QuestlineState.Completed;

    public long GetRandomSeed() =>
        new DateTimeOffset(AcceptedAt.Ticks, TimeSpan.Zero).ToUnixTimeSeconds() + ActiveQuestOrder;
}
