/*
 * Searches the catalogue in PlayerPortraitModel from the front and returns the first match, or
 * null. The result is the stored object, not a copy, and PlayerPortraitService relies on that when
 * it sets IsUnlocked on what it finds.
 */
namespace Korvath.Game.Features.Players.Portraits;

public sealed class PlayerPortraitDataProvider(PlayerPortraitModel model) : IPlayerPortraitDataProvider
{
    /// <summary>
    /// This is the model's live list behind a read-only type, so portraits added later show up in
    /// it.
    /// </summary>
    public IReadOnlyList<PlayerPortraitVO> GetAll() => model.Portraits;

    public PlayerPortraitVO? GetPlayerPortrait(int portraitId) =>
        model.Portraits.Find(portrait => portrait.PortraitId == portraitId);

    public PlayerPortraitVO? GetPlayerPortrait(string definitionId) =>
        model.Portraits.Find(portrait => portrait.DefinitionId == definitionId);

    public PlayerPortraitFrameVO? GetPlayerPortraitFrame(int frameId) =>
        model.Frames.Find(frame => frame.FrameId == frameId);

    public PlayerPortraitFrameVO? GetPlayerPortraitFrame(string definitionId) =>
        model.Frames.Find(frame => frame.DefinitionId == definitionId);
}
