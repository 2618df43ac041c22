namespace Korvath.Game.Features.Questlines;

public static class QuestlineMessages
{
    public sealed record QuestlineUpdated(QuestlineVO Questline, bool IsNew = false) : IMessage;

    /// <summary>Follows <see cref="QuestlineUpdated"/> when a task's progress rose.</summary>
    public sealed record QuestlineProgressUpdated(QuestlineVO Questline) : IMessage;

    /// <summary>Questlines were removed.</summary>
    public sealed record AllQuestlinesUpdated : IMessage;

    /// <summary>Published by the panel, before it asks the service to complete the quest.</summary>
    public sealed record QuestCompleted : IMessage;

    /// <summary>Published by the panel when the player collects a questline's reward.</summary>
    public sealed record QuestlineCompleted : IMessage;
}
