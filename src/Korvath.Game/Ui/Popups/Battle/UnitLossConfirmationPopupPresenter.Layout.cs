/*
 * Builds the widget tree of the popup that asks whether to go on when squads would be lost, and
 * captures the parts that the presenter's other half works with. Layout assigns the fields through
 * out arguments and Ref, so OnLoaded and OnSetInitialData depend on it having run. The title and
 * message start from the keys given here and are replaced only by non-empty texts from the data,
 * while both button captions are taken from the data each time.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

public sealed partial class UnitLossConfirmationPopupPresenter
{
    private Text titleLabel = null!,
        messageLabel = null!,
        noButtonText = null!,
        yesButtonText = null!;
    /// <summary>
    /// The first two are whole sections, heading included, and are hidden when their list is empty;
    /// the two containers inside them are the parents given to the pools.
    /// </summary>
    private SceneObject stashedUnits = null!,
        barrackUnits = null!,
        stashedUnitViewContainer = null!,
        barrackUnitViewContainer = null!;
    /// <summary>
    /// Sits in the stash section but is the template for both pools; OnLoaded hides it so that it
    /// does not show as a squad.
    /// </summary>
    private UnitUiView unitViewInstance = null!;
    private DefaultButton closeButton = null!,
        noButton = null!,
        yesButton = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title("Base.DefenseSetup.UnitsWillBeLostTitle").Ref(out titleLabel), out closeButton),
                Column(Body("Base.DefenseSetup.UnitsWillBeLost").Ref(out messageLabel).Wrapping()).Pad(Space.Medium),
                Well(
                    Column(
                            Section(
                                    "Base.DefenseSetup.StashedUnitsLost",
                                    Tiles(Prototype(out unitViewInstance, UnitUiView.Standard))
                                        .Gap(Space.Small)
                                        .Ref(out stashedUnitViewContainer)
                                )
                                .Ref(out stashedUnits),
                            Section(
                                    "Base.DefenseSetup.BarrackUnitsLost",
                                    Tiles().Gap(Space.Small).Ref(out barrackUnitViewContainer)
                                )
                                .Ref(out barrackUnits)
                        )
                        .Gap(Space.Medium)
                ),
                Buttons(
                    Button(out noButton, ButtonSkin.Secondary, Value(out noButtonText)),
                    Button(out yesButton, ButtonSkin.Primary, Value(out yesButtonText))
                )
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}
