using Korvath.Rules.TreasureHunt;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// The hunts' calendar: its turns kept on the agenda, what each turn tells and settles, and the rest's refill.
/// </summary>
internal static class HuntCalendar
{
    public static void NextPhase(GameCall call)
    {
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        var shift = call.World.Find<HuntCalendarShift>() ?? call.World.Put("", new HuntCalendarShift());
        shift.Shift -= (phase.IsHunt ? phase.RestStart : phase.NextHuntStart) - call.Now;
        Turns(call, new HuntPhaseTurns(TreasureHuntFeature.PhaseAt(call, call.Now).Hunt));
    }

    /// <summary>Keeps the turns of the calendar on the agenda, and the people walking while a hunt lasts.</summary>
    public static void CatchUp(GameCall call)
    {
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        var next = phase.IsHunt ? phase.RestStart : phase.NextHuntStart;
        if (!call.Scheduled<HuntPhaseTurns>().Any(due => due.At == next))
        {
            call.Unschedule<HuntPhaseTurns>((_, _) => true);
            call.Schedule(next, new HuntPhaseTurns(phase.IsHunt ? phase.Hunt : phase.Hunt + 1));
        }
        if (call.AllianceOf(call.Key.AccountId) is not { } alliance)
            return;
        HuntRankings.Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
        if (!phase.IsHunt)
            Refill(call, phase.Hunt);
        else if (HuntRuns.Run(call, alliance.Id, phase.Hunt) is { } run && run.Walkers.ContainsKey(call.Key.AccountId))
            HuntPeople.KeepWalking(call, run);
    }

    /// <summary>At each turn every person of an alliance who is listening is told, and a rest settles the hunt.</summary>
    public static void Turns(GameCall call, HuntPhaseTurns due)
    {
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        foreach (var alliance in call.AllAlliances())
        {
            var persons = alliance.Members.Where(member => !call.IsBot(member.PlayerId)).ToList();
            if (persons.Count == 0)
                continue;
            HuntRankings.Settle(call, alliance.Id, phase.IsHunt ? phase.Hunt - 1 : phase.Hunt);
            if (phase.IsHunt && HuntRuns.RunOf(call, alliance, phase.Hunt) is { Announced: false } begun)
            {
                begun.Announced = true;
                call.Announce(alliance, new TreasureHuntStartedChatNotificationDTO());
            }
            foreach (var person in persons.Where(person => call.IsOnline(person.PlayerId)))
            {
                var member = call.As(person.PlayerId);
                if (!TreasureHuntFeature.IsOpen(member))
                    continue;
                if (!phase.IsHunt)
                    Refill(member, phase.Hunt);
                HuntMessages.Tell(member, member.Push);
            }
        }
        var next = phase.IsHunt ? phase.RestStart : phase.NextHuntStart;
        call.Unschedule<HuntPhaseTurns>((_, _) => true);
        call.Schedule(next, new HuntPhaseTurns(phase.IsHunt ? phase.Hunt : phase.Hunt + 1));
    }

    /// <summary>As a rest begins, a walker's attempts fill up to their boosted maximum, once a hunt.</summary>
    private static void Refill(GameCall call, long hunt)
    {
        var refill = call.State.Find<HuntRefill>() ?? call.State.Put("", new HuntRefill());
        if (refill.Hunt >= hunt || call.AllianceOf(call.Key.AccountId) is not { } alliance)
            return;
        refill.Hunt = hunt;
        // The hunt that news told of is over, whether or not he entered it.
        call.Unmark(Indicating.Key(IndicatorContext.TreasureHunt));
        if (HuntRuns.Run(call, alliance.Id, hunt)?.Walkers.ContainsKey(call.Key.AccountId) != true)
            return;
        FillUp(call);
    }

    public static void FillUp(GameCall call)
    {
        var held = call.Amount(TreasureHuntTable.Attempts);
        var filled = TreasureHuntRules.RestRefill(held, Regenerating.MaxOf(call, TreasureHuntTable.Attempts));
        if (filled != held)
            call.SetAmount(TreasureHuntTable.Attempts, filled);
    }
}
