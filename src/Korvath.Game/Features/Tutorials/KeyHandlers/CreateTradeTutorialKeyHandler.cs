using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using static Korvath.Game.Features.Tutorials.Steps.CreateTradeTutorialSaveKeys;

namespace Korvath.Game.Features.Tutorials.KeyHandlers;

/// <summary>
/// Trading is learnt: the player opens the trading panel, offers a good in his first slot, and collects the tokens
/// once the tutorial's trader has taken it. A player who comes back resumes where his slots stand.
/// </summary>
public sealed class CreateTradeTutorialKeyHandler(
    AssetCatalogueReferencer assets,
    IUnlockableFeatureDataProvider features,
    ITradingDataProvider trading,
    IResourcesDataProvider resources,
    GameStateChartModel gameState
)
    : BreakableTutorialKeyHandler<CreateTradeTutorialContinueFromStep, CreateTradeTutorialSaveKeys>(
        TutorialKeys.CreateTradeTutorial,
        assets.Tutorials.CreateTradeTutorialConfigurationScene
    )
{
    /// <summary>The most that the tutorial lets the player offer, and what he must hold to follow it.</summary>
    public const int MaxCreateTradeAmount = 50;

    /// <summary>The good that the tutorial offers: the first that the Minoans make.</summary>
    public const string TutorialGood = "amphorae";

    /// <summary>
    /// Once trading is learnt, and only where it can be carried out from where it would resume. A player who does not
    /// yet hold the goods to offer, where the tutorial would begin with the offer still to make, is not shown it: it
    /// waits, and comes at the next occasion once he holds them. Trading costs goods of its own, so that a city can
    /// learn it with too few left; that is no fault of the tutorial. Nor does it come to collect an offer that its
    /// first slot does not hold.
    /// </summary>
    public override bool IsTriggerEnabled() =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading) && IsSolvableAt(ChooseSaveKey());

    public override CreateTradeTutorialSaveKeys ChooseSaveKey()
    {
        if (gameState.CurrentState == CityStateEvents.SwitchToTradingEvent)
        {
            var used = trading
                .GetAllTradingSlots()
                .FirstOrDefault(slot => slot.TradeOffer is not null || trading.HasCooldown(slot));
            return used switch
            {
                null => CreateOffer,
                { TradeOffer.State: TradeOfferState.Accepted } => CollectOffer,
                _ => CreateTradeOutro,
            };
        }
        return gameState.CurrentState == CityStateEvents.SwitchToResearchTreeEvent ? CloseResearchTree : GoToTrading;
    }

    private bool HoldsEnough() => resources.GetResource(TutorialGood).Amount >= MaxCreateTradeAmount;

    protected override void SetupValidationMapping()
    {
        ContinueStepValidationMapping[CloseResearchTree] = HoldsEnough;
        ContinueStepValidationMapping[GoToTrading] = HoldsEnough;
        ContinueStepValidationMapping[CreateOffer] = HoldsEnough;
        ContinueStepValidationMapping[CollectOffer] = () =>
            trading.GetTradingSlot(0)?.TradeOffer?.State == TradeOfferState.Accepted;
    }
}
