namespace Korvath.Game.Features.PiggyBanks;

public interface IPiggyBankDataProvider
{
    long GetCurrentDeposit(PiggyBankDefinition piggyBankDefinition);
    PiggyBankBoxComponent? GetCurrentBox(PiggyBankDefinition piggyBankDefinition);
    long GetBoughtAmount(PiggyBankDefinition piggyBankDefinition);
    bool IsBuyLimitReached(PiggyBankDefinition piggyBankDefinition);
    ResourceVO? GetLastBoughtDeposit();

    /// <summary>Whether the store's confirmation of the current box is still awaited.</summary>
    bool IsPremiumPurchasePending(PiggyBankDefinition piggyBankDefinition);
}
