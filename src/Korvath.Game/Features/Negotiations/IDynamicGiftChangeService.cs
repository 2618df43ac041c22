namespace Korvath.Game.Features.Negotiations;

public interface IDynamicGiftChangeService
{
    /// <summary>The gift that the definition holds for the player's situation now, or none.</summary>
    NegotiationGameGiftDefinition? ResolveGift(NegotiationGameGiftsDefinition dynamicChange);
}
