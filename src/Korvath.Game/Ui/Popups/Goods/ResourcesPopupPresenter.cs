using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Goods;

/// <summary>
/// Lists goods in groups: one per age of the capital, one per partner city and one per trading culture. The groups
/// are built once; each opening shows the amounts held then.
/// </summary>
public abstract class ResourcesPopupPresenter<T> : UiPresenter<T>
    where T : IUiData
{
    private const string Good = "good";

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

    private ComponentPool<GoodsGroupView>? groups;

    protected List<GoodsResourceView> GoodsResourceViewsCache { get; } = [];

    protected abstract DefaultButton CloseButton { get; }
    protected abstract GoodsGroupView GroupTemplate { get; }

    private ComponentPool<GoodsGroupView> Groups => groups ??= new(GroupTemplate);

    protected abstract List<ResourceDefinition> GetResourceDefinitions();

    protected virtual List<CityVO> GetCities() => cities.GetAllCities();

    protected virtual List<TradingCultureVO> GetTradingCultures() => tradingCultures.GetTradingCultures();

    protected virtual void OnGoodIconClicked(List<ResourceVO> goods, SceneObject clickPosition) { }

    protected virtual void UpdateGoodsResourceViews()
    {
        foreach (var entry in GoodsResourceViewsCache.Where(entry => entry.Resource.Definition is not null))
            entry.SetResource(Resources.GetResource(entry.Resource.DefinitionId));
    }

    protected override void OnLoaded()
    {
        Hub.Subscribe<UnlockRewardMessages.CityUnlocked>(
            message => CreateGroups(message.CityDefinition.DefinitionId),
            this
        );
        CloseButton.Clicked += Close;
        foreach (var city in GetCities())
            CreateGroups(city.DefinitionId);
        foreach (var culture in GetTradingCultures())
        {
            var cultureId = culture.TradingCultureDefinition.DefinitionId;
            // A culture that trades none of the city's goods has nothing to show here.
            if (GoodsOf(cultureId) is [_, ..] goods)
                AddGroup(Loca.GetTradingCultureName(cultureId), goods);
        }
    }

    protected override void OnSetInitialData() => UpdateGoodsResourceViews();

    protected override void OnUnloaded()
    {
        Hub.UnsubscribeAll(this);
        CloseButton.ClearClickListeners();
    }

    private void CreateGroups(string cityId)
    {
        var goods = GoodsOf(cityId);
        var ages = Definitions.GetAll<AgeDefinition>().OrderBy(age => age.Order).ToList();
        if (cityId != CityDefinition.CapitalId)
        {
            AddGroup(Loca.GetCityName(cityId), goods);
            return;
        }

        foreach (var age in ages)
            if (goods.Where(good => good.Age == age.DefinitionId).ToList() is [_, ..] ofAge)
                AddGroup(Loca.GetAgeName(age.DefinitionId), ofAge);
    }

    private List<ResourceDefinition> GoodsOf(string cityOrCultureId) =>
        [
            .. GetResourceDefinitions()
                .Where(definition => definition.ResourceType == Good && definition.Cities.Contains(cityOrCultureId))
                .DistinctBy(definition => definition.DefinitionId)
                .OrderBy(definition => Definitions.GetOrCreate<AgeDefinition>(definition.Age).Order)
                .ThenBy(definition => definition.Order),
        ];

    private void AddGroup(string name, List<ResourceDefinition> goods)
    {
        var group = Groups.Append();
        group.OnGoodIconClicked = OnGoodIconClicked;
        GoodsResourceViewsCache.AddRange(group.Initialize(name, goods).Except(GoodsResourceViewsCache));
    }
}
