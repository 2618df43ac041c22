namespace Korvath.Game.Features.Wonders;

public interface IWonderPromotionService
{
    void SetPromotions(List<WonderPromotionVO> promotions);
    void SetPromotionData(List<WonderPromotionDataVO> promotionData);

    /// <summary>While orbs are opened, notes which rarity a drawn blueprint guarantees a promoted wonder of.</summary>
    void HandleReward(IReward reward);
}
