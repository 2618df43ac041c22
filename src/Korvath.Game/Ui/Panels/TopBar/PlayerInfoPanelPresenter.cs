/*
 * Drives the top bar: what is visible, which context it shows, and the navigation row with its
 * back button. Layout fills the fields, OnLoaded wires the buttons, OnOpened subscribes to
 * messages, and OnSetInitialData applies the data of the state that opened the bar. The view mode
 * and backAction together decide whether the navigation row shows. Messages can change the row or
 * strip the bar down to its counters without changing the data, so the full bar can be restored
 * from it.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Happiness;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Panels.Overview;
using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Ui.Panels.TopBar;

/// <summary>The bar of counters at the top of nearly every screen. Each state opens it again with what it wants shown.</summary>
public sealed partial class PlayerInfoPanelPresenter : UiPresenter<PlayerInfoPanelUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly CityStateChartModel cityChart = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplays = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    /// <summary>
    /// What the back button does, or null when there is nothing to go back to, which hides the
    /// navigation row. It also tells OnReleaseNavigationBar whose row is on show.
    /// </summary>
    private Action? backAction;

    /// <summary>
    /// Without data the bar falls back to a mode that shows nothing, so the methods here need no
    /// null checks.
    /// </summary>
    private PlayerInfoPanelUiData Data => UiData ?? new(TopHudViewMode.Nothing);

    /// <summary>The city whose workers and currencies are counted.</summary>
    private CityVO? GetContextCity() =>
        Data.Context switch
        {
            TopHudContext.Workers when selection.SelectedProducingEntity is { } entity => cities.GetCity(entity),
            TopHudContext.PartnerCityWorkers when selection.SelectedWonder is { } wonder => cities.GetCityByWonder(
                wonder
            ),
            TopHudContext.TradingCulture => cities.GetMainCity(),
            _ => cities.GetSelectedCity(),
        };

    [ShortcutFunction]
    public void OpenOverview(OverviewContextPanelTab tab)
    {
        // The tab is stored before the state change is published, because the message itself does
        // not carry it.
        cityChart.SelectedOverviewTab = tab;
        OpenOverview();
    }

    protected override void OnLoaded()
    {
        view.InitLootTargets(OnLootArrived);
        // The field is read at the click, so the button follows later changes of backAction
        // without being wired again.
        homeButton.Clicked += () => backAction?.Invoke();
        overviewButton.Clicked += OpenOverview;
        // Only asks for the opposite visibility; the highlight changes when the message comes back
        // through the subscription made in OnOpened.
        happinessHudView.OnClickCallback = () =>
            hub.Publish(new CultureBoostMessages.ChangeCultureVisibility(!cityChart.IsCultureBoostShown));
    }

    protected override void OnOpened()
    {
        FollowAmounts();
        hub.Subscribe<UiMessages.UpdateNavigationBar>(OnUpdateNavigationBar);
        hub.Subscribe<UiMessages.ReleaseNavigationBar>(OnReleaseNavigationBar);
        hub.Subscribe<UiMessages.ToggleNavigationBar>(OnToggleNavigationBar);
        hub.Subscribe<CultureBoostMessages.ChangeCultureVisibility>(
            change => happinessHudView.SetHighlight(change.Visible),
            this
        );
        // The subscription reports only later changes, so the present state is set by hand.
        happinessHudView.SetHighlight(cityChart.IsCultureBoostShown);
        // Drops a back action and text left over from an earlier opening.
        OnUpdateNavigationBar(new("", BackAction: null));
    }

    /// <summary>
    /// Also runs when another city is selected. The order matters: the counters must exist before
    /// UpdateResources fills them, and the view must know the context before UpdateWorkers, which
    /// finds the open trade post through view.ContextId.
    /// </summary>
    protected override void OnSetInitialData()
    {
        ApplyViewMode();
        CreateResourceHuds();
        view.SetContext(
            Data.Context,
            Data.ContextId,
            GetContextCity()?.Definition,
            Data.AnimateTransition,
            Data.ContextAction
        );
        view.OpenContextLootTargets(cities.SelectedCityDefinitionId, UpdateWorkers);
        UpdateResources();
        UpdateWorkers();
        happinessHudView.SetCultureIcon(
            cityDisplays.GetCityConfig(cities.SelectedCityDefinitionId).HappinessConfig?.FilterIcon
        );
    }

    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        RemoveResourceHuds();
    }

    private void OpenOverview() =>
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToOverviewContextStateEvent));

    private void ApplyViewMode()
    {
        // Each group includes the next: soft currencies bring goods, and goods bring premium.
        // OnlyPremiumAndGoods therefore gives false, true, true, and OnlyPremium gives false,
        // false, true.
        var mode = Data.ViewMode;
        var softCurrency =
            mode
            is TopHudViewMode.AllVisible
                or TopHudViewMode.AllButHappinessAndData
                or TopHudViewMode.AllButHappinessWithData
                or TopHudViewMode.OnlyPremiumGoodsAndGears;
        var goods = softCurrency || mode is TopHudViewMode.OnlyPremiumAndGoods;
        var premium = goods || mode is TopHudViewMode.OnlyPremium or TopHudViewMode.OnlyPremiumAndGold;

        view.SetAlpha(softCurrency, goods, premium);
        view.SetActive(
            mode != TopHudViewMode.OnlyPremiumAndGoods,
            mode != TopHudViewMode.OnlyPremiumAndGold,
            enablePremium: true
        );
        happinessHudView.SetVisible(mode is TopHudViewMode.AllVisible or TopHudViewMode.OnlyHappiness);
        overviewButton.Owner.SetActive(mode is TopHudViewMode.AllVisible or TopHudViewMode.AllButHappinessWithData);
        UpdateNavigationVisibility();
    }

    private void OnUpdateNavigationBar(UiMessages.UpdateNavigationBar update)
    {
        (backAction, navigationText.Value) = (update.BackAction, update.Text ?? "");
        UpdateNavigationVisibility();
    }

    private void OnReleaseNavigationBar(UiMessages.ReleaseNavigationBar release)
    {
        // A screen may release its row after another has already put up its own. Only the owner of
        // the current action clears it, so the same delegate must be passed to update and release.
        if (backAction == release.BackAction)
            OnUpdateNavigationBar(new("", BackAction: null));
    }

    private void OnToggleNavigationBar(UiMessages.ToggleNavigationBar toggle)
    {
        // Showing the row again reapplies the view mode, which undoes all that ShowOnlyCounters
        // changed.
        if (toggle.ShowNavigation)
            ApplyViewMode();
        else
            ShowOnlyCounters();

        // Hiding the context passes NoContext to the view only; Data keeps the real one for the
        // next toggle.
        view.SetContext(
            toggle.ShowContext ? Data.Context : TopHudContext.NoContext,
            Data.ContextId,
            GetContextCity()?.Definition,
            Data.AnimateTransition,
            Data.ContextAction
        );
    }

    private void ShowOnlyCounters()
    {
        // An in-game event turns off all three groups, the treasure hunt leaves only premium, and
        // other contexts keep all three.
        var all = Data.Context is not (TopHudContext.InGameEvent or TopHudContext.TreasureHunt);
        happinessHudView.SetVisible(false);
        overviewButton.Owner.SetActive(false);
        navigation.SetActive(false);
        view.SetAlpha(true, true, true);
        view.SetActive(all, all, Data.Context != TopHudContext.InGameEvent);
    }

    /// <summary>
    /// Needs both a back action and a mode other than OnlyHappiness, so it is called whenever
    /// either may have changed.
    /// </summary>
    private void UpdateNavigationVisibility() =>
        navigation.SetActive(backAction is not null && Data.ViewMode != TopHudViewMode.OnlyHappiness);
}
