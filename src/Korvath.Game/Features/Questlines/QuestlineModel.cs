namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineModel
{
    private readonly OrderedDictionary<string, QuestlineVO> questlines = [];

    /// <summary>The questline whose story is to be told next.</summary>
    public QuestlineVO? IntroductionQuest { get; set; }
    public string? IntroductionText { get; set; }

    public void AddOrUpdate(QuestlineVO questline) => questlines[questline.DefinitionId] = questline;

    public List<QuestlineVO> GetQuestlines() => [.. questlines.Values];

    /// <summary>The questlines as they stand, for reading alone: a change while they are read throws.</summary>
    public OrderedDictionary<string, QuestlineVO>.ValueCollection Questlines => questlines.Values;

    public QuestlineVO? GetByDefinitionId(string definitionId) => questlines.GetValueOrDefault(definitionId);

    public bool RemoveQuestline(string questlineDefinitionId) => questlines.Remove(questlineDefinitionId);

    public bool RemoveEventQuestlines(string eventName)
    {
        var ended = GetQuestlines().FindAll(questline => questline.Definition.RequiredEvents.Contains(eventName));
        ended.ForEach(questline => questlines.Remove(questline.DefinitionId));
        return ended.Count > 0;
    }
}
