namespace Korvath.Game.Features.Events.Merge;

/// <summary>The reply to a move, which the client has already made.</summary>
public sealed class MergeItemProtoHandler : Modules.Network.BaseProtoHandler<MergeItemDTO>
{
    public override void Handle(MergeItemDTO any, bool isSocketPush) { }
}
