using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// The starts that lead one of the world's alliances with a town under way: the first research done, the homes and the
/// lodge standing, the town hall's crates half full, two of its people in the workshop and a camp ready to chase.
/// The town's people do it through the town's own calls, as they would have over the days before.
/// </summary>
public sealed class TownPreset : IFeature
{
    private static readonly string[] FirstResearch =
    [
        "alliance_technology.Charter",
        "alliance_technology.Masonry",
        "alliance_technology.Scouting",
    ];

    /// <summary>Points to spend on the next research at once.</summary>
    private const int StartingPoints = 60;

    public void Register(FeatureRegistry server) => server.NewPlayer.Add(SetUp, Phase.Last);

    private static void SetUp(GameCall call, Preset preset)
    {
        if (!preset.InAllianceTown || BotTown.IsRaising(call))
            return;
        var alliance =
            call.AllAlliances()
                .Where(candidate => candidate.HasRoom() && candidate.Members.Count >= 4)
                .Where(candidate => candidate.Members.All(member => call.IsBot(member.PlayerId)))
                .OrderByDescending(candidate => candidate.Members.Count)
                .ThenBy(candidate => candidate.Id)
                .FirstOrDefault()
            ?? throw new InvalidOperationException("No alliance of the world has room for the preset.");
        var self = call.Key.AccountId;
        var leader = alliance.Leader();
        // He has led it since its founding, so that he takes part in what its members began before this start, as
        // the treasure hunt under way.
        call.Admit(alliance, self, since: leader.JoinedAt);
        call.ChangeRole(alliance, leader, AllianceRoles.Minister, leader.PlayerId);
        call.ChangeRole(alliance, alliance.MemberOf(self)!, AllianceRoles.Leader, leader.PlayerId);
        // He knows of the hunt under way as its other members do: his start does not greet it as just begun.
        if (TreasureHuntFeature.PhaseAt(call, call.Now) is { IsHunt: true } phase)
            HuntRuns.Join(call, alliance, phase);

        var town = call.TownOf(alliance);
        var people = alliance
            .Members.Where(member => member.PlayerId != self)
            .Select(member => member.PlayerId)
            .ToList();
        var turn = 0;
        int Next() => people[turn++ % people.Count];

        // An alliance that a start chose before keeps what its town has; only what is missing is done again.
        foreach (
            var technology in TownDesign.Technologies.Where(technology =>
                FirstResearch.Contains(technology.Id) && !TownRules.IsUnlocked(town, technology.Id)
            )
        )
        foreach (var kind in TownDesign.TechnologyCrates(technology))
            for (var crate = 0; crate < kind.Amount; crate++)
            {
                var bot = call.As(Next());
                bot.Gain(kind.Resource, kind.Price);
                TownCalls.PayTechnology(bot, new() { TechnologyDefinitionId = technology.Id, CrateId = kind.Id });
            }

        foreach (var quarter in new[] { TownDesign.Residential, TownDesign.Explorers })
            if (town.Quarter(quarter) is { Level: 0, UpgradeProcessId: 0 } site)
                Raise(call, town, alliance, site, Next);
        if (town.Quarter(TownDesign.Main) is { UpgradeProcessId: 0 } hall && TownRules.MayRise(town, hall))
            FillHalf(call, town, hall, Next);

        var workshop = town.Productions.First(production => production.DefinitionId == TownDesign.Productions[0].Id);
        var benches = town.Process(workshop.ProcessId)!;
        // Two of its three slots: the last is left to the player.
        for (var slot = 0; slot < 2; slot++)
        {
            var bot = Next();
            if (!benches.Slots.ContainsKey(slot) && town.ProcessOf(bot) is null)
                TownCalls.JoinProduction(call.As(bot), new() { ProductionId = workshop.Id, SlotIndex = slot });
        }

        town.NextCampAt = call.Now;
        call.Settle(town, call.Now);
        call.WakeTownAt(town);
        call.SetAmount(TownDesign.PointResources[0], StartingPoints);
    }

    /// <summary>Its crates filled by the town's people and its work done, as days of work would have done.</summary>
    private static void Raise(
        GameCall call,
        AllianceTown town,
        AllianceRecord alliance,
        TownQuarter quarter,
        Func<int> next
    )
    {
        foreach (var kind in TownDesign.UpgradeCrates(quarter.DefinitionId, quarter.Level))
            for (var crate = 0; crate < kind.Amount; crate++)
                PayCrate(call.As(next()), quarter, kind);
        var process = town.Process(quarter.UpgradeProcessId)!;
        process.Banked[next()] = TownWork.TotalOf(process);
        process.Finished = true;
        TownRules.Rise(call, town, alliance, quarter);
    }

    private static void FillHalf(GameCall call, AllianceTown town, TownQuarter quarter, Func<int> next)
    {
        foreach (var kind in TownDesign.UpgradeCrates(quarter.DefinitionId, quarter.Level))
        {
            var filled = town.CratesOf(quarter.UpgradeCostId)?.Filled.GetValueOrDefault(kind.Id)?.Count ?? 0;
            for (var crate = filled; crate < kind.Amount / 2; crate++)
                PayCrate(call.As(next()), quarter, kind);
        }
    }

    private static void PayCrate(GameCall bot, TownQuarter quarter, CrateKind kind)
    {
        bot.Gain(kind.Resource, kind.Price);
        TownCalls.PayUpgrade(bot, new() { AllianceQuarterId = quarter.Id, CrateId = kind.Id });
    }
}
