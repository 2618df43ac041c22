/*
 * Runs the tabbed goods popup on top of its base presenter, which builds the groups of the goods
 * tab. Loading wires the tabs and fills the resource, crate and alliance groups, while the wonder
 * groups wait until their tab is first selected. Each opening rebuilds the base's groups if their
 * sources changed, refreshes the amounts, then applies the opener's tab flags, chosen tab and
 * add-all setting. Entries in GoodsResourceViewsCache get their amounts from the base; the crates
 * are refreshed here. Taps on entries end in OnGoodIconClicked, which hands them to the opener's
 * callback.
 */
using System.Globalization;
using Korvath.Engine.Drawing;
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

    /// <summary>Coins, then food.</summary>
    private readonly Dictionary<string, ResourceDefinition> goodsDefinitions = [];

    /// <summary>
    /// In the order of CrateResearchPointAmounts, by which they are paired with their sizes again.
    /// They stay out of GoodsResourceViewsCache, because the base gives each entry there the whole
    /// holding as its Resource, where a crate must stand for its own size.
    /// </summary>
    private readonly List<GoodsResourceView> researchPointPackageViews = [];
    private readonly List<GoodsGroupView> wonderBlueprintsGroupViews = [];
    /// <summary>
    /// Null until the wonder materials' tab is first selected.
    /// </summary>
    private GoodsGroupView? wonderMaterialsGroupView;
    private List<TabMapping> tabMappings = [];

    /// <summary>Whether the wonder materials' tab has its groups: they are made when it is first shown.</summary>
    private bool hasWonderMaterials;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly WonderDisplayConfiguration wonderDisplay = null!;

    /// <summary>One tab: its button, what it shows while chosen, and the list in that which scrolls.</summary>
    public sealed record TabMapping(
        GoodsPopupTab TabType,
        SceneObject TabContent,
        TabButtonView TabButtonView,
        SceneObject Content,
        ScrollView? ScrollRect
    );

    /// <summary>
    /// Separate from the base's pool, so that RebuildGroupsIfChanged, which returns all the groups
    /// of its own pool, leaves the wonder groups standing. It is made on first use because the
    /// template exists only once Layout has run.
    /// </summary>
    private ComponentPool<GoodsGroupView> WonderGroups => field ??= new(wonderGroupInstance);

    protected override DefaultButton CloseButton => closeButton;
    protected override GoodsGroupView GroupTemplate => dynamicGoodsGroupInstance;

    /// <summary>
    /// Tabs whose content has no scroll view carry null here, which OfType drops.
    /// </summary>
    protected override IEnumerable<ScrollView> ScrollViews =>
        tabMappings.Select(mapping => mapping.ScrollRect).OfType<ScrollView>();

    /// <summary>
    /// Gives every definition, not just goods: the base picks the goods by type and also looks up
    /// trade currencies in this list. Its ids are part of what RebuildGroupsIfChanged compares.
    /// </summary>
    protected override List<ResourceDefinition> GetResourceDefinitions() => [.. Resources.GetAllDefinitions()];

    protected override void OnLoaded()
    {
        base.OnLoaded();
        InitializeTabs();
        var definitions = GetResourceDefinitions();
        // Has to come before CreateResourcesViews, which reads the coins and food found here.
        InitializeResources(definitions);
        CreateResourcesViews();
        CreateAllianceResourceTypeViews(definitions);
    }

    protected override void OnSetInitialData()
    {
        // The popup stays loaded: a trading culture opened since it was built brings its group of goods.
        RebuildGroupsIfChanged();
        // Has to follow the rebuild: fresh entries know only their definition until this refresh
        // gives them the held amounts.
        base.OnSetInitialData();
        UpdateTabs();
        SelectTab(UiData.SelectedTab);
        ToggleFilterButtons();
    }

    protected override void OnOpening() => Hub.Publish(new Graphics.BlurMessages.ToggleBlur(true));

    protected override void OnClosing() => Hub.Publish(new Graphics.BlurMessages.ToggleBlur(false));

    protected override void OnUnloaded()
    {
        base.OnUnloaded();
        foreach (var mapping in tabMappings)
            mapping.TabButtonView.OnClick -= SelectTab;
    }

    /// <summary>
    /// Groups are wired to this method when they are built, but the callback is read from UiData at
    /// each tap, so a popup that stays loaded answers to its current opener. Without a callback a
    /// tap does nothing.
    /// </summary>
    protected override void OnGoodIconClicked(List<ResourceVO> goods, SceneObject clickPosition) =>
        UiData.OnResourceClicked?.Invoke(goods, clickPosition);

    /// <summary>Every entry shows what the player holds; a crate its size beside that, and the opener's choice is marked.</summary>
    protected override void UpdateGoodsResourceViews()
    {
        base.UpdateGoodsResourceViews();
        UpdateResearchPointPackageViews();
        // Comes after both refreshes, since they replace the Resource that is compared with the
        // opener's selection.
        foreach (var entry in GoodsResourceViewsCache.Concat(researchPointPackageViews))
            entry.SetActiveSearch(UiData.SelectedResources.Contains(entry.Resource));
    }

    private void InitializeTabs()
    {
        tabMappings =
        [
            Mapping(GoodsPopupTab.Goods, goodsTab, goodsContent),
            Mapping(GoodsPopupTab.Resources, resourcesTab, resourcesContent),
            Mapping(GoodsPopupTab.WonderMaterials, wonderMaterialsTab, wonderMaterialsContent),
            Mapping(GoodsPopupTab.AllianceCity, allianceCityTab, allianceCityContent),
        ];
        foreach (var mapping in tabMappings)
            mapping.TabButtonView.OnClick += SelectTab;
    }

    /// <summary>
    /// The content object fills both TabContent and Content, and its own scroll view, if it has
    /// one, becomes ScrollRect.
    /// </summary>
    private static TabMapping Mapping(GoodsPopupTab tab, TabButtonView button, SceneObject content) =>
        new(tab, content, button, content, content.Get<ScrollView>());

    /// <summary>
    /// The goods tab has no flag, so its button is left as it is. Only buttons change here; which
    /// content shows is up to SelectTab.
    /// </summary>
    private void UpdateTabs()
    {
        ShowTabButton(GoodsPopupTab.Resources, UiData.ShowResourcesTab);
        ShowTabButton(GoodsPopupTab.WonderMaterials, UiData.ShowWonderMaterialsTab);
        ShowTabButton(GoodsPopupTab.AllianceCity, UiData.ShowAllianceCityMaterialsTab);
    }

    private void ShowTabButton(GoodsPopupTab tab, bool show) =>
        tabMappings.Find(mapping => mapping.TabType == tab)?.TabButtonView.Owner.SetActive(show);

    /// <summary>
    /// Handles a press on a tab button by finding the tab it belongs to; a button without a mapping
    /// is ignored.
    /// </summary>
    private void SelectTab(TabButtonView button)
    {
        if (tabMappings.Find(mapping => mapping.TabButtonView == button) is { } mapping)
            SelectTab(mapping.TabType);
    }

    /// <summary>Shows the tab's content even when its button is hidden: an opener may lead straight to it.</summary>
    private void SelectTab(GoodsPopupTab tab)
    {
        // The groups are built before the content is shown, and the flag keeps a second visit from
        // appending them again.
        if (tab == GoodsPopupTab.WonderMaterials && !hasWonderMaterials)
            CreateWonderMaterialsViews(GetResourceDefinitions());
        foreach (var mapping in tabMappings)
        {
            var selected = mapping.TabType == tab;
            mapping.TabButtonView.SetSelected(selected);
            mapping.TabContent.SetActive(selected);
        }
    }

    /// <summary>The add-all buttons of the wonder groups serve an opener that filters by a whole collection.</summary>
    private void ToggleFilterButtons()
    {
        // Before the wonder tab is first selected there is no materials group and the list is
        // empty, so this does nothing; CreateWonderMaterialsViews calls it again once they exist.
        wonderMaterialsGroupView?.ShowFilterAllButton(UiData.ShowFilterAllButton);
        foreach (var group in wonderBlueprintsGroupViews)
            group.ShowFilterAllButton(UiData.ShowFilterAllButton);
    }

    private void InitializeResources(List<ResourceDefinition> definitions)
    {
        // Looping over the ids, not the definitions, puts coins before food whatever order the
        // definitions come in. An id without a definition is skipped.
        foreach (var id in (string[])["coins", "food"])
            if (definitions.Find(definition => definition.DefinitionId == id) is { } definition)
                goodsDefinitions[id] = definition;
    }

    private void CreateResourcesViews()
    {
        resourcesGroupView.OnGoodIconClicked = OnGoodIconClicked;
        // At most two entries come from goodsDefinitions, so the gap that fixedEntries allows for
        // exactly four does not arise.
        GoodsResourceViewsCache.AddRange(
            resourcesGroupView.Initialize(
                Loca.GetText("Base.Generic.Resource", 2),
                resourcesHeaderColor,
                goodsDefinitions.Values,
                fixedEntries: true
            )
        );
        researchPointPackageGroupView.OnGoodIconClicked = OnGoodIconClicked;
        researchPointPackageViews.AddRange(
            researchPointPackageGroupView.InitializeResearchPointPackageGroup(
                Loca.GetResourceName(ResearchPoints, 0),
                researchPointPackagesHeaderColor,
                Definitions.GetOrCreate<ResourceDefinition>(ResearchPoints),
                Definitions.Constants.WondersConstants.CrateResearchPointAmounts
            )
        );
    }

    /// <summary>A crate shows the points that the player holds, and hands over a crate of its size when tapped.</summary>
    private void UpdateResearchPointPackageViews()
    {
        var sizes = Definitions.Constants.WondersConstants.CrateResearchPointAmounts;
        var held = Resources.GetResource(ResearchPoints);
        // Pairs by position, which holds because the entries were created from this same list of
        // sizes.
        foreach (var (entry, size) in researchPointPackageViews.Zip(sizes))
        {
            // SetResource must come first, as both calls set the entry's Resource and the last one
            // decides what a tap hands over. With 30 points held and a size of 10, the entry shows
            // 30, its chip counts 10, and a tap gives 10.
            entry.SetResource(held);
            entry.SetPackageResource(held with { Amount = size });
        }
    }

    /// <summary>The alliance town's resources, and its research points, each in a group of its own by their order.</summary>
    private void CreateAllianceResourceTypeViews(List<ResourceDefinition> definitions)
    {
        allianceCityResourceGroupView.OnGoodIconClicked = OnGoodIconClicked;
        allianceCityResearchPointsGroupView.OnGoodIconClicked = OnGoodIconClicked;
        // Both groups start hidden and are shown only when their type turns up. GroupBy yields no
        // empty groups, so if there are alliance resources but no alliance research points, the
        // research group stays hidden.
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
            var (header, color) = isResearch
                ? (
                    "Base.WorldWondersOverviewPanel.AllianceResearchPointsHeader",
                    allianceCityResearchPointPackagesHeaderColor
                )
                : ("Base.WorldWondersOverviewPanel.AllianceResourceHeader", allianceCityResourcesHeaderColor);
            group.Owner.SetActive(true);
            GoodsResourceViewsCache.AddRange(
                group.Initialize(Loca.GetText(header, 0), color, byType.OrderBy(definition => definition.Order))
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
        CreateWonderMaterialsView(InitializeWonderMaterials(definitions));
        CreateWonderMaterialBlueprintsViews(InitializeWonderCollectionBlueprints());
        // The new entries hold no amounts or selection marks yet, and the opening's own refresh
        // runs before SelectTab, so they are brought up to date here. The same goes for their
        // add-all buttons when the tab is pressed later.
        UpdateGoodsResourceViews();
        ToggleFilterButtons();
    }

    /// <summary>
    /// Keeps the first definition of each id, then sorts by displayed name under the current
    /// culture's rules, with case taken into account.
    /// </summary>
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

    /// <summary>
    /// Pairs each collection with its wonders' blueprint materials, in the order of its wonders;
    /// OfType leaves out a wonder that has no such requirement.
    /// </summary>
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
        wonderMaterialsGroupView = AddWonderGroup(
            Loca.GetText("Base.WorldWondersOverviewPanel.MaterialsTabHeader", 0),
            materials,
            wonderMaterialsHeaderColor
        );

    private void CreateWonderMaterialBlueprintsViews(
        List<(string CollectionId, List<ResourceDefinition> Blueprints)> collections
    )
    {
        foreach (var (collectionId, blueprints) in collections)
        {
            // The cast to a nullable colour lets FirstOrDefault give null when no configuration
            // matches, and SetHeader then leaves the band's gradient alone. If several match, the
            // first one counts.
            var color = wonderDisplay
                .CollectionConfigurations.Where(entry => entry.CollectionId == collectionId)
                .Select(entry => (Color?)entry.BaseColor)
                .FirstOrDefault();
            wonderBlueprintsGroupViews.Add(
                AddWonderGroup(Loca.GetWonderCollectionName(collectionId), blueprints, color)
            );
        }
    }

    private GoodsGroupView AddWonderGroup(string name, IEnumerable<ResourceDefinition> entries, Color? color)
    {
        var group = WonderGroups.Append();
        group.OnGoodIconClicked = OnGoodIconClicked;
        // Joining the cache is what gets these entries their amounts and selection marks. Except
        // keeps out views already listed, and it reads the whole cache before yielding its first
        // entry, so the list can grow while the result is being added.
        GoodsResourceViewsCache.AddRange(group.Initialize(name, color, entries).Except(GoodsResourceViewsCache));
        return group;
    }
}
