/*
 * Lists the tradable goods and gives a press on one of them a meaning that depends on UiData.Mode:
 * it either searches the global offers for that good or opens the amount picker for a new offer.
 * OnSetInitialData picks the action and stores it in clickAction, which OnGoodIconClicked runs. In
 * picker mode the path goes on through ShowItemPicker to CreateOffer, which checks the workers
 * before it calls the trading service. Each entry is also registered with the tutorial, and these
 * registrations must be renewed whenever the groups are rebuilt.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Trading;

/// <summary>
/// The goods that trade, of the player's age and before: one to put into an empty slot with an amount, or one to
/// search the global offers for.
/// </summary>
public sealed class TradingGoodsSelectionPopupPresenter : ResourcesPopupPresenter<TradingGoodsSelectionUiData>
{
    /// <summary>
    /// Stands before a good's definition id to form the key under which its entry is registered for
    /// the tutorial.
    /// </summary>
    public const string GoodSlotTutorialPrefix = "Goods_";

    /// <summary>The part of a goods entry that takes the press, where an entry has one.</summary>
    public const string ClickAreaName = "Clickarea";

    /// <summary>The picker's button that makes the offer.</summary>
    public const string OfferTutorialKey = "TradeOfferConfirm";
    /// <summary>
    /// Takes the place of the trading goods limit as the picker's upper amount while the trade
    /// tutorial runs.
    /// </summary>
    private const long TutorialUpperBound = 50;

    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly ITradingDataProvider trading = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly ILimitDataProvider limits = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    private DefaultButton closeButton = null!;
    private Text popupTitle = null!;
    private GoodsGroupView groupTemplate = null!;
    private TradingCreateOfferItemPickerView itemPickerView = null!;
    /// <summary>
    /// Keys this popup has put into tutorialItems for goods entries. It serves both to skip
    /// duplicates and to know what to remove later; OfferTutorialKey is not in it and is removed on
    /// its own.
    /// </summary>
    private readonly List<string> registered = [];
    /// <summary>
    /// What a press on a good does, set from the mode in OnSetInitialData. While null, presses do
    /// nothing.
    /// </summary>
    private Action<ResourceVO, SceneObject>? clickAction;

    private ScrollView goodsScroll = null!;

    protected override DefaultButton CloseButton => closeButton;

    protected override IEnumerable<ScrollView> ScrollViews => [goodsScroll];

    /// <summary>The list opens at its end, on the goods of the player's own age.</summary>
    protected override float GetInitialVerticalNormalizedPosition() => 0;

    protected override GoodsGroupView GroupTemplate => groupTemplate;

    /// <summary>
    /// A good is listed when it has a trading trait, names an age, and that age is at most the
    /// player's. For a player in the third age, goods of the first to third pass and those of the
    /// fourth do not.
    /// </summary>
    protected override List<ResourceDefinition> GetResourceDefinitions()
    {
        // With no own player, or one without an age id, age is null and the filter below lets no
        // good through, so the list is empty.
        var age = players.GetOwnPlayer()?.Age is { Length: > 0 } id ? Definitions.GetOrCreate<AgeDefinition>(id) : null;
        return
        [
            .. Resources
                .GetAllDefinitions()
                .Where(good =>
                    good.GetTrait<TradingTrait>() is not null
                    && good.Age.Length > 0
                    && age is not null
                    && Definitions.GetOrCreate<AgeDefinition>(good.Age).IsAtMost(age)
                ),
        ];
    }

    /// <summary>
    /// Only the main city counts; while there is none, the list is empty.
    /// </summary>
    protected override List<CityVO> GetCities() => cities.GetMainCity() is { } capital ? [capital] : [];

    protected override void OnGoodIconClicked(List<ResourceVO> goods, SceneObject clickPosition)
    {
        // Uses the first good of the pressed entry and ignores an empty list.
        if (goods is [var good, ..])
            clickAction?.Invoke(good, clickPosition);
    }

    protected override void OnLoaded()
    {
        // Has to come before RegisterTutorialObjects, which walks the entries in
        // GoodsResourceViewsCache.
        base.OnLoaded();
        Hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateGoodsResourceViews(), this);
        RegisterTutorialObjects();
        // Registered once per load, since rebuilding the groups does not replace the picker.
        tutorialItems.AddUiElement(OfferTutorialKey, itemPickerView.InvestButton.Owner);
    }

    protected override void OnUnloaded()
    {
        ForgetTutorialObjects();
        tutorialItems.RemoveUiElement(OfferTutorialKey);
        base.OnUnloaded();
    }

    protected override void OnSetInitialData()
    {
        // The popup stays loaded: an age reached since it was built brings its goods.
        if (RebuildGroupsIfChanged())
        {
            // The old keys point at entries from before the rebuild. Without forgetting them
            // first, RegisterTutorialObject would find each key in registered and skip the new
            // entry.
            ForgetTutorialObjects();
            RegisterTutorialObjects();
        }
        base.OnSetInitialData();
        // Hides a picker left from earlier use; only ShowItemPicker is to bring it up, after a
        // good is pressed.
        itemPickerView.Owner.SetActive(false);
        switch (UiData.Mode)
        {
            case TradingGoodsSelectionMode.SearchFilter:
                popupTitle.Value = Loca.GetText("Base.TradingPanel.GoodFilterTitle");
                // Marks the good that the current search is already set to.
                SetFilterActive(trading.ActiveSearchResourceDefinitionId);
                clickAction = FilterByGood;
                break;
            case TradingGoodsSelectionMode.ItemPicker:
                popupTitle.Value = Loca.GetText("Base.TradingPanel.GoodSelectionTitle");
                SetFilterActive("");
                clickAction = ShowItemPicker;
                break;
            default:
                // Drops the action of an earlier mode, which would otherwise still answer presses.
                clickAction = null;
                break;
        }
    }

    /// <summary>
    /// Puts the picker away together with the popup that it belongs to.
    /// </summary>
    protected override void OnClosed() => itemPickerView.DisableSelf();

    private void RegisterTutorialObjects()
    {
        foreach (var entry in GoodsResourceViewsCache)
            RegisterTutorialObject(entry.Resource.DefinitionId, entry.ResourceButton.Owner);
    }

    private void ForgetTutorialObjects()
    {
        foreach (var id in registered)
            tutorialItems.RemoveUiElement(id);
        registered.Clear();
    }

    /// <summary>A good that two groups list is the tutorial's by its first entry.</summary>
    private void RegisterTutorialObject(string definitionId, SceneObject button)
    {
        var id = GoodSlotTutorialPrefix + definitionId;
        if (registered.Contains(id))
            return;
        // Prefers the click area found under the button's first child. A button with no children,
        // or whose first child has no such object, is registered whole.
        var clickArea = button.Children is [var first, ..] ? first.Find(ClickAreaName) : null;
        tutorialItems.AddUiElement(id, clickArea ?? button);
        registered.Add(id);
    }

    /// <summary>
    /// Sets the mark on or off for every cached entry, so choosing a new good also clears the mark
    /// of the one before.
    /// </summary>
    private void SetFilterActive(string definitionId)
    {
        foreach (var entry in GoodsResourceViewsCache)
            entry.SetActiveSearch(entry.Resource.DefinitionId == definitionId);
    }

    private void FilterByGood(ResourceVO good, SceneObject position)
    {
        tradingService.RequestGlobalOffers(
            Definitions.Constants.TradingConstants.TradeOfferFetchAmount,
            good.Definition,
            0,
            Guid.Empty,
            null
        );
        // Marks the choice at once, without waiting for the offers that were just requested.
        SetFilterActive(good.DefinitionId);
        Close();
    }

    private void ShowItemPicker(ResourceVO clicked, SceneObject position)
    {
        // Reads the stock afresh: the pressed entry supplies only the definition id, not the
        // amount.
        var owned = Resources.GetResource(clicked.DefinitionId);
        var inTutorial = tutorials.IsTutorialRunning(TutorialKeys.CreateTradeTutorial);
        var upper = inTutorial ? TutorialUpperBound : limits.GetLimit(LimitType.LimitTradingGoods).Max;
        // The three amounts are the stock capped at the upper bound, zero, and the bound itself.
        // In the tutorial, with a bound of 50, a stock of 120 gives 50, 0 and 50, while a stock of
        // 30 gives 30, 0 and 50.
        itemPickerView.UpdateResourceAndPosition(
            new ResourceItemPickerData(
                owned with
                {
                    Amount = Math.Min(owned.Amount, upper),
                },
                owned with
                {
                    Amount = 0,
                },
                owned with
                {
                    Amount = upper,
                }
            ),
            position.Rect(),
            CreateOffer,
            (picked, view) => view.SetResource(trading.ConvertResourceAmountToTradeTokens(picked)),
            // The tutorial's trader, the market's own, takes the first offer: it cannot be kept for the alliance.
            inTutorial ? null : alliances.Alliance
        );
    }

    /// <summary>
    /// Runs when the player confirms in the picker. If workers are short, a floating text says how
    /// many are needed and the popup stays open with nothing sent.
    /// </summary>
    private void CreateOffer(ResourceVO good, bool isAllianceOnly)
    {
        var needed = trading.GetRequiredTradingWorkers();
        // A missing main city counts as 0 available workers. Exactly enough passes: with 1 needed,
        // 1 available goes on and 0 stops here.
        if ((cities.GetMainCity()?.Workers.GetAvailableAmount(WorkerType.Trading) ?? 0) < needed)
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(
                        "Base.Generic.NotEnoughWorkersOfType",
                        [NumberLocalization.ToSimpleValue(needed), Loca.GetWorkerType(WorkerType.Trading, needed)]
                    ),
                    IsLocaId: false
                )
            );
            return;
        }
        // The offer goes into the slot that the popup was opened for, taken from UiData.
        tradingService.CreateOffer(UiData.Slot, good, isAllianceOnly);
        Close();
    }

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out popupTitle), out closeButton),
                Scroll(Column(Prototype(out groupTemplate)).Gap(Space.Medium)).AtMost(Extent.Giant).Ref(out goodsScroll)
            )
            .Add(TradingCreateOfferItemPickerView.Standard.Ref(out itemPickerView));
}
