using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Tasks;

/// <summary>Puts entries of the season pass's pools before a player, and reads how far their one task has come.</summary>
internal static class HeldPoolTasks
{
    /// <summary>Opens the season pass, which draws its pools, and sets the entries beside what it drew.</summary>
    public static void Hold(ServerFixture player, params string[] entries)
    {
        player.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.SeasonPass) },
                    },
                }
            )
        );
        foreach (var entry in entries)
        {
            var selector = TaskPoolTable.Selectors.Single(selector => selector.Entries.Any(held => held.Id == entry));
            player.Arrange(call =>
                call.State.Put(
                    entry,
                    new PoolTaskDTO
                    {
                        PlayerId = player.PlayerId,
                        Selector = selector.Id,
                        TaskPoolEntryId = entry,
                        Progress = { [$"{entry}_Task1"] = 0 },
                    }
                )
            );
        }
    }

    public static long Progress(ServerFixture player, string entry) =>
        player.Read(call => call.State.Find<PoolTaskDTO>(entry)!.Progress[$"{entry}_Task1"]);
}
