/*
 * Reads the player's piggy bank state from PiggyBankModel without creating entries, so a bank
 * without state reads as no deposit and no boxes bought. The number of boxes bought picks the
 * current box and is also checked against the buy limit. The current box's shop offer then tells
 * whether a purchase awaits confirmation.
 */
using Korvath.Game.Features.Shop;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.PiggyBanks;

public sealed class PiggyBankDataProvider(PiggyBankModel model, Lazy<IShopDataProvider> shop) : IPiggyBankDataProvider
{
    public long GetCurrentDeposit(PiggyBankDefinition piggyBankDefinition) =>
        model.PiggyBankStates.GetValueOrDefault(piggyBankDefinition)?.Deposit ?? 0;

    public PiggyBankBoxComponent? GetCurrentBox(PiggyBankDefinition piggyBankDefinition) =>
        piggyBankDefinition.GetBoxByBoughtAmount(GetBoughtAmount(piggyBankDefinition));

    public long GetBoughtAmount(PiggyBankDefinition piggyBankDefinition) =>
        model.PiggyBankStates.GetValueOrDefault(piggyBankDefinition)?.BoughtBoxes ?? 0;

    public bool IsBuyLimitReached(PiggyBankDefinition piggyBankDefinition) =>
        PiggyBankRules.IsBuyLimitReached(piggyBankDefinition.BuyLimit, GetBoughtAmount(piggyBankDefinition));

    public ResourceVO? GetLastBoughtDeposit() => model.LastBoughtDeposit;

    /// <summary>
    /// Without a current box this is false and the lazy shop provider is not resolved.
    /// </summary>
    public bool IsPremiumPurchasePending(PiggyBankDefinition piggyBankDefinition) =>
        GetCurrentBox(piggyBankDefinition) is { } box && shop.Value.IsConfirmationPending(box.ShopOfferId);
}
