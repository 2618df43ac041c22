using Korvath.Rules.Events;

namespace Korvath.Game.Features.PiggyBanks;

/// <summary>The player's state in each piggy bank, and the deposit that the last box paid out.</summary>
public sealed class PiggyBankModel
{
    public Dictionary<PiggyBankDefinition, PiggyBankStateVO> PiggyBankStates { get; } = [];
    public ResourceVO? LastBoughtDeposit { get; set; }

    /// <summary>
    /// What a box held that the server sold before its reward came: the server's new state, which counts the box and
    /// empties the bank, arrives first, and the reward then pays this.
    /// </summary>
    public Dictionary<PiggyBankDefinition, ResourceVO> SoldDeposits { get; } = [];

    public PiggyBankStateVO GetState(PiggyBankDefinition piggyBank)
    {
        if (!PiggyBankStates.TryGetValue(piggyBank, out var state))
            PiggyBankStates[piggyBank] = state = new();
        return state;
    }

    /// <summary>Capped at the box's highest threshold; a box without thresholds takes nothing in.</summary>
    public void IncreaseDeposit(PiggyBankDefinition piggyBank, PiggyBankBoxComponent currentBox, long increase)
    {
        var state = GetState(piggyBank);
        state.Deposit = PiggyBankRules.Deposit(state.Deposit, 1, increase, currentBox.Thresholds);
    }

    public void IncreaseBuy(PiggyBankDefinition piggyBank) => GetState(piggyBank).BoughtBoxes++;

    public void ResetDeposit(PiggyBankDefinition piggyBank) => GetState(piggyBank).Deposit = 0;
}
