namespace Korvath.Game.Features.CrossPromotion;

public interface ICrossPromotionService
{
    /// <summary>The id arrives later, and is tracked with the occasion that asked for it.</summary>
    void RequestVendorId(string origin);
}
