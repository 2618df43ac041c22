using Korvath.Server.Features.Alliances;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// Moves a town on to a moment, one happening after another in the order of their times: slots end, totals are
/// reached, camps end or lapse, and the lodge's next camp comes. The agenda wakes the town at its next happening, so
/// that what falls due while the members watch reaches them as a push.
/// </summary>
public static class TownClock
{
    /// <summary>How long an ended camp waits for those who worked on it to take their chests.</summary>
    public static readonly TimeSpan ChestsWait = TimeSpan.FromDays(1);

    extension(GameCall call)
    {
        public void Settle(AllianceTown town, DateTime until)
        {
            TownCamps.KeepPace(call, town, until);
            // Each pass handles the earliest happening; a town has only a few at once.
            for (var pass = 0; pass < 10_000; pass++)
            {
                if (NextHappening(town) is not { } next || next.At > until)
                    return;
                next.Apply(call, town);
            }
            throw new InvalidOperationException($"The town of alliance {town.AllianceId} does not settle.");
        }

        /// <summary>Puts the town's next happening on the agenda, in place of the one that was there.</summary>
        public void WakeTownAt(AllianceTown town)
        {
            call.Unschedule<TownDue>((due, _) => due.AllianceId == town.AllianceId);
            if (NextHappening(town) is { } next)
                call.Schedule(next.At, new TownDue(town.AllianceId));
        }
    }

    /// <summary>The agenda's turn: the town moves on to now and tells its members.</summary>
    public static void Run(GameCall call, TownDue due)
    {
        if (call.FindTown(due.AllianceId) is not { } town)
            return;
        call.Settle(town, call.Now);
        call.TellTown(call.FindAlliance(due.AllianceId));
        call.WakeTownAt(town);
    }

    private static Happening? NextHappening(AllianceTown town)
    {
        Happening? best = null;
        void Consider(DateTime at, int order, Action<GameCall, AllianceTown> apply)
        {
            if (best is null || at < best.At || (at == best.At && order < best.Order))
                best = new(at, order, apply);
        }

        foreach (var process in town.Processes)
        {
            if (TownWork.CompletionOf(process) is { } done)
                Consider(done, 0, (call, town) => Finish(call, town, process, done));
            foreach (var (index, slot) in process.Slots)
                Consider(slot.End, 1, (call, town) => EndSlot(call, town, process, index, slot.End));
        }
        foreach (var incident in town.Incidents)
        {
            var process = town.Process(incident.SolveProcessId);
            if (process is null)
                Consider(incident.ValidUntil, 2, (call, town) => Lapse(call, town, incident));
            else if (!process.Finished && process.Slots.Count > 0)
                Consider(incident.ValidUntil, 2, (call, town) => End(call, town, incident, process));
            if (process is { Finished: false } && !incident.Warned)
                Consider(
                    incident.ValidUntil - Rules.AllianceCities.IncidentRules.RunningOutThreshold,
                    2,
                    (call, town) => TownCamps.Warn(call, town, incident)
                );
            else
                Consider(incident.ValidUntil + ChestsWait, 3, (_, town) => Clear(town, incident));
        }
        if (town.NextCampAt is { } camp)
            Consider(camp, 4, TownCamps.Pitch);
        return best;
    }

    private static void Finish(GameCall call, AllianceTown town, TownProcess process, DateTime at)
    {
        TownWork.Complete(process, at);
        call.Changed(town, process);
    }

    private static void EndSlot(GameCall call, AllianceTown town, TownProcess process, int index, DateTime at)
    {
        TownWork.EndSlot(town, process, index, at);
        call.Changed(town, process);
    }

    /// <summary>A started camp ends at its time: the slots bank up to it, and it is cleared if its last chest is reached.</summary>
    private static void End(GameCall call, AllianceTown town, TownIncident incident, TownProcess process)
    {
        foreach (var index in process.Slots.Keys.ToList())
            TownWork.Bank(process, index, incident.ValidUntil);
        process.Slots.Clear();
        var camp = TownWork.CampOf(process);
        if (TownWork.Produced(process, incident.ValidUntil) >= camp.Chests[^1].Progress)
            process.Finished = true;
        call.Changed(town, process);
        call.Changed(town, incident);
    }

    /// <summary>A camp that nobody started leaves: its last record tells the members that it is gone.</summary>
    private static void Lapse(GameCall call, AllianceTown town, TownIncident incident)
    {
        town.Incidents.Remove(incident);
        call.Changed(town, incident);
    }

    /// <summary>A camp and its work leave the town: nobody has anything of it left to see or take.</summary>
    public static void Clear(AllianceTown town, TownIncident incident)
    {
        town.Incidents.Remove(incident);
        if (town.Process(incident.SolveProcessId) is { } process)
            town.Processes.Remove(process);
    }

    private sealed record Happening(DateTime At, int Order, Action<GameCall, AllianceTown> Action)
    {
        public void Apply(GameCall call, AllianceTown town) => Action(call, town);
    }
}

/// <summary>The agenda's word that a town has a happening due.</summary>
public sealed record TownDue(long AllianceId);
