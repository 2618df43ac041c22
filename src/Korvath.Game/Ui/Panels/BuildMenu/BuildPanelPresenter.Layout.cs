/*
 * Builds the panel's element tree: a header with a close button, two tab prototypes and a sideways
 * shelf of cards, over a blurred backdrop that is a button too. Layout fills the fields through
 * out parameters and Ref, so they hold null until it has run. OnLoaded depends on that: it makes
 * pools from the prototypes and connects both buttons.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildMenu;

public sealed partial class BuildPanelPresenter
{
    private DefaultButton smokeScreenButton = null!;
    private DefaultButton closeButton = null!;
    private ScrollView scrollRect = null!;
    /// <summary>
    /// Cards return to this parent when they go back to the pool, whichever age section held them.
    /// </summary>
    private SceneObject buildCardContainer = null!;
    private BuildAgeView ageViewInstance = null!;
    private TabButtonView tabButtonInstance = null!;
    private TabButtonView stackedTabInstance = null!;
    private BuildCardView defaultCardPrefab = null!;
    private ScrollRectVisibilityChecker scrollRectVisibilityChecker = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.BuildPanel.Header", out closeButton),
                Tabs(
                    Prototype(out tabButtonInstance, Tab(out _)),
                    Prototype(out stackedTabInstance, TabButtonView.Stacked())
                ),
                // A card that a quest asks for swells by a tenth: with the mask's own margin, this leaves it room.
                ScrollSideways(
                        Shelf(Prototype(out defaultCardPrefab), Prototype(out ageViewInstance))
                            .Pad(Space.Small, Space.Medium)
                            .Ref(out buildCardContainer)
                    )
                    .WhenEmpty("Base.BuildPanel.Empty")
                    .Grow()
                    .Ref(out scrollRect)
                    .With(out scrollRectVisibilityChecker)
            )
            .FittingContentWidth()
            .OverBlur(out smokeScreenButton);
}
