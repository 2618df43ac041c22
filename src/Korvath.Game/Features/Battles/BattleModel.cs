using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.PlayerEncounters;

namespace Korvath.Game.Features.Battles;

/// <summary>
/// The battle being fought, from its preparation to its result. One for the whole run, so that a battle prepared in
/// the city is found by the battle when it loads, and a wave battle outlives the scene of each wave.
/// </summary>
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

    public enum BattleSetups
    {
        Attack = 0,
        Defense = 1,
    }

    /// <summary>The empty id while no battle is prepared. A wave keeps it; a retry takes a new one.</summary>
    public Guid BattleId { get; set; }

    public BattleSourceVO? SourcePayload { get; set; }

    /// <summary>The battlefield of the current wave.</summary>
    public BattlefieldBaseDefinition? Battlefield { get; set; }

    /// <summary>Null for a battle of one battlefield.</summary>
    public BattlefieldWavesDefinition? BattlefieldWaves { get; set; }

    /// <summary>Every squad on the field: own, enemy and summoned. Null until the first preparation.</summary>
    public List<BattleUnitVO>? Units { get; set; }

    /// <summary>The player's real squads as they stood at the end of the previous wave.</summary>
    public List<BattleUnitVO> OwnUnitsFromLastWave { get; set; } = [];

    public BattleLog BattleLog { get; private set; } = new();

    public BattleResult Result { get; set; } = new() { State = BattleState.Started };

    /// <summary>The battle was taken up again from the server's running battles.</summary>
    public bool IsPreviouslyRunningBattle { get; set; }

    public List<RunningBattleVO> RunningBattles { get; } = [];

    public List<CommanderDefinition> EnemyCommanderDefinitions { get; set; } = [];

    /// <summary>Seconds of frames played since the wave began, pauses left out.</summary>
    public float TimeSinceBattleStart { get; set; }

    public long SimulationTicks { get; set; }

    public int CurrentWaveIndex { get; set; }

    public BattleTypes BattleType { get; set; }

    public BattleSetups BattleSetup { get; set; }

    /// <summary>The defending player's unit boosts in an attack on a defence.</summary>
    public PlayerEncountersUnitBoostsVO? PlayerEncounterUnitBoosts { get; set; }

    /// <summary>Names of the commanders whose abilities were used in the wave under way.</summary>
    public HashSet<string> UsedCommanders { get; } = [];

    /// <summary>Names of the commanders whose abilities were used in any wave of the battle so far.</summary>
    public HashSet<string> BattleCommanders { get; } = [];

    /// <summary>Unit types of the player's squads that took part.</summary>
    public HashSet<string> UsedUnitTypes { get; } = [];

    /// <summary>
    /// The server refused the start of the current wave: it knows no such wave, so the wave may be played out but
    /// neither books losses nor counts as won.
    /// </summary>
    public bool IsStartRefused { get; set; }

    /// <summary>Room for the entries of a wave's fight, taken when it begins so that the log seldom grows during it.</summary>
    public const int BattleLogRoom = 1_000;

    /// <summary>A new, empty log with room for a wave's entries.</summary>
    public void InitBattleLog()
    {
        BattleLog = new();
        BattleLog.LogEntry.Capacity = BattleLogRoom;
    }

    public void AddBattleLogEntry(BattleLogEntry entry) => BattleLog.LogEntry.Add(entry);

    /// <summary>Lets the log go with its room, once it has been sent or will never be.</summary>
    public void ReleaseBattleLog() => BattleLog = new();

    public BattleUnitVO? GetUnit(long squadId) => Units?.Find(unit => unit.SquadId == squadId);
}
