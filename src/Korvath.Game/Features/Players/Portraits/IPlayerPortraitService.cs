namespace Korvath.Game.Features.Players.Portraits;

/// <summary>Buying pays and tells the server; unlocking only mirrors a reward that the server grants itself.</summary>
public interface IPlayerPortraitService
{
    void UpdatePlayerPortrait(PlayerPortraitVO portrait);
    void UpdatePlayerPortraitFrame(PlayerPortraitFrameVO frame);
    void BuyPlayerPortrait(PlayerPortraitVO portrait);
    void BuyPlayerPortraitFrame(PlayerPortraitFrameVO frame);
    void UnlockPlayerPortrait(string definitionId);
    void UnlockPlayerPortraitFrame(string definitionId);
}
