namespace Korvath.Game.Features.Negotiations;

public sealed class DynamicGiftChangeService(Lazy<List<IDynamicChangeHandler>> handlers)
    : BaseDynamicChangeService(handlers),
        IDynamicGiftChangeService
{
    public NegotiationGameGiftDefinition? ResolveGift(NegotiationGameGiftsDefinition dynamicChange) =>
        DoResolve(null, dynamicChange.Mapping)?.Then;
}
