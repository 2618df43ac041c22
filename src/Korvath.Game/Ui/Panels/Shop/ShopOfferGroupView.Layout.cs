using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Shop;

public sealed partial class ShopOfferGroupView
{
    private Text titleText = null!,
        limitedBadgeLabelText = null!;
    private SceneObject limitedBadgeContainer = null!;
    private SceneObject? childContainer;
    private CountdownText limitedBadgeCountdownText = null!;
    private readonly List<SceneObject> overlayDecoration = [];
    private readonly List<SceneObject> characterContainerObjects = [];

    public static Element Standard => Widget<ShopOfferGroupView>(view => view.Group());

    private Element Group() =>
        Column(
                Shelf(
                        Heading(out titleText),
                        Chip(
                                Hue.Gold,
                                Value(out limitedBadgeLabelText).Smaller(),
                                CountdownText.WithClock.Ref(out limitedBadgeCountdownText)
                            )
                            .Ref(out limitedBadgeContainer)
                            .Hidden()
                    )
                    .Gap(Space.Small),
                Shelf().Gap(Space.Medium).Pad(Space.Small).Ref(out childContainer)
            )
            .Gap(Space.Small);
}
