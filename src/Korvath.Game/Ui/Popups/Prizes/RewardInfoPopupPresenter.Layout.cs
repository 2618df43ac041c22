/*
 * Lays out the reward popup: header, building info, a block with a description and a sideways
 * shelf, and two footnotes. Building info and block are alternatives; the other half of the class
 * hides both and then turns on the one that the reward needs. The two reward views on the shelf
 * are prototypes, each for a pool of its own.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Prizes;

public sealed partial class RewardInfoPopupPresenter
{
    private DefaultButton closeButton = null!;
    private Text headerItemNameText = null!,
        resourceDescriptionText = null!,
        asteriskTextOne = null!;
    /// <summary>
    /// Wraps the description and the shelf, so that one SetActive shows or hides both.
    /// </summary>
    private SceneObject contents = null!,
        asteriskTextTwo = null!;
    private RewardView rewardView = null!;
    private MysteryChestRewardView chanceRewardView = null!;
    private BuildingRewardInfoView buildingInfo = null!;

    protected override Element Layout() =>
        Popup(
                PopupSize.Large,
                Header(Title(out headerItemNameText), out closeButton),
                Widget(out buildingInfo),
                Column(
                        Body(out resourceDescriptionText),
                        ScrollSideways(
                            Shelf(
                                    Prototype(out rewardView, RewardView.Large),
                                    Prototype(out chanceRewardView, MysteryChestRewardView.Large)
                                )
                                .Aligned(Align.Center)
                        )
                    )
                    .Ref(out contents),
                Caption(out asteriskTextOne),
                Caption("Base.RewardInfoPopup.FootnoteTwo").Ref(out asteriskTextTwo)
            )
            .WithOnScrim<CloseUiOnTapBackground>();
}
