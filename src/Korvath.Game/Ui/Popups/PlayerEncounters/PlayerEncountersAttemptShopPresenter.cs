/*
 * Fills in the abstract attempt shop for player encounters: the base class asks for costs, texts
 * and ids through the overrides, and passes a purchase back through the buy methods. Prices are
 * read from the encounters provider on each access, so nothing is cached here. Purchases go to the
 * shop service, while the league provider only helps decide whether the league's offer may still
 * be bought.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Popups.Attempts;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>Sells attack attempts: the league's offer of them, or attempts for premium.</summary>
public sealed class PlayerEncountersAttemptShopPresenter : AttemptShopPresenter
{
    [Inject]
    private readonly IPlayerEncountersShopService shop = null!;

    [Inject]
    private readonly IPlayerEncountersDataProvider encounters = null!;

    [Inject]
    private readonly ILeagueDataProvider leagues = null!;

    protected override IMessage CloseMessage => new PlayerEncountersMessages.AttemptShopClosed();

    protected override string Headline => Loca.GetText("Base.PlayerEncounters.AttemptShop");

    protected override string ResourceDefinitionId => PlayerEncountersDataProvider.AttemptResource;

    protected override List<ResourceVO>? AttemptCost => encounters.GetAttemptCost();

    /// <summary>
    /// A premium price that the provider does not have reaches the base class as 0, since the
    /// property cannot be null.
    /// </summary>
    protected override int AttemptPremiumCost => encounters.GetAttemptPremiumCost() ?? 0;

    protected override string PremiumMainType => "PlayerEncounters";

    protected override string PremiumSubType => "attack_attempts_buy";

    protected override string DefinitionId => PlayerEncountersDataProvider.AttemptResource;

    /// <summary>
    /// The premium amount that the caller agreed to is handed on unchanged; the price is not read
    /// again here.
    /// </summary>
    protected override void BuyMaxAttemptWithPremium(long agreedPremium) =>
        shop.BuyMaxAttemptWithPremium(agreedPremium);

    protected override void BuySingleAttemptWithPremium(long agreedPremium) =>
        shop.BuySingleAttemptWithPremium(agreedPremium);

    /// <summary>
    /// Buys the league's offer, so unlike the two premium purchases it carries no agreed amount.
    /// </summary>
    protected override void BuyAttempt() => shop.BuyAttemptShopOffer();

    // The league's offer of attempts has a limit for the season, as every offer of its arsenal, and brings none past
    // their maximum.
    protected override bool MayBuyAttempt =>
        encounters.GetAttemptShopComponent() is not { } offer
        || (leagues.GetPurchasesLeft(offer) is not 0 && encounters.GetTooSmallAttemptRoom(offer) is null);
}
