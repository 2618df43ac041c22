using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Goods;

/// <summary>
/// Lists goods in groups: one per age of the capital, one per partner city and one per trading culture. The groups
/// are built once, and again by a popup that asks for it when what they would list has changed; each opening shows
/// the amounts held then.
/// </summary>
public abstract class ResourcesPopupPresenter<T> : UiPresenter<T>
    where T : IUiData
{
    private const string Good = "good";

    /// <summary>The goods of each city by age, the ages in their order.</summary>
    private readonly Dictionary<
        string,
        Dictionary<string, List<ResourceDefinition>>
    > resourceDefinitionsPerCityAndPerAge = [];

    private readonly Dictionary<string, List<ResourceDefinition>> resourceDefinitionsPerTradingCulture = [];

    [Inject]
    protected IResourcesDataProvider Resources { get; private set; } = null!;

    [Inject]
    protected IGameDefinitionDataProvider Definitions { get; private set; } = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ITradingCultureDataProvider tradingCultures = null!;

    [Inject]
    private readonly AgeDisplayConfiguration ageDisplay = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly TradingCultureDisplayConfigurations cultureDisplay = null!;

    private ComponentPool<GoodsGroupView>? groups;
    private bool scrolledToStart;

    /// <summary>The cities, cultures and goods that the groups were built from.</summary>
    private List<string> builtFrom = [];

    /// <summary>The entries of the groups built here, apart from those that a popup adds of its own.</summary>
    private readonly HashSet<GoodsResourceView> groupEntries = [];

    protected List<GoodsResourceView> GoodsResourceViewsCache { get; } = [];

    protected abstract DefaultButton CloseButton { get; }
    protected abstract GoodsGroupView GroupTemplate { get; }

    /// <summary>The lists that open at <see cref="GetInitialVerticalNormalizedPosition"/> the first time.</summary>
    protected virtual IEnumerable<ScrollView> ScrollViews => [];

    private ComponentPool<GoodsGroupView> Groups => groups ??= new(GroupTemplate);

    protected abstract List<ResourceDefinition> GetResourceDefinitions();

    protected virtual List<CityVO> GetCities() => cities.GetAllCities();

    protected virtual List<TradingCultureVO> GetTradingCultures() => tradingCultures.GetTradingCultures();

    protected virtual void OnGoodIconClicked(List<ResourceVO> goods, SceneObject clickPosition) { }

    /// <summary>Where the lists stand when first shown: 1 is the top, 0 the bottom.</summary>
    protected virtual float GetInitialVerticalNormalizedPosition() => 1;

    protected virtual void UpdateGoodsResourceViews()
    {
        foreach (var entry in GoodsResourceViewsCache.Where(entry => entry.Resource.Definition is not null))
            entry.SetResource(Resources.GetResource(entry.Resource.DefinitionId));
    }

    protected override void OnLoaded()
    {
        Hub.Subscribe<UnlockRewardMessages.CityUnlocked>(OnCityUnlocked, this);
        CloseButton.Clicked += Close;
        InitializeResourceDefinitions();
    }

    protected override void OnSetInitialData() => UpdateGoodsResourceViews();

    protected override void OnOpened()
    {
        if (scrolledToStart)
            return;
        scrolledToStart = true;
        foreach (var scroll in ScrollViews)
            scroll.VerticalNormalizedPosition = GetInitialVerticalNormalizedPosition();
    }

    protected override void OnUnloaded()
    {
        Hub.UnsubscribeAll(this);
        CloseButton.ClearClickListeners();
    }

    /// <summary>A city unlocked while the popup is loaded gets its groups after those already there.</summary>
    private void OnCityUnlocked(UnlockRewardMessages.CityUnlocked message)
    {
        var cityId = message.CityDefinition.DefinitionId;
        InsertGoodsToCache(cityId);
        CreateGoodsPopupView(cityId);
    }

    /// <summary>
    /// Builds the groups afresh when the cities, cultures or goods that they would list differ from those they were
    /// built from, as when the player has reached a new age since; the list then opens where it first did.
    /// </summary>
    /// <returns>Whether the groups were built afresh.</returns>
    protected bool RebuildGroupsIfChanged()
    {
        if (Listed().SequenceEqual(builtFrom))
            return false;
        foreach (var group in Groups.GetActiveObjects())
            group.Clear();
        Groups.ReturnAllPooledObjects();
        GoodsResourceViewsCache.RemoveAll(groupEntries.Contains);
        groupEntries.Clear();
        resourceDefinitionsPerCityAndPerAge.Clear();
        resourceDefinitionsPerTradingCulture.Clear();
        scrolledToStart = false;
        InitializeResourceDefinitions();
        return true;
    }

    private List<string> Listed() =>
        [
            .. GetCities().Select(city => city.DefinitionId),
            .. GetTradingCultures().Select(culture => culture.TradingCultureDefinition.DefinitionId),
            .. GetResourceDefinitions().Select(good => good.DefinitionId),
        ];

    private void InitializeResourceDefinitions()
    {
        builtFrom = Listed();
        foreach (var city in GetCities())
        {
            InsertGoodsToCache(city.DefinitionId);
            CreateGoodsPopupView(city.DefinitionId);
        }
        foreach (var culture in GetTradingCultures())
        {
            InsertTradingCultureGoodsToCache(culture.TradingCultureDefinition);
            CreateTradingCultureGoodsPopupView(culture.TradingCultureDefinition.DefinitionId);
        }
    }

    private void InsertGoodsToCache(string cityDefinitionId)
    {
        var ages = Definitions.GetAll<AgeDefinition>().OrderBy(age => age.Order);
        var goods = GoodsOf(cityDefinitionId);
        resourceDefinitionsPerCityAndPerAge[cityDefinitionId] = ages.Select(age =>
                (age.DefinitionId, Goods: goods.FindAll(good => good.Age == age.DefinitionId))
            )
            .Where(age => age.Goods.Count > 0)
            .ToDictionary(age => age.DefinitionId, age => age.Goods);
    }

    /// <summary>The capital shows a group for each age that has goods; any other city one group of all of its own.</summary>
    private void CreateGoodsPopupView(string cityDefinitionId)
    {
        var byAge = resourceDefinitionsPerCityAndPerAge[cityDefinitionId];
        if (cityDefinitionId != CityDefinition.CapitalId)
        {
            InitializeGoodsPopupView(cityDefinitionId, [.. byAge.Values.SelectMany(goods => goods)], true);
            return;
        }
        foreach (var (ageId, goods) in byAge)
            InitializeGoodsPopupView(ageId, goods, false);
    }

    private void InitializeGoodsPopupView(string id, List<ResourceDefinition> goods, bool forPartnerCity)
    {
        var (name, color) = forPartnerCity
            ? (Loca.GetCityName(id), cityDisplay.GetCityConfig(id).Color)
            : (Loca.GetAgeName(id), ageDisplay.GetAgeConfig(id).Color);
        AddGroup(name, color, goods);
    }

    /// <summary>
    /// A culture's goods, and the currencies that its trade brings home, which are what the player holds of it.
    /// </summary>
    private void InsertTradingCultureGoodsToCache(TradingCultureDefinition culture)
    {
        var currencies = culture
            .Parts.SelectMany(part => part.SoftCurrencies)
            .Select(currency => currency.DefinitionId)
            .ToHashSet();
        resourceDefinitionsPerTradingCulture[culture.DefinitionId] =
        [
            .. GoodsOf(culture.DefinitionId),
            .. GetResourceDefinitions()
                .Where(definition => currencies.Contains(definition.DefinitionId))
                .DistinctBy(definition => definition.DefinitionId),
        ];
    }

    /// <summary>A culture with nothing of its own in this list has no group: a bare band would promise goods.</summary>
    private void CreateTradingCultureGoodsPopupView(string tradingCultureDefinitionId)
    {
        if (resourceDefinitionsPerTradingCulture[tradingCultureDefinitionId] is { Count: > 0 } goods)
            InitializeTradingCultureGoodsPopupView(tradingCultureDefinitionId, goods);
    }

    private void InitializeTradingCultureGoodsPopupView(string id, List<ResourceDefinition> goods) =>
        AddGroup(Loca.GetTradingCultureName(id), cultureDisplay.GetConfig(id).Color, goods);

    /// <summary>The goods of a city or culture, each once, in the order that the design lists them.</summary>
    private List<ResourceDefinition> GoodsOf(string cityOrCultureId) =>
        [
            .. GetResourceDefinitions()
                .Where(definition => definition.ResourceType == Good && definition.Cities.Contains(cityOrCultureId))
                .DistinctBy(definition => definition.DefinitionId),
        ];

    private void AddGroup(string name, Color color, List<ResourceDefinition> goods)
    {
        var group = Groups.Append();
        group.OnGoodIconClicked = OnGoodIconClicked;
        var sorted = goods
            .OrderBy(good => Definitions.GetOrCreate<AgeDefinition>(good.Age).Order)
            .ThenBy(good => good.Order);
        var entries = group
            .Initialize(name, color, sorted, fixedEntries: true)
            .Except(GoodsResourceViewsCache)
            .ToList();
        groupEntries.UnionWith(entries);
        GoodsResourceViewsCache.AddRange(entries);
    }
}
