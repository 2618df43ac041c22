using Korvath.Modules.Network;

namespace Korvath.Game.Features.Wonders;

/// <summary>The server's count of unlocked slots replaces the one predicted from rewards.</summary>
public sealed class WonderReworkSlotStatsProtoHandler(IWondersReworkService wonders)
    : BaseProtoHandler<WonderSlotStatDTO>
{
    public override void Handle(WonderSlotStatDTO any, bool isSocketPush) =>
        wonders.UpdateSlot(any.SlotType, any.UnlockedSlots);
}
