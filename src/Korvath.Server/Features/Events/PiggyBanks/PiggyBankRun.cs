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

    /// <summary>The start of the week before, whose box a payment begun then may still buy; none before a turn.</summary>
    public DateTime? LastWeekStartAt { get; set; }

    /// <summary>The boxes bought in the week before, counting those paid for after it ended.</summary>
    public int LastWeekBoughtBoxes { get; set; }
}

/// <summary>
/// What a payment for a box was begun at: the bank's week, the boxes bought by then and the deposit that the box was
/// sold with. A payment that completes after the week has turned still buys that box at that deposit.
/// </summary>
public sealed class PiggyBankSale
{
    public DateTime WeekStartAt { get; set; }
    public int BoughtBoxes { get; set; }
    public long Deposit { get; set; }
}
