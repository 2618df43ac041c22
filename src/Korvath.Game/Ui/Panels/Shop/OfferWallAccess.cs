using Korvath.Game.Ui.Popups.Shop;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Shop;

/// <summary>The shop's banner of the offerwall for one segment of players, with its button and sale badge.</summary>
public sealed record OfferWallAccess(
    DefaultButton Button,
    SceneObject OfferwallBanner,
    OfferwallBadgeView offerwallBadgeView,
    string OfferwallSegment
);
