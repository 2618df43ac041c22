using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.SeasonPass;

public interface ISeasonPassService
{
    void EventScheduled(SeasonPassScheduledEventVO seasonPassScheduledSeason);
    void EventEnded(SeasonPassEventEndedVO endedEvent);

    /// <summary>Starts the store's purchase of the golden lane; the lane opens only with the purchase's reward.</summary>
    void PurchaseGoldPass(SeasonPassEventVO seasonPass);
    void UnlockPremiumLane(SeasonPassEventVO seasonPass);

    /// <summary>A season that is held already is ignored, whatever its state says.</summary>
    void UpdateEvent(SeasonPassEventVO seasonPass);
    void SetCurrentCheckpoint(SeasonPassEventVO seasonPass, int newCheckpoint);

    /// <summary>Claims every checkpoint that has been reached on the chosen lanes.</summary>
    void ClaimProgress(SeasonPassEventVO seasonPass, SeasonPassClaimType claimType);
    void BuyProgress(long investedPremium, List<ResourceVO> missingResource, string seasonPassDefinitionId);
    void UpdateProgressResource(ResourceVO resource);
}
