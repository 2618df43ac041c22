/*
 * Finds portraits and frames by numeric id or by definition id; a lookup without a match gives
 * null.
 */
namespace Korvath.Game.Features.Players.Portraits;

public interface IPlayerPortraitDataProvider
{
    IReadOnlyList<PlayerPortraitVO> GetAll();
    PlayerPortraitVO? GetPlayerPortrait(int portraitId);
    PlayerPortraitVO? GetPlayerPortrait(string definitionId);
    PlayerPortraitFrameVO? GetPlayerPortraitFrame(int frameId);
    PlayerPortraitFrameVO? GetPlayerPortraitFrame(string definitionId);
}
