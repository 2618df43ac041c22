using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Research;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>Each alliance's run of a hunt and its walkers: who joins, and where a walker's next stop lies.</summary>
internal static class HuntRuns
{
    public static HuntRun? Run(GameCall call, long allianceId, long hunt) =>
        call.World.Find<HuntRun>($"{allianceId}:{hunt}");

    public static HuntRun RunOf(GameCall call, AllianceRecord alliance, long hunt)
    {
        if (Run(call, alliance.Id, hunt) is { } run)
            return run;
        run = call.World.Put($"{alliance.Id}:{hunt}", new HuntRun { AllianceId = alliance.Id, Hunt = hunt });
        // The alliance's people take part from the start, each at his own age.
        var start = TreasureHuntFeature.PhaseAt(call, call.Now).HuntStart;
        foreach (var member in alliance.Members.Where(member => call.IsBot(member.PlayerId)))
            run.Walkers[member.PlayerId] = new HuntWalker
            {
                Age = call.DetailsOf(member.PlayerId).Age,
                JoinedAt = start,
                Told = true,
            };
        return run;
    }

    /// <summary>The run of the caller's alliance in the hunt under way, or in the one whose rest lasts.</summary>
    public static HuntRun? OwnRun(GameCall call)
    {
        if (call.AllianceOf(call.Key.AccountId) is not { } alliance)
            return null;
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        return phase.IsHunt ? Join(call, alliance, phase) : Run(call, alliance.Id, phase.Hunt);
    }

    /// <summary>
    /// Takes the caller into the hunt under way if he meets its requirements, has not opted out, and the hunt began
    /// within the hour or he was already a member at its start. One who joins by a call of the hunt's own, as he walks
    /// to a camp or opens its rankings, is in the hunt already: he is not told afterwards that it has begun, which
    /// took him from its map to the city with the hunt's first word after his camps. One admitted as the hunt runs, as a
    /// start that takes part in it is, joins after its first hour too.
    /// </summary>
    public static HuntRun Join(
        GameCall call,
        AllianceRecord alliance,
        HuntPhaseAt phase,
        bool isInTheHunt = true,
        bool admittedAsItRuns = false
    )
    {
        var run = RunOf(call, alliance, phase.Hunt);
        var self = call.Key.AccountId;
        if (run.Walkers.ContainsKey(self))
        {
            FillOnJoiningFirst(call);
            return run;
        }
        if (
            !TreasureHuntFeature.IsOpen(call)
            || call.Player.AthOptedOut
            || !ResearchFeature.IsUnlocked(call, TreasureHuntFeature.Technology)
            || (
                !admittedAsItRuns
                && call.Now >= phase.HuntStart + TreasureHuntTable.JoinWithin
                && alliance.MemberOf(self)!.JoinedAt > phase.HuntStart
            )
        )
            return run;
        run.Walkers[self] =
            WalkTakenAlong(call, run)
            ?? new HuntWalker
            {
                Age = call.Player.CurrentAge,
                JoinedAt = call.Now,
                Told = isInTheHunt,
            };
        // A hunt joined from outside its map is news there until he enters it, or the hunt rests.
        if (!run.Walkers[self].Told)
            call.Indicate(Indicating.Key(IndicatorContext.TreasureHunt));
        FillOnJoiningFirst(call);
        HuntPeople.KeepWalking(call, run);
        return run;
    }

