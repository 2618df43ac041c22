/*
 * Builds the popup's element tree: a header, then the age, the description and three preview cards
 * in a row. Layout assigns the fields below through its out arguments, so they hold null until it
 * has run, and OnLoaded and OnSetInitialData depend on them.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Buildings;

public sealed partial class EvolvingBuildingInfoPopupPresenter
{
    private Text headerText = null!,
        descriptionText = null!;
    private DefaultButton closeButton = null!;
    private AgeBadgeView ageBadgeView = null!;
    private EvolvingBuildingPreviewView first = null!,
        middle = null!,
        last = null!;

    /// <summary>
    /// Makes a new array at each read. Its left-to-right order matters, because OnSetInitialData
    /// pairs cards with levels by position.
    /// </summary>
    private EvolvingBuildingPreviewView[] evolvingBuildingPreviewViews => [first, middle, last];

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out headerText), out closeButton),
            Column(
                    Widget(out ageBadgeView),
                    // What the building grows by, for the player who opened it from one of its tokens.
                    Body(out descriptionText),
                    Row(Widget(out first), Widget(out middle), Widget(out last)).Gap(Space.Medium)
                )
                .Gap(Space.Medium)
                .Pad(Space.Medium)
        );
}
