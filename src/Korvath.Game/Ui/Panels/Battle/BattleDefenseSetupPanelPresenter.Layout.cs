/*
 * Builds the bar at the bottom of the defence's set-up: the strip of saved defence squads, the
 * strip of barracks squads, then a column of buttons. Layout fills the fields through its out and
 * Ref calls, so they are null until it has run. The presenter's other half hands the barracks
 * strip, its prototypes and most of the buttons to the base class through overrides, and fills the
 * defence strip itself by cloning that strip's prototypes. The bar as a whole is kept as well,
 * because it is shifted sideways while the panel is open.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

public sealed partial class BattleDefenseSetupPanelPresenter
{
    /// <summary>
    /// The first is the barracks' strip, the second the defence's. Each card is given the scroll
    /// view of its own strip in SetData, so the two must not be swapped.
    /// </summary>
    private ScrollView scrollRect = null!,
        defenseScrollRect = null!;
    /// <summary>
    /// Prototypes to clone, not squads to show. The defence's stack is cloned once per unit
    /// definition beside the prototype, and its cards are cloned into that stack; both prototypes
    /// are switched off after filling and on again when the cards are cleared.
    /// </summary>
    private UnitStackView unitStackViewInstance = null!,
        unitDefenseStackViewInstance = null!;
    private UnitCardView unitCardViewInstance = null!;
    private UnitDefenseCardView unitDefenseCardViewInstance = null!;
    /// <summary>
    /// Holds the call back and save buttons but not the shop, so switching it off would leave the
    /// shop button standing.
    /// </summary>
    private SceneObject buttonContainer = null!;
    /// <summary>
    /// OnLateUpdate moves this rect to keep the save button in place on screen, and ReleaseSave
    /// puts it back at its resting position.
    /// </summary>
    private UiRect bar = null!;
    private Text callbackButtonLabel = null!;
    private DefaultButton callbackButton = null!,
        saveDefenseButton = null!,
        shopButton = null!;

    protected override Element Layout() =>
        View(
            Row(
                    Plaque(
                        Column(
                            Caption("Base.DefenseSetup.DefenseSquads"),
                            ScrollSideways(
                                    Shelf(
                                            Prototype(out unitDefenseStackViewInstance),
                                            Prototype(out unitDefenseCardViewInstance)
                                        )
                                        .Gap(Space.Small)
                                )
                                .Ref(out defenseScrollRect)
                                // Squads come back here when taken off the field; with all of them placed, it says so.
                                .WhenEmpty("Base.DefenseSetup.DefenseSquadsEmpty")
                                .With<LayoutElement>(size =>
                                    (size.MinWidth, size.MinHeight) = ((float)Extent.Medium, (float)Extent.Tiny)
                                )
                        )
                    ),
                    Plaque(
                        Column(
                            Caption("Base.DefenseSetup.BarracksSquads"),
                            ScrollSideways(
                                    Shelf(Prototype(out unitStackViewInstance), Prototype(out unitCardViewInstance))
                                        .Gap(Space.Small)
                                )
                                .Ref(out scrollRect)
                                .Named("BarracksSquads")
                                // Squads leave for the field; with all of them placed, it says so.
                                .WhenEmpty("Base.DefenseSetup.BarracksSquadsEmpty")
                                .With<LayoutElement>(size =>
                                    (size.MinWidth, size.MinHeight) = ((float)Extent.Medium, (float)Extent.Tiny)
                                )
                        )
                    ),
                    Column(
                            Row(
                                    Button(out callbackButton, ButtonSkin.Secondary, Value(out callbackButtonLabel)),
                                    Button(
                                        out saveDefenseButton,
                                        ButtonSkin.Primary,
                                        "Base.DefenseSetup.SaveButtonText"
                                    )
                                )
                                .Gap(Space.Small)
                                .Ref(out buttonContainer),
                            Button(out shopButton, ButtonSkin.Secondary, "Base.DefenseSetup.Shop")
                        )
                        .Gap(Space.Small)
                )
                .Gap(Space.Medium)
                .At(Align.Bottom, Space.Medium)
                .Ref(out bar)
        );
}
