using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>The alliance's people on the path: they solve a camp every several minutes and give their share.</summary>
internal static class HuntPeople
{
    private static readonly (TimeSpan Min, TimeSpan Max) Pace = (TimeSpan.FromMinutes(6), TimeSpan.FromMinutes(12));

    /// <summary>Has one of them walk on in a little while, unless one is to already.</summary>
    public static void KeepWalking(GameCall call, HuntRun run)
    {
        if (
            call.Scheduled<HuntPeopleWalk>()
                .Any(due => due.Event.AllianceId == run.AllianceId && due.Event.Hunt == run.Hunt)
        )
            return;
        var people = Math.Max(1, run.Walkers.Keys.Count(id => call.IsBot(id)));
        var wait = call.WorldRandom.Between(Pace.Min, Pace.Max) / people;
        call.Schedule(call.Now + wait, new HuntPeopleWalk(run.AllianceId, run.Hunt));
    }

    /// <summary>
    /// One of the alliance's people solves his next encounter, or gives his share once a member has finished a
    /// difficulty, leaving a person's share for him. They walk only while the hunt lasts and a person is a member.
    /// </summary>
    public static void Walk(GameCall call, HuntPeopleWalk due)
    {
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        if (
            !phase.IsHunt
            || phase.Hunt != due.Hunt
            || call.FindAlliance(due.AllianceId) is not { } alliance
            || alliance.Members.All(member => call.IsBot(member.PlayerId))
            || HuntRuns.Run(call, alliance.Id, due.Hunt) is not { } run
        )
            return;
        KeepWalking(call, run);
        var members = alliance.Members.Select(member => member.PlayerId).ToHashSet();
        var finished = run
            .Walkers.Where(walker => members.Contains(walker.Key))
            .Select(walker =>
                walker.Value.Difficulty + (walker.Value.Position == TreasureHuntRules.EntitiesPerDifficulty ? 1 : 0)
            )
            .DefaultIfEmpty(0)
            .Max();
        var people = run.Walkers.Where(walker => members.Contains(walker.Key) && call.IsBot(walker.Key)).ToList();
        if (finished > run.PeopleDonatedFor && finished <= HuntRuns.MaxDifficulty(call))
        {
            run.PeopleDonatedFor = finished;
            var share = call.Design.Constants.TreasureHunt.BaseDonationAmount;
            foreach (var (bot, _) in people)
                run.Donations[bot] = run.Donations.GetValueOrDefault(bot) + share;
            var donations = HuntRankings.DonationsOf(call, run);
            foreach (var member in alliance.Members.Where(member => !call.IsBot(member.PlayerId)))
                call.PushTo(member.PlayerId, donations.Clone());
        }
        var movable = people
            .Where(walker =>
                walker.Value.Position < TreasureHuntRules.EntitiesPerDifficulty
                || (
                    walker.Value.Difficulty < HuntRuns.MaxDifficulty(call)
                    && TreasureHuntRules.IsUnlocked(
                        run.Donations.Values.Sum(),
                        HuntRuns.Step(call, run),
                        walker.Value.Difficulty + 1
                    )
                )
            )
            .ToList();
        if (movable.Count == 0)
            return;
        var (_, walker) = call.WorldRandom.Pick(movable);
        if (walker.Position == TreasureHuntRules.EntitiesPerDifficulty)
            (walker.Difficulty, walker.Position) = (walker.Difficulty + 1, 0);
        // He passes the chests on his way to the next camp, and solves it.
        while (
            walker.Position < TreasureHuntRules.EntitiesPerDifficulty && TreasureHuntTable.IsChest(walker.Position + 1)
        )
            walker.Position++;
        if (walker.Position == TreasureHuntRules.EntitiesPerDifficulty)
            return;
        walker.Position++;
        while (
            walker.Position < TreasureHuntRules.EntitiesPerDifficulty && TreasureHuntTable.IsChest(walker.Position + 1)
        )
            walker.Position++;
        walker.Solved++;
        run.Solved++;
        foreach (
            var member in alliance.Members.Where(member =>
                !call.IsBot(member.PlayerId) && call.IsOnline(member.PlayerId)
            )
        )
        {
            var person = call.As(member.PlayerId);
            if (!TreasureHuntFeature.IsOpen(person))
                continue;
            HuntMessages.Tell(person, person.Push);
            person.Push(HuntRankings.RankingOf(person, run));
        }
        HuntMessages.TellGroups(call, run);
    }
}
