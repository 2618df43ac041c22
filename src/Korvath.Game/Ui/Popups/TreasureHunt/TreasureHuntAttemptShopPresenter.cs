/*
 * Feeds the shared attempt shop with the treasure hunt's values: the attempt resource, its costs,
 * the tracking names and the closing message. The base class takes these through the overrides,
 * and the Buy overrides hand each purchase to ITreasureHuntService. The costs are computed
 * properties, so each read asks the data provider again.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Popups.Attempts;

namespace Korvath.Game.Ui.Popups.TreasureHunt;

/// <summary>Sells hunt attempts: one for coins at a price that grows with each bought, or for premium.</summary>
public sealed class TreasureHuntAttemptShopPresenter : AttemptShopPresenter
{
    [Inject]
    private readonly ITreasureHuntService hunt = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider huntData = null!;

    protected override IMessage CloseMessage => new TreasureHuntUiMessages.CloseAttemptShop();

    protected override string Headline => Loca.GetText("Base.TreasureHuntAttemptShopPopup.Headline");

    protected override string ResourceDefinitionId => TreasureHuntModel.AttemptResourceId;

    /// <summary>
    /// Null while there is no hunt state, so the cost is not asked for then; otherwise a list
    /// holding the one cost.
    /// </summary>
    protected override List<ResourceVO>? AttemptCost =>
        huntData.GetState() is null ? null : [huntData.GetAttemptCost()];

    protected override int AttemptPremiumCost => huntData.GetAttemptPremiumCost();

    protected override string PremiumMainType => PremiumSpendAttemptTreasureHuntFeatures.MainType.TreasureHunt;

    protected override string PremiumSubType => PremiumSpendAttemptTreasureHuntFeatures.SubType.AttemptBuy;

    /// <summary>A premium purchase is told under the camp that the player stands before.</summary>
    protected override string DefinitionId =>
        huntData.GetEntityAtCurrentPosition()?.DefinitionId ?? TreasureHuntModel.AttemptResourceId;

    /// <summary>
    /// The agreed premium is passed on unchanged, so the service receives the very figure that the
    /// base class handed in.
    /// </summary>
    protected override void BuyMaxAttemptWithPremium(long agreedPremium) =>
        hunt.BuyMaxAttemptWithPremium(agreedPremium);

    protected override void BuySingleAttemptWithPremium(long agreedPremium) =>
        hunt.BuySingleAttemptWithPremium(agreedPremium);

    protected override void BuyAttempt() => hunt.BuyAttempt();
}
