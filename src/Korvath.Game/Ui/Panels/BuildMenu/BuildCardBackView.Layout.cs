/*
 * Lays out the back of a build card: name and description on top, what the building provides in
 * the middle, what it needs at the foot. Layout fills the fields through its out and Ref
 * arguments, and the rest of the partial class reaches the pieces through them. Nothing here
 * chooses what a given building shows; each kind of yield has its own row, whose handle switches
 * icon, label and value together. Until Layout has run the fields are null.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildMenu;

public sealed partial class BuildCardBackView
{
    private Text buildingFlavorNameText = null!;
    private Text buildingDescriptionText = null!;
    private Text rewardProductionTimeText = null!;
    private Text cultureRangeText = null!;
    private Text cultureAmountText = null!;
    private Text buildingAreaText = null!;
    private Text neededWorkerAmountText = null!;
    private Text constructionDurationText = null!;
    /// <summary>
    /// Unlike the land and clock icons, which Layout names itself, these three images get no
    /// picture there and need a sprite set from code.
    /// </summary>
    private Image cultureRangeIcon = null!;
    private Image cultureAmountIcon = null!;
    private Image neededWorkerImage = null!;
    /// <summary>
    /// Wraps the whole Provides block with its title; switching it off hides each row inside,
    /// whatever the state of the row's own container.
    /// </summary>
    private SceneObject providesSection = null!;
    private SceneObject providesStatContainerParent = null!;
    /// <summary>
    /// Holds both the resource view and the reward view, so switching it off hides the two; to show
    /// just one, switch the view itself.
    /// </summary>
    private SceneObject baseProductionContainerParent = null!;
    private SceneObject workerProductionContainerParent = null!;
    private SceneObject rewardProductionContainerParent = null!;
    private SceneObject unitProductionContainerParent = null!;
    /// <summary>
    /// Covers the culture points alone. The range is a separate row under boostRangeContainer, so
    /// hiding culture altogether takes both.
    /// </summary>
    private SceneObject cultureStatContainerParent = null!;
    /// <summary>
    /// Wraps cultureRangeIcon and cultureRangeText in spite of its different name.
    /// </summary>
    private SceneObject boostRangeContainer = null!;
    private SceneObject neededWorkerAmountContainerParent = null!;
    /// <summary>
    /// Holds just the clock and the duration, not the whole Needs block. The building's area has no
    /// such handle and stays in view with its section.
    /// </summary>
    private SceneObject constructionInfoContainerParent = null!;
    private WorkerInfoView providesWorkerIconInstance = null!;
    private ResourceView baseProductionResourceView = null!;
    private RewardView baseProductionRewardView = null!;
    private RewardView productionRewardView = null!;
    private BuildCardYieldView yieldView = null!;
    private UnitUiView unitProductionView = null!;
    /// <summary>
    /// Has no container around it in the layout, so its visibility is handled on the widget itself.
    /// </summary>
    private BoostResourceWidget boostResourceWidget = null!;
    private DefaultButton backButton = null!;

    /// <summary>
    /// The order of the rows here is their order on the card. The Provides section grows to take
    /// the free height, which pushes the needs down to the foot while it is active. A new kind of
    /// yield belongs inside that section with a container of its own, or it could not be hidden for
    /// buildings that lack it.
    /// </summary>
    protected override Element Layout() =>
        Column(
                Row(
                    Heading(out buildingFlavorNameText).Grow(),
                    IconButton(out backButton, ButtonSkin.Secondary, Glyph(Glyphs.Left))
                ),
                Caption(out buildingDescriptionText),
                Section(
                        "Base.BuildingInfoPanel.Provides",
                        Stat(
                                null,
                                Label("Base.BuildingInfoPanel.Workers"),
                                Row(Prototype(out providesWorkerIconInstance))
                            )
                            .Ref(out providesStatContainerParent),
                        Strip(
                                ResourceView.Small.Ref(out baseProductionResourceView),
                                RewardView.Small.Ref(out baseProductionRewardView)
                            )
                            .Ref(out baseProductionContainerParent),
                        Column(Prototype(out yieldView)).Gap(Space.Tiny).Ref(out workerProductionContainerParent),
                        Strip(
                                Prototype(out productionRewardView, RewardView.IconOnly),
                                Value(out rewardProductionTimeText)
                            )
                            .Ref(out rewardProductionContainerParent),
                        Strip(Prototype(out unitProductionView, UnitUiView.Standard))
                            .Ref(out unitProductionContainerParent),
                        BoostResourceWidget.Standard.Ref(out boostResourceWidget),
                        Stat(
                                Icon(out cultureAmountIcon),
                                Label("Base.BuildingInfoPanel.Points"),
                                Value(out cultureAmountText)
                            )
                            .Ref(out cultureStatContainerParent),
                        Stat(
                                Icon(out cultureRangeIcon),
                                Label("Base.BuildingInfoPanel.Range"),
                                Value(out cultureRangeText)
                            )
                            .Ref(out boostRangeContainer)
                    )
                    .Gap(Space.Tiny)
                    .Grow()
                    .Ref(out providesSection),
                // Holds the needs at the card's foot while nothing is provided.
                Spacer(),
                Section(
                        "Base.BuildingInfoPanel.Needs",
                        Strip(
                                Amount(Icon("terrain_land", IconSize.Tiny), Value(out buildingAreaText)),
                                Amount(Icon(out neededWorkerImage, IconSize.Tiny), Value(out neededWorkerAmountText))
                                    .Ref(out neededWorkerAmountContainerParent),
                                Amount(Icon("clock", IconSize.Tiny), Value(out constructionDurationText))
                                    .Ref(out constructionInfoContainerParent)
                            )
                            .Smaller()
                    )
                    .Gap(Space.Tiny)
            )
            .Gap(Space.Tiny);
}
