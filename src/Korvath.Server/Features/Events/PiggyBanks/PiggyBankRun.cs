namespace Korvath.Server.Features.Events.PiggyBanks;

/// <summary>The player's week of the piggy bank: what its tasks have counted, the deposit and the boxes bought.</summary>
public sealed class PiggyBankRun
{
    public DateTime StartAt { get; init; }
    public DateTime EndAt { get; init; }
    public long Deposit { get; set; }
    public int BoughtBoxes { get; set; }

    /// <summary>Per task, what counts towards its next completion.</summary>
    public Dictionary<string, long> Progress { get; init; } = [];
}
