/*
 * Converts questline data between its transfer form and the game's objects. ProvideConverters
 * registers the two definition converters. The questline one unpacks its components, sends each
 * quest through the QuestComponentDTO overload, and leaves actions and tasks to their own
 * converters. Definitions are obtained by id through GetOrCreate and then filled in place, while
 * quests and player questlines are built anew on each call.
 */
using Korvath.Game.Features.Tasks;

namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    TaskConverterService tasks
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<QuestlineDefinitionDTO>(Convert);
        converters.Register<TaskFallbackDefinitionDTO>(Convert);
    }

    public QuestlineNegotiationLocationVO Convert(QuestlineLocationDTO dto) => new(dto.TaskId);

    public QuestlineLocationDTO Convert(QuestlineNegotiationLocationVO location) => new() { TaskId = location.TaskId };

    public QuestlineDefinition Convert(QuestlineDefinitionDTO dto)
    {
        var questline = definitions.GetOrCreate<QuestlineDefinition>(dto.Id);
        var components = dto.Components.Unpacked().ToList();
        // An age that is not set leaves the present one standing, whereas the group, order, cities
        // and quests below are overwritten.
        questline.AgeDefinition = definitions.GetIfSet<AgeDefinition>(dto.Age) ?? questline.AgeDefinition;
        questline.Group = dto.Group;
        questline.Order = dto.Order;
        questline.Cities = [.. dto.Cities];
        // Quests keep the order of the components and are not sorted by their Order.
        questline.Quests = [.. components.OfType<QuestComponentDTO>().Select(Convert)];
        // With several frames the last one wins. With none, start, finish and duration stay as
        // they were.
        foreach (var frame in components.OfType<QuestlineComponentDTO>())
        {
            // A missing action becomes an empty one, so readers need no null check.
            questline.Start = actions.Convert(frame.Start) ?? new();
            questline.Finish = actions.Convert(frame.Finish) ?? new();
            questline.Duration = frame.Duration?.ToTimeSpan() ?? questline.Duration;
        }

        return questline;
    }

    public QuestComponent Convert(QuestComponentDTO dto) =>
        new()
        {
            Id = dto.Id,
            QuestGiver = dto.QuestGiver,
            Order = dto.Order,
            OrCondition = dto.OrCondition,
            IsOptional = dto.IsOptional,
            Tasks = tasks.Convert(dto.Tasks),
            Finish = actions.Convert(dto.Finish) ?? new(),
        };

    public TaskFallbackDefinition Convert(TaskFallbackDefinitionDTO dto)
    {
        var fallback = definitions.GetOrCreate<TaskFallbackDefinition>(dto.Id);
        fallback.Task = tasks.ConvertTask(dto.Task?.Unpacked());
        return fallback;
    }

    public QuestlineVO Convert(QuestlineDTO dto) =>
        new(definitions.GetOrCreate<QuestlineDefinition>(dto.DefinitionId))
        {
            ActiveQuestComponentId = dto.QuestComponentId,
            State = dto.State,
            Progress = new(dto.Progress),
            LastUpdate = dto.LastUpdated.AsDateTime(),
            AcceptedAt = dto.AcceptedAt.AsDateTime(),
        };
}
