using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design.Hunts;

namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// The start that takes part in a treasure hunt: a member of one of the world's alliances, its hunt begun a few
/// minutes ago, with his attempts full.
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
        var alliance =
            call.AllAlliances()
                .Where(candidate => candidate.HasRoom() && candidate.Members.Count >= 4)
                .Where(candidate => candidate.Members.All(member => call.IsBot(member.PlayerId)))
                .OrderByDescending(candidate => candidate.Members.Count)
                .ThenBy(candidate => candidate.Id)
                .FirstOrDefault()
            ?? throw new InvalidOperationException("No alliance of the world has room for the preset.");
        call.Admit(alliance, call.Key.AccountId);

        // The world's hunts are set to have begun a little while ago.
        var phase = TreasureHuntFeature.PhaseAt(call, call.Now);
        var shift = call.World.Find<HuntCalendarShift>() ?? call.World.Put("", new HuntCalendarShift());
        shift.Shift += call.Now - Underway - phase.HuntStart;
        call.SetAmount(TreasureHuntTable.Attempts, TreasureHuntTable.AttemptStore);
    }
}
