using Korvath.Game.Ui;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Shop;

/// <summary>Announces the new daily offers whenever the server says they have come, whatever the message holds.</summary>
public sealed class NewDailyOfferPushProtoHandler(IUiService ui) : BaseProtoHandler<NewDailyOfferPush>
{
    public override void Handle(NewDailyOfferPush any, bool isSocketPush) =>
        ui.OpenUiUnasked(UiViews.PopupsCatalogue.DailyOfferAnnouncementPopup, UiLayers.Popups);
}
