using Korvath.Rules.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>How the town grows: research allows levels, crates start upgrades, finished upgrades raise quarters.</summary>
public static class TownRules
{
    public static bool IsUnlocked(AllianceTown town, string technology) =>
        town.Technologies.Any(research =>
            research.DefinitionId == technology && research.State == TechnologyState.Unlocked
        );

    public static bool IsResearchable(AllianceTown town, TownTechnology technology) =>
        technology.Needs.All(need => IsUnlocked(town, need));

    /// <summary>Research allows the next level, and the town hall stands at least as high.</summary>
    public static bool MayRise(AllianceTown town, TownQuarter quarter)
    {
        var target = quarter.Level + 1;
        if (TownDesign.ResearchedLevel(quarter.DefinitionId, id => IsUnlocked(town, id)) < target)
            return false;
        return quarter.DefinitionId == TownDesign.Main || town.LevelOf(TownDesign.Main) >= target;
    }

    /// <summary>Every crate is full: the members' work begins, and the quarter's crates are done with.</summary>
    public static void StartUpgrade(GameCall call, AllianceTown town, TownQuarter quarter)
    {
        var homes = town.LevelOf(TownDesign.Residential);
        var process = new TownProcess
        {
            Id = call.NewTownId(),
            DefinitionId = TownDesign.UpgradeProcessOf(quarter.DefinitionId, quarter.Level),
            Type = AllianceProcessType.QuarterUpgrade,
            AvailableSlots = ProcessRules.AvailableSlots(
                ProcessRules.QuarterUpgradeSlots(
                    TownDesign.UpgradeBaseSlots,
                    TownDesign.HomesExtraSlots(homes),
                    TownDesign.UpgradeMaxSlots
                ),
                quarter.PremiumSlots,
                TownDesign.UpgradeMaxSlots
            ),
        };
        town.Processes.Add(process);
        town.Crates.RemoveAll(crates => crates.Id == quarter.UpgradeCostId);
        quarter.UpgradeCostId = 0;
        quarter.UpgradeProcessId = process.Id;
        call.Changed(town, process);
        call.Changed(town, quarter);
    }

    /// <summary>A finished upgrade raises the quarter, and with it what the quarter gives.</summary>
    public static void Rise(GameCall call, AllianceTown town, AllianceRecord alliance, TownQuarter quarter)
    {
        town.Processes.RemoveAll(process => process.Id == quarter.UpgradeProcessId);
        quarter.UpgradeProcessId = 0;
        quarter.PremiumSlots = 0;
        quarter.Level++;
        call.Changed(town, quarter);
        switch (quarter.DefinitionId)
        {
            case TownDesign.Main:
                alliance.MaxMembers = AllianceTable.MaxMembers + (int)TownDesign.MembersIncrease(quarter.Level);
                call.TellMembers(alliance, new AlliancePush { Alliance = call.DtoOf(alliance) });
                break;
            case TownDesign.Production:
                foreach (var production in town.Productions.Where(production => production.QuarterId == quarter.Id))
                {
                    var process = town.Process(production.ProcessId)!;
                    process.AvailableSlots = ProcessRules.AvailableSlots(
                        (int)TownDesign.ProductionSlots(quarter.Level),
                        production.PremiumSlots,
                        TownDesign.MostSlots
                    );
                    call.Changed(town, process);
                }
                break;
            case TownDesign.Explorers when town.NextCampAt is null:
                TownCamps.ComeSoon(call, town);
                break;
        }
    }

    /// <summary>The last crate of a technology is filled: it is unlocked, and what it opens opens.</summary>
    public static void Unlock(
        GameCall call,
        AllianceTown town,
        AllianceRecord alliance,
        TownTechnology technology,
        TownResearch research
    )
    {
        research.State = TechnologyState.Unlocked;
        call.Changed(town, research);
        if (town.Quarter(technology.Quarter) is null)
            call.OpenQuarter(town, technology.Quarter);
    }
}
