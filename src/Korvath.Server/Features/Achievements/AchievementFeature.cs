/*
 * Turns the deeds that the server observes into progress on the player's achievements. Each deed
 * goes through Advance, which passes over completed achievements and those that the deed is worth
 * nothing to, creates a record on the first deed that counts, and performs the unlock reward when
 * the last task reaches its target. The client gets the whole list at start-up, and again after a
 * call that changed a completed record.
 */
using Korvath.Server.Features.Tasks;

namespace Korvath.Server.Features.Achievements;

/// <summary>Achievements count deeds only, so their progress never falls.</summary>
public sealed class AchievementFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.StartUp.Add(SendAll);
        server.Report.Add(Report);
        server.Observe<Deed>(Advance);
        server.Requirement<AchievementRequirementDTO>((call, needed, _) => IsCompleted(call, needed.AchievementId));
    }

    private static void Advance(GameCall call, Deed deed)
    {
        foreach (var definition in call.Design.All<AchievementDefinitionDTO>())
        {
            var tasks = definition.Tasks.Unpacked().ToList();
            if (IsCompleted(call, definition.Id) || !tasks.Exists(task => deed.WorthTo(task) > 0))
                continue;

            var now = call.Now.AsTimestamp();
            var achievement =
                call.State.Find<AchievementDTO>(definition.Id)
                ?? call.State.Put(definition.Id, new AchievementDTO { AchievementId = definition.Id, CreatedAt = now });
            deed.Advance(tasks, achievement.TaskProgress);
            achievement.UpdatedAt = now;
            // One short task is enough to wait: targets 5 and 3 with progress 5 and 2 stay open.
            // The lookup relies on deed.Advance having left an entry for the tasks read here.
            if (tasks.Exists(task => achievement.TaskProgress[task.TaskId] < task.Target))
                continue;

            // Marked first: its rewards are deeds too.
            (achievement.Completed, achievement.CompletedAt) = (true, now);
            call.Perform(definition.Unlock, Origin.Plain with { ReportAs = "achievement" });
        }
    }

    // Mere progress is not sent: it would set back a client that is a few calls ahead.
    private static void Report(GameCall call)
    {
        if (call.State.Changed<AchievementDTO>().Any(achievement => achievement.Completed))
            SendAll(call);
    }

    private static void SendAll(GameCall call) =>
        call.Send(new PlayerAchievementsDTO { Achievements = { call.State.All<AchievementDTO>() } });

    private static bool IsCompleted(GameCall call, string id) =>
        call.State.Find<AchievementDTO>(id) is { Completed: true };
}
