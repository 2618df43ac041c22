namespace Korvath.Game.Features.Events.Merge;

/// <summary>Every merge event state, from a reply or a push, replaces the predicted board.</summary>
public sealed class MergeEventProtoHandler(IMergeEventService service, Conversion.InGameEventConverterService converter)
    : Modules.Network.BaseProtoHandler<MergeEventDTO>
{
    public override void Handle(MergeEventDTO any, bool isSocketPush) => service.UpdateState(converter.Convert(any));
}
