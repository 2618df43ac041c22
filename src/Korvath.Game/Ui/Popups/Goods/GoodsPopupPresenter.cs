using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Popups.Goods;

/// <summary>What the player holds of goods and resources, in tabs; or, for an opener that asks, a picker of them.</summary>
public sealed partial class GoodsPopupPresenter : ResourcesPopupPresenter<GoodsPopupUiData>
{
    private const string ResearchPoints = "research_points";

    private readonly List<GoodsResourceView> researchPointPackageViews = [];

    protected override DefaultButton CloseButton => closeButton;
    protected override GoodsGroupView GroupTemplate => dynamicGoodsGroupInstance;

    protected override List<ResourceDefinition> GetResourceDefinitions() => [.. Resources.GetAllDefinitions()];

    protected override void OnLoaded()
    {
        base.OnLoaded();
        goodsTab.OnClick += _ => SelectTab(GoodsPopupTab.Goods);
        resourcesTab.OnClick += _ => SelectTab(GoodsPopupTab.Resources);
        var definitions = GetResourceDefinitions();
        var basics = new[] { "coins", "food" }
            .Select(id => definitions.Find(definition => definition.DefinitionId == id))
            .OfType<ResourceDefinition>();
        resourcesGroupView.OnGoodIconClicked = OnGoodIconClicked;
        GoodsResourceViewsCache.AddRange(
            resourcesGroupView.Initialize(Loca.GetText("Base.Generic.Resource", 2), basics)
        );
        researchPointPackageGroupView.OnGoodIconClicked = OnGoodIconClicked;
        researchPointPackageViews.AddRange(
            researchPointPackageGroupView.InitializeResearchPointPackageGroup(
                Loca.GetResourceName(ResearchPoints, 0),
                Definitions.GetOrCreate<ResourceDefinition>(ResearchPoints),
                Definitions.Constants.WondersConstants.CrateResearchPointAmounts
            )
        );
    }

    protected override void OnSetInitialData()
    {
        base.OnSetInitialData();
        resourcesTab.Owner.SetActive(UiData.ShowResourcesTab);
        // TODO(wonders): the wonder materials and each collection's blueprints in a tab of their own.
        // TODO(alliancecity): the alliance city's resources and research points in a tab of their own.
        foreach (var entry in GoodsResourceViewsCache.Concat(researchPointPackageViews))
            entry.SetSelected(
                UiData.SelectedResources.Exists(selected => selected.DefinitionId == entry.Resource.DefinitionId)
            );
        SelectTab(
            UiData.SelectedTab is GoodsPopupTab.Resources && UiData.ShowResourcesTab
                ? GoodsPopupTab.Resources
                : GoodsPopupTab.Goods
        );
    }

    protected override void OnOpened() => Hub.Publish(new Graphics.BlurMessages.ToggleBlur(true));

    protected override void OnClosed() => Hub.Publish(new Graphics.BlurMessages.ToggleBlur(false));

    protected override void OnGoodIconClicked(List<ResourceVO> goods, SceneObject clickPosition) =>
        UiData.OnResourceClicked?.Invoke(goods, clickPosition);

    private void SelectTab(GoodsPopupTab tab)
    {
        goodsTab.SetSelected(tab == GoodsPopupTab.Goods);
        resourcesTab.SetSelected(tab == GoodsPopupTab.Resources);
        goodsContent.SetActive(tab == GoodsPopupTab.Goods);
        resourcesContent.SetActive(tab == GoodsPopupTab.Resources);
    }
}
