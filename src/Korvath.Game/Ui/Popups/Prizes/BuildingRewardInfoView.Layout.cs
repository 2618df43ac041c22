/*
 * Declares the widgets that show a building and places them: the picture on one side; heading,
 * badges, facts and production rate on the other. The other half of the class fills them in
 * SetData.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Lines;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Prizes;

public sealed partial class BuildingRewardInfoView
{
    private TextureImage itemImage = null!;
    private Text contentNameBadgeText = null!;
    private AgeBadgeView ageBadge = null!;
    private CityBadgeView cityBadge = null!;
    /// <summary>
    /// Only a prototype: the pool in the other half makes the visible fact lines from it.
    /// </summary>
    private GenericIconAndTextView factView = null!;
    private Text averageProductionRateText = null!;

    protected override Element Layout() =>
        Columns(
            Showcase(Picture(out itemImage, Extent.Large)),
            Column(
                Heading(out contentNameBadgeText),
                Row(Widget(out ageBadge), Widget(out cityBadge)),
                Well(Prototype(out factView)).Grow(),
                Value(out averageProductionRateText).Hidden()
            )
        );
}