    /// <summary>
    /// A person walks one path in a hunt. One who comes from another alliance's run of it, in the hunt's first hour,
    /// leaves that run and goes on where he stood there: the path's chests, the checkpoints' and the attempts at their
    /// rising price come to him once, as they would have had he stayed. The camps that he won there stay that
    /// alliance's, which counts them.
    /// </summary>
    private static HuntWalker? WalkTakenAlong(GameCall call, HuntRun run)
    {
        var self = call.Key.AccountId;
        var path = call.State.Get<HuntPath>();
        var before = (path.Hunt, path.AllianceId);
        (path.Hunt, path.AllianceId) = (run.Hunt, run.AllianceId);
        if (
            before.Hunt != run.Hunt
            || before.AllianceId == run.AllianceId
            || Run(call, before.AllianceId, run.Hunt) is not { } left
            || !left.Walkers.Remove(self, out var walker)
        )
            return null;
        return new HuntWalker
        {
            Age = walker.Age,
            JoinedAt = walker.JoinedAt,
            Position = walker.Position,
            Difficulty = walker.Difficulty,
            Bought = walker.Bought,
            LastCheckpoint = walker.LastCheckpoint,
            Told = true,
        };
    }

    /// <summary>
    /// A newcomer has had no rest to fill his attempts: his first hunt begins with them full, as after one. One who
    /// joins as he is told of the hunt over the socket, by its turns or the others' camps, would not hear of them there:
    /// they wait for a call of his own, whose reply reports them.
    /// </summary>
    private static void FillOnJoiningFirst(GameCall call)
    {
        if (call.IsOnBehalf)
            return;
        var refill = call.State.Find<HuntRefill>() ?? call.State.Put("", new HuntRefill());
        if (refill.FilledOnJoining)
            return;
        refill.FilledOnJoining = true;
        HuntCalendar.FillUp(call);
    }

    /// <summary>The caller's walk in the hunt under way; refused when there is none.</summary>
    public static (HuntRun Run, HuntWalker Walker) Walking(GameCall call)
    {
        Refusal.Unless(TreasureHuntFeature.IsOpen(call), "The treasure hunt is not open to the player yet.");
        var (alliance, _) = call.OwnAlliance();
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        Refusal.Unless(phase.IsHunt, $"The hunt rests until {phase.NextHuntStart:yyyy-MM-dd HH:mm} UTC.");
        var run = Join(call, alliance, phase);
        Refusal.Unless(
            run.Walkers.TryGetValue(call.Key.AccountId, out var walker),
            "The player takes no part in this hunt."
        );
        return (run, walker!);
    }

    private static TreasureHuntMapEntityDefinitionDTO StopAt(GameCall call, HuntWalker walker, int position) =>
        call.Design.All<TreasureHuntMapEntityDefinitionDTO>()
            .FirstOrDefault(entity => entity.Difficulty == walker.Difficulty && entity.Position == position)
        ?? throw new Refusal($"Difficulty {walker.Difficulty} has no stop {position}.");

    public static int MaxDifficulty(GameCall call) =>
        call.Design.All<TreasureHuntMapEntityDefinitionDTO>().Max(entity => (int?)entity.Difficulty) ?? 0;

    /// <summary>The stop that the walker plays next; refused once his difficulty's path is done.</summary>
    public static TreasureHuntMapEntityDefinitionDTO NextStop(GameCall call, HuntWalker walker)
    {
        Refusal.Unless(
            walker.Position < TreasureHuntRules.EntitiesPerDifficulty,
            $"Difficulty {walker.Difficulty} is done: all {TreasureHuntRules.EntitiesPerDifficulty} stops are passed."
        );
        return StopAt(call, walker, walker.Position + 1);
    }

    /// <summary>The members who walk in this hunt.</summary>
    public static List<(int PlayerId, HuntWalker Walker)> MembersWalking(GameCall call, HuntRun run)
    {
        var members = call.FindAlliance(run.AllianceId)?.Members.Select(member => member.PlayerId).ToHashSet() ?? [];
        return
        [
            .. run.Walkers.Where(walker => members.Contains(walker.Key)).Select(walker => (walker.Key, walker.Value)),
        ];
    }

    /// <summary>What each difficulty step asks of the alliance: every ranked member's share.</summary>
    public static long Step(GameCall call, HuntRun run) =>
        TreasureHuntRules.DonationStep(
            MembersWalking(call, run).Count,
            call.Design.Constants.TreasureHunt.BaseDonationAmount
        );
}
