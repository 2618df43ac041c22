/*
 * Builds the side sheet of a technology: its picture and progress on top, then notices, costs and
 * unlocks, and the buttons at the foot. Layout assigns the fields here through out arguments as it
 * builds, so the rest of the class can read them after it has run. The sheet holds the pieces for
 * several states of a technology at once. Some notices start hidden while the buttons start
 * visible, so the code that fills the sheet has to switch them to suit the state.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Research;

public sealed partial class ResearchTreeTechnologyPopupPresenter
{
    /// <summary>
    /// Handles for switching whole blocks on and off. Layout hides investedCheckmark,
    /// lockedOverlay, missingResearchRequirementView and completedContainer; root,
    /// completedHistoricContainer, badges and researchPart start visible.
    /// </summary>
    private SceneObject root = null!,
        completedHistoricContainer = null!,
        badges = null!,
        researchPart = null!,
        investedCheckmark = null!,
        lockedOverlay = null!,
        missingResearchRequirementView = null!,
        completedContainer = null!;
    /// <summary>
    /// Shows the technology through a reward view of the icon-only kind at card size, so it is
    /// filled like a reward rather than given a sprite.
    /// </summary>
    private RewardView technologyImage = null!;
    /// <summary>
    /// Sits beside missingRequirementText in the row that missingResearchRequirementView switches,
    /// so both come and go with it.
    /// </summary>
    private Image missingRequirementIcon = null!;
    /// <summary>
    /// completedHistoricText and completedHistoricContainer point at the same element, one for its
    /// words and the other for its visibility. costsLabelText starts with the costs caption, while
    /// the others get no text from Layout.
    /// </summary>
    private Text technologyName = null!,
        completedHistoricText = null!,
        costsLabelText = null!,
        missingRequirementText = null!,
        investLabel = null!;
    /// <summary>
    /// Both badges start hidden inside a visible row, so a badge shows once it is switched on
    /// itself and badges is on too.
    /// </summary>
    private CityBadgeView cityBadge = null!;
    private TradingCultureBadgeView tradingCultureBadge = null!;
    /// <summary>
    /// missingResearchRequirementButton is the notice row itself made clickable, so it goes out of
    /// reach while that row is hidden.
    /// </summary>
    private DefaultButton closeButton = null!,
        unlockButton = null!,
        investButton = null!,
        missingResearchRequirementButton = null!;
    /// <summary>
    /// Sits in researchPart with the checkmark, so hiding researchPart takes away both.
    /// </summary>
    private AnimatedProgressBar researchProgressBar = null!;
    /// <summary>
    /// Prototype for the cost tiles, which share one row with the costs caption.
    /// </summary>
    private ResearchResourceView costsViewInstance = null!;
    /// <summary>
    /// Prototype for the unlock tiles, of the described kind, in a grid inside unlocksScroll.
    /// </summary>
    private RewardView rewardViewInstance = null!;
    /// <summary>
    /// Wraps the unlock tiles alone, so a long list scrolls without moving the costs or the
    /// buttons.
    /// </summary>
    private ScrollView unlocksScroll = null!;
    /// <summary>
    /// Each follows a plain button: resourceSkipButton comes after unlockButton, and
    /// investAllButton after investButton. Layout leaves all of these visible together.
    /// </summary>
    private SkipButtonPresenter resourceSkipButton = null!,
        investAllButton = null!;
    /// <summary>
    /// Added to the sheet itself rather than to its column of content, after root is assigned.
    /// </summary>
    private PayResourceItemPickerView itemPickerView = null!;

    /// <summary>
    /// The nesting decides what a switch affects, so moving a piece to another row also changes
    /// which handle hides it. The tutorial marks sit on unlockButton and investButton, and have to
    /// move along if either button is replaced.
    /// </summary>
    protected override Element Layout() =>
        SideSheet(
                Header(Title(out technologyName), out closeButton),
                // Small gaps and paddings leave the unlocks room for two rows of names above the buttons.
                Column(
                        // A card's picture, not a huge one, and the progress beside it under the words: the room below goes
                        // to the unlocks, whose first row reads whole.
                        Row(
                            Showcase(RewardView.IconOnlyOf(IconSize.Card).Ref(out technologyImage)),
                            Column(
                                    Body(out completedHistoricText)
                                        .Wrapping()
                                        .Named("completedHistoricContainer")
                                        .Ref(out completedHistoricContainer),
                                    Row(Widget(out cityBadge).Hidden(), Widget(out tradingCultureBadge).Hidden())
                                        .Aligned(Align.Left)
                                        .Ref(out badges),
                                    Row(
                                            Icon("research_points", IconSize.Small),
                                            AnimatedProgressBar.Standard(Hue.Blue).Ref(out researchProgressBar).Grow(),
                                            Glyph(Glyphs.Check, Tone.Good).Ref(out investedCheckmark).Hidden()
                                        )
                                        .Ref(out researchPart)
                                )
                                .Grow()
                        ),
                        Row(Glyph(Glyphs.Lock, Tone.Muted), Body("Base.ResearchTreePanel.Locked").Wrapping().Grow())
                            .Ref(out lockedOverlay)
                            .Hidden(),
                        Row(
                                Icon(out missingRequirementIcon),
                                Body(out missingRequirementText).Toned(Tone.Accent).Wrapping().Grow()
                            )
                            .Clickable(out missingResearchRequirementButton)
                            .Ref(out missingResearchRequirementView)
                            .Hidden(),
                        Row(Glyph(Glyphs.Check, Tone.Good), Body("Base.ResearchTreePanel.Researched").Bold())
                            .Ref(out completedContainer)
                            .Hidden(),
                        // The costs take one row, their name beside them, so that the unlocks keep two rows of
                        // cards that explain themselves.
                        Well(
                                Row(
                                        Label("Base.ResearchTreePanel.Costs").Bold().Ref(out costsLabelText),
                                        Tiles(Prototype(out costsViewInstance)).Grow()
                                    )
                                    .Gap(Space.Small)
                            )
                            .Pad(Space.Small),
                        // A technology that opens much scrolls its unlocks, so that the buttons below stay on the screen.
                        Section(
                            "Base.ResearchTreePanel.Unlocks",
                            Well(
                                    Scroll(
                                            // A row of names alone is no taller for a card above it that explains itself.
                                            // Names that fill their tiles' width keep a gap that tells them apart.
                                            Tiles(Prototype(out rewardViewInstance, RewardView.Described))
                                                .With<GridLayout>(grid =>
                                                    (grid.FitsRows, grid.Spacing) = (
                                                        true,
                                                        new Vector2((float)Space.Medium, (float)Space.Small)
                                                    )
                                                )
                                        )
                                        .Ref(out unlocksScroll)
                                )
                                .Pad(Space.Tiny)
                        )
                    )
                    .Gap(Space.Small),
                Buttons(
                    Button(out unlockButton, ButtonSkin.Primary, "Base.ResearchTreePanel.Unlock")
                        .ForTutorial(TutorialElements.UnlockTechnology),
                    SkipButtonPresenter.Standard("Base.ResearchTreePanel.BuyAndUnlock").Ref(out resourceSkipButton),
                    Button(
                            out investButton,
                            ButtonSkin.Primary,
                            Icon("research_points"),
                            Value(out investLabel),
                            name: "InvestPointsButton"
                        )
                        .ForTutorial(TutorialElements.InvestInTechnology),
                    SkipButtonPresenter.Standard("Base.ResearchTreePanel.InvestAll").Ref(out investAllButton)
                )
            )
            .FittingContent()
            .Ref(out root)
            .Add(PayResourceItemPickerView.Standard.Ref(out itemPickerView));
}
