namespace Korvath.Game.Features.Battles;

/// <summary>The running wave's clock, step count and combat log.</summary>
public sealed class BattleModel
{
    public enum BattleTypes
    {
        CampaignMap = 0,
        TreasureHunt = 1,
        Quest = 2,
        TaskPool = 3,
        PlayerEncounters = 4,
        BattleSimulator = 5,
    }

    /// <summary>Seconds of frames played since the wave began, pauses left out.</summary>
    public float TimeSinceBattleStart { get; set; }

    public long SimulationTicks { get; set; }

    public BattleLog BattleLog { get; } = new();

    public void AddBattleLogEntry(BattleLogEntry entry) => BattleLog.LogEntry.Add(entry);

    public void ClearBattleLog() => BattleLog.LogEntry.Clear();
}
