/*
 * Turns achievement data from the network into game objects: definitions through the registered
 * converter, the player's progress through a direct call from the message handler. Both ask the
 * provider for the definition by id.
 */
using Korvath.Game.Features.Tasks;

namespace Korvath.Game.Features.Achievements;

public sealed class AchievementConverterService(
    IGameDefinitionDataProvider definitions,
    ActionConverterService actions,
    TaskConverterService tasks
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<AchievementDefinitionDTO>(Convert);

    public AchievementDefinition Convert(AchievementDefinitionDTO dto)
    {
        // Filled in place, so progress objects that already hold this definition see the new
        // values.
        var achievement = definitions.GetOrCreate<AchievementDefinition>(dto.Id);
        achievement.IsHidden = dto.IsHidden;
        achievement.Tasks = tasks.Convert(dto.Tasks);
        // An unlock action that converts to null leaves the earlier one standing.
        achievement.Unlock = actions.Convert(dto.Unlock) ?? achievement.Unlock;
        return achievement;
    }

    /// <summary>
    /// Progress is copied into a new dictionary, so later gains do not write into the message;
    /// missing timestamps stay null.
    /// </summary>
    public AchievementVO Convert(AchievementDTO dto) =>
        new(definitions.GetOrCreate<AchievementDefinition>(dto.AchievementId))
        {
            TaskProgress = new(dto.TaskProgress),
            Completed = dto.Completed,
            CompletedAt = dto.CompletedAt?.ToDateTime(),
            CreatedAt = dto.CreatedAt?.ToDateTime(),
            UpdatedAt = dto.UpdatedAt?.ToDateTime(),
        };
}
