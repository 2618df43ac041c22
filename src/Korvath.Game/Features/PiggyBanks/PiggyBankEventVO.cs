using Korvath.Game.Features.Events;

namespace Korvath.Game.Features.PiggyBanks;

/// <summary>A running piggy bank event and the player's state in it.</summary>
public sealed class PiggyBankEventVO : IInGameEvent
{
    public string DefinitionId { get; init; } = "";
    public DateTime StartAt { get; init; }
    public DateTime EndAt { get; init; }

    /// <summary>Not told by the server.</summary>
    public int EventDay { get; init; }
    public PiggyBankStateVO State { get; init; } = new();

    public string GetLocalizedName(int count = 0) => Loca.GetText($"Base.PiggyBanks.{DefinitionId}_Name", count);
}

/// <summary>The progress per task toward its next completion, the deposit and the boxes bought.</summary>
public sealed class PiggyBankStateVO
{
    public Dictionary<string, long> Progress { get; init; } = [];
    public long Deposit { get; set; }
    public long BoughtBoxes { get; set; }
}

/// <summary>A deposit that a count raised.</summary>
public sealed record PiggyBankUpdate(PiggyBankDefinition PiggyBankDefinition, long OldDeposit, long NewDeposit);

public static class PiggyBankMessages
{
    /// <summary>Published on every count, with an empty list when no deposit rose.</summary>
    public sealed record PiggyBankTasksFinished(IReadOnlyList<PiggyBankUpdate> PiggyBankUpdates) : IMessage
    {
        /// <summary>The news of a count that changed no deposit, which every change of progress brings.</summary>
        public static PiggyBankTasksFinished None { get; } = new([]);
    }

    public sealed record PiggyBankGivenOut(PiggyBankDefinition PiggyBankDefinition) : IMessage;
}
