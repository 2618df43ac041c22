/*
 * Builds the bar at the bottom of the screen for moving a building: a heading, two terrain hints
 * and a row of round buttons. Layout fills the fields as it goes, and the presenter then attaches
 * its handlers to them and switches the elements to suit the selected building.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MoveMode;

public sealed partial class MoveModePanelPresenter
{
    private DefaultButton closeButton = null!;
    private DefaultButton sellButton = null!;
    /// <summary>
    /// Takes turns with the sell button: Refresh shows exactly one of the two, and both lead to the
    /// same handler.
    /// </summary>
    private DefaultButton storeButton = null!;
    private DefaultButton rotateButton = null!;
    private DefaultButton confirmButton = null!;
    private Text infoText = null!;
    /// <summary>
    /// The two hints are told apart by terrain: Refresh shows this one for water and the other for
    /// a harbor, and neither for other ground.
    /// </summary>
    private SceneObject buildingHintCoast = null!;
    private SceneObject buildingHintHarbor = null!;

    /// <summary>
    /// The button fields are null until this has run, so it has to come before OnLoaded attaches
    /// the click handlers. Both hints and both the sell and store buttons are built every time;
    /// which of them is seen is left to Refresh.
    /// </summary>
    protected override Element Layout() =>
        View(
            Plaque(
                    Heading(out infoText),
                    Amount(Icon("terrain_water"), Label("Base.MovePanel.CoastHint")).Ref(out buildingHintCoast),
                    Amount(Icon("terrain_sand"), Label("Base.MovePanel.HarborHint")).Ref(out buildingHintHarbor),
                    Row(
                            RoundButton(
                                out closeButton,
                                Glyph(Glyphs.Close, size: IconSize.Medium),
                                Value("Base.Generic.Cancel"),
                                ButtonSkin.Alert
                            ),
                            RoundButton(out sellButton, Icon("coins", IconSize.Medium), Value("Base.MovePanel.Sell")),
                            RoundButton(out storeButton, Icon("stash", IconSize.Medium), Value("Base.MovePanel.Store")),
                            RoundButton(
                                out rotateButton,
                                Icon("rotate", IconSize.Medium),
                                Value("Base.MovePanel.Rotate")
                            ),
                            RoundButton(
                                    out confirmButton,
                                    Glyph(Glyphs.Check, size: IconSize.Medium),
                                    Value("Base.Generic.Confirm"),
                                    ButtonSkin.Primary
                                )
                                .ForTutorial(TutorialElements.ConfirmBuilding)
                        )
                        .Gap(Space.Large)
                        .Pad(Space.Medium, Space.Small)
                )
                .Blocking()
                .At(Align.Bottom)
        );
}
