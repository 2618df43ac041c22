/*
 * Lays out the goods popup: a header with the close button, four tab buttons and one content block
 * per tab, of which the goods block alone starts visible. Layout assigns the fields through its
 * out and Ref arguments, so they are null until it has run. SelectTab later switches the blocks,
 * and ShowTabButton the buttons.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Goods;

public sealed partial class GoodsPopupPresenter
{
    /// <summary>
    /// Band colours for the groups that have no display configuration; ages, cities, cultures and
    /// wonder collections bring theirs from one.
    /// </summary>
    private static readonly Color resourcesHeaderColor = Palette.Trim,
        researchPointPackagesHeaderColor = Palette.Research,
        wonderMaterialsHeaderColor = Palette.Edge,
        allianceCityResourcesHeaderColor = Palette.Trim,
        allianceCityResearchPointPackagesHeaderColor = Palette.Research;

    private DefaultButton closeButton = null!;
    private TabButtonView goodsTab = null!;
    private TabButtonView resourcesTab = null!;
    private TabButtonView wonderMaterialsTab = null!;
    private TabButtonView allianceCityTab = null!;
    private SceneObject goodsContent = null!;
    private SceneObject resourcesContent = null!;
    private SceneObject wonderMaterialsContent = null!;
    private SceneObject allianceCityContent = null!;
    /// <summary>
    /// The template behind the WonderGroups pool; dynamicGoodsGroupInstance serves the base's pool
    /// in the same way, through GroupTemplate.
    /// </summary>
    private GoodsGroupView wonderGroupInstance = null!;
    private GoodsGroupView dynamicGoodsGroupInstance = null!;
    /// <summary>
    /// Unlike the two templates, this group and the three after it stand in the layout once and are
    /// filled in place.
    /// </summary>
    private GoodsGroupView resourcesGroupView = null!;
    private GoodsGroupView researchPointPackageGroupView = null!;
    private GoodsGroupView allianceCityResourceGroupView = null!;
    private GoodsGroupView allianceCityResearchPointsGroupView = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.GoodsPopup.Header", out closeButton),
            Tabs(
                Tab(out goodsTab, "Base.GoodsPopup.GoodsTab"),
                Tab(out resourcesTab, "Base.GoodsPopup.ResourcesTab"),
                Tab(out wonderMaterialsTab, "Base.GoodsPopup.WonderMaterialsTab"),
                Tab(out allianceCityTab, "Base.GoodsPopup.AllianceCityTab")
            ),
            Scroll(Column(Prototype(out dynamicGoodsGroupInstance)).Gap(Space.Medium))
                .AtMost(Extent.Giant)
                .Ref(out goodsContent),
            Column(Widget(out resourcesGroupView), Widget(out researchPointPackageGroupView))
                .Gap(Space.Medium)
                .Ref(out resourcesContent)
                .Hidden(),
            Scroll(Column(Prototype(out wonderGroupInstance)).Gap(Space.Medium))
                .AtMost(Extent.Giant)
                .Ref(out wonderMaterialsContent)
                .Hidden(),
            Column(Widget(out allianceCityResourceGroupView), Widget(out allianceCityResearchPointsGroupView))
                .Gap(Space.Medium)
                .Ref(out allianceCityContent)
                .Hidden()
        );
}
