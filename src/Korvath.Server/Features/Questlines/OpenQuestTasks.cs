namespace Korvath.Server.Features.Questlines;

/// <summary>Finds the task that a call names among the quests that the player is on.</summary>
public static class OpenQuestTasks
{
    extension(GameCall call)
    {
        /// <summary>
        /// The task of that id and kind in the current quest of an accepted questline, while it has not come to its
        /// amount. <paramref name="what"/> names the task's deed in a refusal, as "battle".
        /// </summary>
        /// <exception cref="Refusal">No quest that the player is on offers that task, or it is done.</exception>
        public T OpenQuestTask<T>(string taskId, Func<T, string> idOf, Func<T, long> amountOf, string what)
            where T : class, IMessage
        {
            foreach (
                var questline in call.State.All<QuestlineDTO>().Where(line => line.State == QuestlineState.Accepted)
            )
            {
                var task = call
                    .Design.Find<QuestlineDefinitionDTO>(questline.DefinitionId)
                    ?.Quests.FirstOrDefault(quest => quest.Id == questline.QuestComponentId)
                    ?.Tasks.Unpacked()
                    .OfType<T>()
                    .FirstOrDefault(task => idOf(task) == taskId);
                if (task is null)
                    continue;
                Refusal.Unless(
                    questline.Progress.GetValueOrDefault(taskId) < amountOf(task),
                    $"The {what} of '{taskId}' is already won."
                );
                return task;
            }
            throw new Refusal($"No quest that the player is on offers the {what} '{taskId}'.");
        }
    }
}
