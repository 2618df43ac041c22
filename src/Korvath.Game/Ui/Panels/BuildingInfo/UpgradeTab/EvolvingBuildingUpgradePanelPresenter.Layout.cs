/*
 * Lays out the upgrade tab and captures the widgets that the presenter's logic drives. From top to
 * bottom it holds the name and level, the base productions, a line with the maximum level and
 * stars, and the strip of star tiers. The tier row and the card in it are prototypes, which Open
 * uses to set up the pools.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

public sealed partial class EvolvingBuildingUpgradePanelPresenter
{
    private BuildingNameAndLevelPresenter buildingNameAndLevelView = null!;
    private Text maxLevelText = null!,
        growthText = null!;
    private ScrollView scrollRect = null!;
    /// <summary>
    /// The overlay container stands beside the scroll view, not inside it, so the card of the
    /// highest level stays in sight while the tiers scroll. The shadow lies over the right edge of
    /// the scroll view and is switched by the scroll handler.
    /// </summary>
    private SceneObject maxLevelOverlayCardContainer = null!,
        dropShadow = null!;
    private EvolvingBuildingUpgradeBonusCardView cardInstance = null!;
    private EvolvingBuildingStarLevelFoldoutView starLevelInstance = null!;
    private UiRect animationTargetLayoutRect = null!;
    private SceneObject baseProductionContainer = null!;
    private BaseProductionView baseProductionView = null!;
    private DefaultButton infoButton = null!;
    /// <summary>
    /// Sized once for the most stars a building can show and filled by Star during Layout;
    /// BuildStarTiers then switches on as many as the building has star levels.
    /// </summary>
    private readonly SceneObject[] starList = new SceneObject[EvolvingBuildingStarLevelFoldoutView.MostStars];

    /// <summary>
    /// The base productions start hidden and appear only when ShowBaseProductions finds something
    /// to list.
    /// </summary>
    protected override Element Layout() =>
        BuildingPage(
            out animationTargetLayoutRect,
            Widget(out buildingNameAndLevelView),
            Widget(out baseProductionView).Ref(out baseProductionContainer).Hidden(),
            Row(
                    Label("Base.EvolvingBuildingUpgradePanel.MaxLevel"),
                    Value(out maxLevelText).Bold(),
                    Row([.. Enumerable.Range(0, starList.Length).Select(Star)]).Gap(Space.None).Named("StarGroup"),
                    Caption(out growthText),
                    Area().Grow(),
                    IconButton(out infoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info), "EvolvingInfoButton")
                )
                .Gap(Space.Small),
            Row(
                    Stack(
                            ScrollSideways(
                                    Row(Prototype(out starLevelInstance, EvolvingBuildingStarLevelFoldoutView.Standard))
                                        .Gap(Space.Medium)
                                )
                                .Ref(out scrollRect),
                            Area().Exactly(width: 24).At(Align.Right, Space.None).On(Surfaces.Strip).Ref(out dropShadow)
                        )
                        .Grow(),
                    Column(Prototype(out cardInstance, EvolvingBuildingUpgradeBonusCardView.Standard))
                        .Aligned(Align.Center)
                        .Ref(out maxLevelOverlayCardContainer)
                )
                .Gap(Space.Medium)
                .Grow()
        );

    /// <summary>
    /// Stores the icon's object in starList at the same index, so the array order matches the order
    /// on screen.
    /// </summary>
    private Element Star(int index) => Icon("star", IconSize.Small).Ref(out starList[index], $"Star{index}");
}
