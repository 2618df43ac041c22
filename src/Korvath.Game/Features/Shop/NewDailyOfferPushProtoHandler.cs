using Korvath.Game.Ui.Popups.Shop;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Shop;

/// <summary>Announces the new daily offers whenever the server says they have come, whatever the message holds.</summary>
public sealed class NewDailyOfferPushProtoHandler(IDailyOfferAnnouncer announcer) : BaseProtoHandler<NewDailyOfferPush>
{
    public override void Handle(NewDailyOfferPush any, bool isSocketPush) => announcer.Announce();
}
