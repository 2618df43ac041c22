using Korvath.Rules.AllianceCities;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// The town's shared work as the server decides it: slots bank their rate times their time; a production's slots
/// work faster together, so every change of their number banks them and sets the new rate; an upgrade or a camp is
/// done at the moment its total is reached; a camp ends at its time.
/// </summary>
public static class TownWork
{
    /// <summary>What the process has made by then: its banked amounts and its slots since their last reset.</summary>
    public static double Produced(TownProcess process, DateTime at) =>
        process.Banked.Values.Sum()
        + process.Slots.Values.Sum(slot =>
            Math.Max(0, slot.Rate * ((at < slot.End ? at : slot.End) - slot.LastReset).TotalSeconds)
        );

    public static void Bank(TownProcess process, int index, DateTime at)
    {
        var slot = process.Slots[index];
        process.Banked[slot.PlayerId] =
            process.Banked.GetValueOrDefault(slot.PlayerId) + slot.Rate * (at - slot.LastReset).TotalSeconds;
        slot.LastReset = at;
    }

    /// <summary>The total at which the process is done; 0 for one that runs without end.</summary>
    public static int TotalOf(TownProcess process) =>
        process.Type switch
        {
            AllianceProcessType.QuarterUpgrade => TownDesign.UpgradeTotal(LevelOfUpgrade(process.DefinitionId)),
            AllianceProcessType.Incident => CampOf(process).Total,
            _ => 0,
        };

    public static BanditCamp CampOf(TownProcess process) =>
        TownDesign.Camps.First(camp => camp.ProcessId == process.DefinitionId);

    public static PointsProduction ProductionOf(TownProcess process) =>
        TownDesign.Productions.First(production => production.ProcessId == process.DefinitionId);

    private static int LevelOfUpgrade(string processId) =>
        int.Parse(processId[(processId.LastIndexOf("upgrade") + 7)..]);

    /// <summary>What a new slot of the process makes a second, and what each one makes once it has joined.</summary>
    public static double RateFor(AllianceTown town, TownProcess process, int activeSlots) =>
        process.Type switch
        {
            AllianceProcessType.Production => ProcessRules.SlotRate(
                ProductionOf(process).RatePerSecond,
                [.. TownDesign.ExtraRateByActiveSlots.Select(extra => (float)extra)],
                activeSlots
            ),
            AllianceProcessType.QuarterUpgrade => TownDesign.Power(town.LevelOf(TownDesign.Residential)),
            _ => TownDesign.Power(town.LevelOf(TownDesign.Explorers)),
        };

    /// <summary>After the number of slots changed: each slot banks what it made at its old rate and goes on at the new.</summary>
    public static void ReRate(AllianceTown town, TownProcess process, DateTime at)
    {
        var rate = RateFor(town, process, process.Slots.Count);
        foreach (var (index, slot) in process.Slots)
        {
            if (slot.Rate == rate)
                continue;
            Bank(process, index, at);
            slot.Rate = rate;
        }
    }

    /// <summary>A slot's work ends: what it made is banked, and the others go on at the rate for one fewer.</summary>
    public static void EndSlot(AllianceTown town, TownProcess process, int index, DateTime at)
    {
        Bank(process, index, at);
        process.Slots.Remove(index);
        ReRate(town, process, at);
    }

    /// <summary>The total is reached: every slot banks what it made and lets go.</summary>
    public static void Complete(TownProcess process, DateTime at)
    {
        foreach (var index in process.Slots.Keys.ToList())
            Bank(process, index, at);
        process.Slots.Clear();
        process.Finished = true;
    }

    /// <summary>When the process's slots, at their rates, reach its total; none when they stop first or it has none.</summary>
    public static DateTime? CompletionOf(TownProcess process)
    {
        var total = TotalOf(process);
        if (total <= 0 || process.Finished || process.Slots.Count == 0)
            return null;
        var from = process.Slots.Values.Max(slot => slot.LastReset);
        SlotRun[] runs =
        [
            .. process.Slots.Select(entry => new SlotRun(
                entry.Key,
                entry.Value.PlayerId,
                entry.Value.Rate,
                entry.Value.LastReset,
                entry.Value.End
            )),
        ];
        return ProcessRules.CompletionAt(runs, Produced(process, from), total, from);
    }
}
