/*
 * Opens a hunt's chests and pays out their rewards. Each public method checks its request first
 * and refuses it before anything is granted, then records the opening and sends the player his
 * hunt state anew. Path and checkpoint chests need a current walker and draw from the seed that
 * state carries, while the group chest draws from the result stored when a hunt is settled. All
 * three pay through Grant, which compares the server's draw with the reward ids the game reports.
 */
using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Indicators;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// The hunt's chests: those on the path, the checkpoints' and the group's, each drawn from the hunt's own seed.
/// </summary>
internal static class HuntChests
{
    public static void OpenChest(GameCall call, OpenTreasureHuntChestRequest request)
    {
        var (run, walker) = HuntRuns.Walking(call);
        var stop = HuntRuns.NextStop(call, walker);
        Refusal.Unless(
            stop.Id == request.MapEntityDefinitionId,
            $"The next stop is {stop.Id}, not {request.MapEntityDefinitionId}."
        );
        Refusal.Unless(stop.Type.Is(TreasureHuntChestDTO.Descriptor), $"{stop.Id} is a camp, not a chest.");
        var chest = stop.Type.Unpack<TreasureHuntChestDTO>();
        Grant(
            call,
            new ActionComponentDTO { Rewards = { chest.ChestReward } },
            TreasureHuntFeature.SeedOf(call, run.Hunt, 0),
            request.FrontendRewards
        );
        // Moves on without touching the solved counts, unlike a camp; a chest at the last stop
        // still completes the difficulty.
        HuntCalls.Pass(call, walker);
        HuntMessages.Tell(call, call.Send);
    }

    public static void OpenCheckpointChest(GameCall call, OpenTreasureHuntCheckpointChestRequest request)
    {
        var (run, walker) = HuntRuns.Walking(call);
        var checkpoints = call.Design.All<TreasureHuntCheckpointDefinitionDTO>().ToList();
        // The alliance's shared camp count is weighed against this walker's own last checkpoint,
        // so members collect the same chest separately.
        var collectable = TreasureHuntRules.Collectable(
            checkpoints.Select(checkpoint => new HuntCheckpoint(checkpoint.Checkpoint, checkpoint.RequiredEncounters)),
            walker.LastCheckpoint,
            run.Solved
        );
        Refusal.Unless(
            collectable is { } open && open.Number == request.Checkpoint,
            collectable is null
                ? "No checkpoint chest can be collected now."
                : $"The chest to collect is that of checkpoint {collectable.Value.Number}, not {request.Checkpoint}."
        );
        // Only the first difficulty, numbered 0, is tested: a walker beyond it has already
        // finished a whole path.
        Refusal.Unless(
            walker.Difficulty > 0
                || TreasureHuntRules.MissingForParticipation(
                    walker.Difficulty,
                    walker.Position,
                    call.Design.Constants.TreasureHunt.MinSolvedEncountersForCheckpointChests
                ) == 0,
            "The player has not solved enough encounters for the checkpoints' chests."
        );
        var checkpoint = checkpoints.First(definition => definition.Checkpoint == request.Checkpoint);
        Grant(
            call,
            new ActionComponentDTO { Rewards = { checkpoint.Rewards } },
            TreasureHuntFeature.SeedOf(call, run.Hunt, 0),
            request.FrontendRewards
        );
        walker.LastCheckpoint = checkpoint.Checkpoint;
        HuntMessages.Tell(call, call.Send);
    }

    public static void OpenGroupChest(GameCall call, OpenTreasureHuntGroupRankingChestRequest request)
    {
        Refusal.Unless(TreasureHuntFeature.IsOpen(call), "The treasure hunt is not open to the player yet.");
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        // Settling first writes a result that may still be pending: during hunt 7 that is hunt 6,
        // in the rest after it hunt 7. A player without an alliance skips this and keeps the
        // result already in his own state.
        if (call.AllianceOf(call.Key.AccountId) is { } alliance)
            HuntRankings.Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
        var result = call.State.Find<HuntResult>();
        // Rank 0 is what RankOf gives for an alliance missing from the ranking.
        Refusal.Unless(result is { Rank: > 0 }, "No finished hunt has a group chest for the player.");
        Refusal.Unless(!result!.Collected, "The group chest of the last hunt has been collected.");
        var chest = call
            .Design.All<TreasureHuntGroupRankingDefinitionDTO>()
            .FirstOrDefault(definition => definition.Rank == result.Rank);
        Refusal.Unless(chest is not null, $"Rank {result.Rank} of the last hunt has no group chest.");
        Refusal.Unless(
            chest!.Id == request.GroupRankingDefinitionId,
            $"The group chest of rank {result.Rank} is {chest.Id}, not {request.GroupRankingDefinitionId}."
        );
        // Stays set until Settle stores a later hunt's result, so each result pays once.
        result.Collected = true;
        call.Unmark(Indicating.Key(IndicatorContext.TreasureHuntGroupRankingReward));
        Grant(call, new ActionComponentDTO { Rewards = { chest.Rewards } }, result.Seed, request.FrontendRewards);
        HuntMessages.Tell(call, call.Send);
    }

    /// <summary>
    /// Grants what the server draws from the hunt's seed; when the game drew otherwise, its stock is set right.
    /// </summary>
    private static void Grant(GameCall call, ActionComponentDTO action, long seed, IEnumerable<string> claimed)
    {
        // The notes are reused within a call, so ids left from an earlier grant are cleared before
        // listening starts.
        var granted = call.Notes<HuntGrants>();
        granted.Ids.Clear();
        granted.Listening = true;
        call.Perform(action, Origin.Plain with { Seed = seed });
        granted.Listening = false;
        // Claimed ids never add rewards: claiming a and b when only a was granted just resends the
        // inventory.
        if (claimed.Any(id => !granted.Ids.Contains(id)))
            call.Send(call.WholeInventory());
    }

    public sealed class HuntGrants
    {
        public bool Listening { get; set; }

        public HashSet<string> Ids { get; } = [];
    }
}
