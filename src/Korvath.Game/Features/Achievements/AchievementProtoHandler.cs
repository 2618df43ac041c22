/*
 * Rebuilds the player's achievements from a server message, whether pushed or requested. Listed
 * achievements are converted and stored first; then each remaining known definition gets a fresh
 * entry, which replaces any progress held before.
 */
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Achievements;

/// <summary>The message is the whole truth: an achievement that it leaves out starts from nothing.</summary>
public sealed class AchievementProtoHandler(
    AchievementConverterService converter,
    IAchievementService achievements,
    IGameDefinitionDataProvider definitions,
    IDateTimeProvider dateTime
) : BaseProtoHandler<PlayerAchievementsDTO>
{
    public override void Handle(PlayerAchievementsDTO any, bool isSocketPush)
    {
        foreach (var dto in any.Achievements)
            achievements.UpdateAchievement(converter.Convert(dto));

        // With definitions A, B and C and a message that lists only B, this yields A and C. It is
        // evaluated lazily, in the loop below.
        var unlisted = definitions
            .GetAll<AchievementDefinition>()
            .ExceptBy(any.Achievements.Select(dto => dto.AchievementId), definition => definition.DefinitionId);
        // Task ids are made distinct because ToDictionary throws on a repeated key; tasks that
        // share an id share one counter.
        foreach (var definition in unlisted)
            achievements.UpdateAchievement(
                new(definition)
                {
                    TaskProgress = definition.Tasks.Select(task => task.Id).Distinct().ToDictionary(id => id, _ => 0L),
                    CreatedAt = dateTime.UtcNow,
                    UpdatedAt = dateTime.UtcNow,
                }
            );
    }
}
