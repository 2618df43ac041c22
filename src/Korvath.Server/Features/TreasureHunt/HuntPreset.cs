using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// The start that takes part in a treasure hunt: a member of one of the world's alliances, its hunt begun a few
/// minutes ago, with his attempts full. In a world where another person already hunts, the calendar stays his too:
/// the start walks the hunt under way, however long it has run, or waits out the rest with him.
/// </summary>
public sealed class HuntPreset : IFeature
{
    /// <summary>How long the hunt has been on when the start is made.</summary>
    public static readonly TimeSpan Underway = TimeSpan.FromMinutes(10);

    public void Register(FeatureRegistry server) => server.NewPlayer.Add(SetUp, Phase.Last);

    private static void SetUp(GameCall call, Preset preset)
    {
        if (!preset.InTreasureHunt)
            return;
        // Players who start so hunt together: one who comes later joins the alliance of those before him.
        var alliance =
            call.AllAlliances()
                .Where(candidate => candidate.HasRoom() && candidate.Members.Count >= 4)
                .OrderByDescending(candidate => candidate.Members.Any(member => !call.IsBot(member.PlayerId)))
                .ThenByDescending(candidate => candidate.Members.Count)
                .ThenBy(candidate => candidate.Id)
                .FirstOrDefault()
            ?? throw new InvalidOperationException("No alliance of the world has room for the preset.");
        call.Admit(alliance, call.Key.AccountId);
        call.SetAmount(TreasureHuntTable.Attempts, TreasureHuntTable.AttemptStore);
        if (!OthersHunt(call))
        {
            BeginUnderway(call);
            return;
        }
        // The world's calendar is the other persons' too: it stays, and the start walks the hunt under way, if any.
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        if (phase.IsHunt)
            HuntRuns.Join(call, alliance, phase, isInTheHunt: false, admittedAsItRuns: true);
    }

    /// <summary>Whether another person of the world is in an alliance, and so lives by its hunts' calendar.</summary>
    private static bool OthersHunt(GameCall call) =>
        call.AllAlliances()
            .Any(alliance =>
                alliance.Members.Any(member => member.PlayerId != call.Key.AccountId && !call.IsBot(member.PlayerId))
            );

    /// <summary>Sets the world's hunts to have begun a little while ago, unless one began within the hour already.</summary>
    public static void BeginUnderway(GameCall call)
    {
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        if (phase.IsHunt && call.Now < phase.HuntStart + TreasureHuntTable.JoinWithin)
            return;
        var shift = call.World.Find<HuntCalendarShift>() ?? call.World.Put("", new HuntCalendarShift());
        shift.Shift += call.Now - Underway - phase.HuntStart;
    }
}
