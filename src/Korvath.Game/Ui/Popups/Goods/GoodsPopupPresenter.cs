using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Goods;

/// <summary>What the player holds of goods and resources, in tabs; or, for an opener that asks, a picker of them.</summary>
public sealed partial class GoodsPopupPresenter : ResourcesPopupPresenter<GoodsPopupUiData>
{
    private const string ResearchPoints = "research_points";
    private const string WonderMaterial = "material";
    private const string AllianceResource = "alliance_resource";
    private const string AllianceResearchPoint = "alliance_research_point";

    private readonly List<GoodsResourceView> researchPointPackageViews = [];

    /// <summary>Whether the wonder materials' tab has its groups: they are made when it is first shown.</summary>
    private bool hasWonderMaterials;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly WonderDisplayConfiguration wonderDisplay = null!;

    private ComponentPool<GoodsGroupView> WonderGroups => field ??= new(wonderGroupInstance);

    protected override DefaultButton CloseButton => closeButton;
    protected override GoodsGroupView GroupTemplate => dynamicGoodsGroupInstance;

    protected override List<ResourceDefinition> GetResourceDefinitions() => [.. Resources.GetAllDefinitions()];

    protected override void OnLoaded()
    {
        base.OnLoaded();
        goodsTab.OnClick += _ => SelectTab(GoodsPopupTab.Goods);
        resourcesTab.OnClick += _ => SelectTab(GoodsPopupTab.Resources);
        wonderMaterialsTab.OnClick += _ => SelectTab(GoodsPopupTab.WonderMaterials);
        allianceCityTab.OnClick += _ => SelectTab(GoodsPopupTab.AllianceCity);
        var definitions = GetResourceDefinitions();
        CreateAllianceResourceTypeViews(definitions);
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
        wonderMaterialsTab.Owner.SetActive(UiData.ShowWonderMaterialsTab);
        allianceCityTab.Owner.SetActive(UiData.ShowAllianceCityMaterialsTab);
        foreach (var entry in GoodsResourceViewsCache.Concat(researchPointPackageViews))
            ShowSelection(entry);
        SelectTab(
            UiData.SelectedTab switch
            {
                GoodsPopupTab.Resources when UiData.ShowResourcesTab => GoodsPopupTab.Resources,
                GoodsPopupTab.WonderMaterials when UiData.ShowWonderMaterialsTab => GoodsPopupTab.WonderMaterials,
                GoodsPopupTab.AllianceCity when UiData.ShowAllianceCityMaterialsTab => GoodsPopupTab.AllianceCity,
                _ => GoodsPopupTab.Goods,
            }
        );
    }

    protected override void OnOpening() => Hub.Publish(new Graphics.BlurMessages.ToggleBlur(true));

    protected override void OnClosing() => Hub.Publish(new Graphics.BlurMessages.ToggleBlur(false));

    protected override void OnGoodIconClicked(List<ResourceVO> goods, SceneObject clickPosition) =>
        UiData.OnResourceClicked?.Invoke(goods, clickPosition);

    private void ShowSelection(GoodsResourceView entry) =>
        entry.SetSelected(
            UiData.SelectedResources.Exists(selected => selected.DefinitionId == entry.Resource.DefinitionId)
        );

    private void SelectTab(GoodsPopupTab tab)
    {
        if (tab == GoodsPopupTab.WonderMaterials && !hasWonderMaterials)
            CreateWonderMaterialsViews(GetResourceDefinitions());
        goodsTab.SetSelected(tab == GoodsPopupTab.Goods);
        resourcesTab.SetSelected(tab == GoodsPopupTab.Resources);
        wonderMaterialsTab.SetSelected(tab == GoodsPopupTab.WonderMaterials);
        goodsContent.SetActive(tab == GoodsPopupTab.Goods);
        resourcesContent.SetActive(tab == GoodsPopupTab.Resources);
        wonderMaterialsContent.SetActive(tab == GoodsPopupTab.WonderMaterials);
        allianceCityTab.SetSelected(tab == GoodsPopupTab.AllianceCity);
        allianceCityContent.SetActive(tab == GoodsPopupTab.AllianceCity);
    }

