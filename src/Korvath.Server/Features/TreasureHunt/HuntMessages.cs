using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>What the game is told of the hunt: the player's own state, and what the others who listen see move.</summary>
internal static class HuntMessages
{
    /// <summary>The player's hunt as it stands: the phase, his walk if he takes part, and his last group chest.</summary>
    public static void Tell(GameCall call, Action<IMessage> tell)
    {
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        var state = new TreasureHuntDTO
        {
            CurrentPhase = phase.IsHunt ? TreasureHuntPhase.Hunt : TreasureHuntPhase.Rest,
            NextRestPhaseAt = (
                phase.IsHunt ? phase.RestStart : phase.NextHuntStart + TreasureHuntTable.HuntLength
            ).AsTimestamp(),
            NextHuntPhaseAt = phase.NextHuntStart.AsTimestamp(),
        };
        if (call.AllianceOf(call.Key.AccountId) is { } alliance)
        {
            HuntRankings.Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
            var run = phase.IsHunt
                ? HuntRuns.Join(call, alliance, phase, isInTheHunt: false)
                : HuntRuns.Run(call, alliance.Id, phase.Hunt);
            if (run is not null && run.Walkers.TryGetValue(call.Key.AccountId, out var walker))
            {
                state.Age = walker.Age;
                state.Position = walker.Position;
                state.Difficulty = walker.Difficulty;
                state.Seed = TreasureHuntFeature.SeedOf(call, run.Hunt, 0);
                state.BoughtAttempts = walker.Bought;
                state.LastCollectedCheckpointChest = walker.LastCheckpoint;
                state.SolvedEncounters = walker.Solved;
                state.EncountersSolvedByAlliance = run.Solved;
                state.CurrentGroupRankingRank = HuntRankings.RankOf(HuntRankings.GroupRanking(call, run), alliance.Id);
                state.IsNewParticipation = !walker.Told;
                walker.Told = true;
            }
        }
        if (call.State.Find<HuntResult>() is { } result)
        {
            state.LastGroupRankingRank = result.Rank;
            state.HasCollectedGroupRankingChest = result.Collected;
            state.GroupRankingSeed = result.Seed;
        }
        tell(state);
    }

    /// <summary>The other persons of the alliance who listen see its progress, and the members' ranking, as it grows.</summary>
    public static void TellOthers(GameCall call, HuntRun run)
    {
        if (call.FindAlliance(run.AllianceId) is not { } alliance)
            return;
        foreach (var member in alliance.Members)
        {
            if (member.PlayerId == call.Key.AccountId || call.IsBot(member.PlayerId) || !call.IsOnline(member.PlayerId))
                continue;
            var other = call.As(member.PlayerId);
            if (!TreasureHuntFeature.IsOpen(other))
                continue;
            Tell(other, other.Push);
            other.Push(HuntRankings.RankingOf(other, run));
        }
    }

    /// <summary>
    /// The persons who listen, of the alliance and of every alliance whose group it races in, see their group's ranking
    /// move as its camps grow, without opening the group's tab again.
    /// </summary>
    public static void TellGroups(GameCall call, HuntRun run)
    {
        foreach (var alliance in call.AllAlliances())
        {
            var listening = alliance
                .Members.Where(member =>
                    member.PlayerId != call.Key.AccountId
                    && !call.IsBot(member.PlayerId)
                    && call.IsOnline(member.PlayerId)
                )
                .ToList();
            if (
                listening.Count == 0
                || (
                    alliance.Id != run.AllianceId
                    && HuntRankings.RivalsOf(call, alliance).All(rival => rival.Id != run.AllianceId)
                )
                || HuntRuns.Run(call, alliance.Id, run.Hunt) is not { } theirs
            )
                continue;
            var ranking = HuntRankings.GroupRanking(call, theirs);
            foreach (var member in listening)
            {
                var person = call.As(member.PlayerId);
                if (TreasureHuntFeature.IsOpen(person))
                    person.Push(ranking.Clone());
            }
        }
    }
}
