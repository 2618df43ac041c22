/*
 * Builds the page's card: a title, a scrolling column of blocks and a close button. Title and
 * button label are literal, as their words come with the page data and are not text keys.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.WebPages;

public sealed partial class WebPagePresenter
{
    private Text titleText = null!,
        closeText = null!;
    private DefaultButton closeButton = null!;
    /// <summary>
    /// Place anchors the frame to the asked rectangle, and the container's child count sets the
    /// position of each new block.
    /// </summary>
    private SceneObject pageFrame = null!,
        blockContainer = null!;
    /// <summary>
    /// The template from which the presenter's pool makes its block views.
    /// </summary>
    private WebPageBlockView blockPrototype = null!;

    protected override Element Layout() =>
        View(
            Area(
                    Column(
                            Title(out titleText).Literal(),
                            ScrollList(Column(Prototype(out blockPrototype)).Gap(Space.Medium).Ref(out blockContainer))
                                .Grow(),
                            Button(out closeButton, ButtonSkin.Alert, Value(out closeText)).Literal()
                        )
                        .Gap(Space.Medium)
                        .Pad(Space.Large)
                        .On(Surfaces.Card)
                        .Blocking()
                        .Ref(out pageFrame)
                )
                .Covering()
        );
}