    /// <summary>The alliance town's resources, and its research points, each in a group of its own by their order.</summary>
    private void CreateAllianceResourceTypeViews(List<ResourceDefinition> definitions)
    {
        allianceCityResourceGroupView.OnGoodIconClicked = OnGoodIconClicked;
        allianceCityResearchPointsGroupView.OnGoodIconClicked = OnGoodIconClicked;
        allianceCityResourceGroupView.Owner.SetActive(false);
        allianceCityResearchPointsGroupView.Owner.SetActive(false);
        foreach (
            var byType in definitions
                .Where(definition => definition.ResourceType is AllianceResource or AllianceResearchPoint)
                .GroupBy(definition => definition.ResourceType)
        )
        {
            var isResearch = byType.Key == AllianceResearchPoint;
            var group = isResearch ? allianceCityResearchPointsGroupView : allianceCityResourceGroupView;
            var header = isResearch
                ? "Base.WorldWondersOverviewPanel.AllianceResearchPointsHeader"
                : "Base.WorldWondersOverviewPanel.AllianceResourceHeader";
            group.Owner.SetActive(true);
            GoodsResourceViewsCache.AddRange(
                group.Initialize(Loca.GetText(header, 0), byType.OrderBy(definition => definition.Order))
            );
        }
    }

    /// <summary>
    /// The materials by their name, then the blueprints of each collection that the player has come to, with their
    /// amounts and whether they are chosen. Most openings never show them, and they are a good part of the popup.
    /// </summary>
    private void CreateWonderMaterialsViews(List<ResourceDefinition> definitions)
    {
        hasWonderMaterials = true;
        var made = GoodsResourceViewsCache.Count;
        CreateWonderMaterialsView(InitializeWonderMaterials(definitions));
        CreateWonderMaterialBlueprintsViews(InitializeWonderCollectionBlueprints());
        UpdateGoodsResourceViews();
        foreach (var entry in GoodsResourceViewsCache.Skip(made))
            ShowSelection(entry);
    }

    private static List<ResourceDefinition> InitializeWonderMaterials(List<ResourceDefinition> definitions) =>
        [
            .. definitions
                .Where(definition => definition.ResourceType == WonderMaterial)
                .DistinctBy(definition => definition.DefinitionId)
                .OrderBy(
                    definition => Loca.GetResourceName(definition.DefinitionId, 0),
                    StringComparer.Create(CultureInfo.CurrentCulture, false)
                ),
        ];

    private List<(string CollectionId, List<ResourceDefinition> Blueprints)> InitializeWonderCollectionBlueprints() =>
        [
            .. wonders
                .GetAllUnlockedOrOwnedCollectionIds()
                .Select(collectionId =>
                    (
                        collectionId,
                        Definitions
                            .GetOrCreate<WonderCollectionDefinition>(collectionId)
                            .Wonders.Select(wonder => wonder.BlueprintMaterialRequirement)
                            .OfType<ResourceDefinition>()
                            .ToList()
                    )
                ),
        ];

    private void CreateWonderMaterialsView(List<ResourceDefinition> materials) =>
        AddWonderGroup(Loca.GetText("Base.WorldWondersOverviewPanel.MaterialsTabHeader", 0), materials, null);

    private void CreateWonderMaterialBlueprintsViews(
        List<(string CollectionId, List<ResourceDefinition> Blueprints)> collections
    )
    {
        foreach (var (collectionId, blueprints) in collections)
        {
            var color = wonderDisplay
                .CollectionConfigurations.Where(entry => entry.CollectionId == collectionId)
                .Select(entry => (Color?)entry.BaseColor)
                .FirstOrDefault();
            AddWonderGroup(Loca.GetWonderCollectionName(collectionId), blueprints, color);
        }
    }

    private void AddWonderGroup(string name, IEnumerable<ResourceDefinition> entries, Color? color)
    {
        var group = WonderGroups.Append();
        group.OnGoodIconClicked = OnGoodIconClicked;
        GoodsResourceViewsCache.AddRange(group.Initialize(name, entries, color).Except(GoodsResourceViewsCache));
    }
}
