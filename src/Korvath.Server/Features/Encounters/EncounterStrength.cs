using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Features.Encounters;

/// <summary>
/// How strong squads are, to match an army against defences: the harm that their soldiers deal while they last.
/// </summary>
public static class EncounterStrength
{
    /// <summary>How many of the army's strongest squads are weighed: as many as a defence of the default's size and more.</summary>
    private const int SquadsWeighed = 5;

    public static double Of(GameCall call, PlayerEncountersDefenseDTO defence) =>
        defence.PlacedUnits.Sum(squad => OfSquad(call, squad.Squad.UnitDefinitionId, squad.Squad.Amount));

    /// <summary>The strongest squads of the player's army.</summary>
    public static double OfArmy(GameCall call) =>
        Math.Max(
            1,
            call.State.All<UnitSquadDTO>()
                .Where(squad => squad.Amount > 0 && squad.StationedBuilding is not null)
                .Select(squad => OfSquad(call, squad.UnitDefinitionId, squad.Amount))
                .OrderByDescending(strength => strength)
                .Take(SquadsWeighed)
                .Sum()
        );

    public static double OfSquad(GameCall call, string unitId, int soldiers)
    {
        if (call.Design.Find<UnitDefinitionDTO>(unitId) is not { } unit)
            return 0;
        var stats = unit
            .Components.Each<UnitStatComponentDTO>()
            .ToDictionary(stat => stat.StatDefinitionId, stat => stat.Value);
        float Stat(string id) => stats.GetValueOrDefault(id);
        var damage = (Stat("UnitStat_MinDamage") + Stat("UnitStat_MaxDamage")) / 2;
        var rate = Math.Max(0.1f, Stat("UnitStat_HitRate"));
        return soldiers * Math.Sqrt(Math.Max(1, Stat("UnitStat_HitPoints")) * Math.Max(0.1, damage / rate));
    }

    public static int SquadSize(GameCall call, string unitId) =>
        call
            .Design.Find<UnitDefinitionDTO>(unitId)
            ?.Components.Each<UnitStatComponentDTO>()
            .FirstOrDefault(stat => stat.StatDefinitionId == Units.SquadSizeStat)
            ?.Value
            is { } size
            ? (int)size
            : 1;
}
