/*
 * Lists the player's trade partners and opens a menu for the one whose button is clicked. Show
 * subscribes to partner updates and draws; each update then rebuilds the whole list from the
 * provider through UpdateUi. Rows come from a pool and go back to it before each rebuild and in
 * Hide. One popover serves all rows, so it is closed whenever the rows are taken away.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Trading;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>The player's trade partners, each with the way to his next level; a partner's menu leads to his city and back.</summary>
public sealed class TradingRelationsPresenter : SubPresenter
{
    public const int MaxItemCount = 20;

    [Inject]
    private readonly ITradingDataProvider trading = null!;

    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    private SceneObject content = null!,
        noTradingPartners = null!;
    private TradingRelationItemView tradingRelationItem = null!;
    private PlayerContextPopoverPresenter playerContextPopoverPresenter = null!;
    /// <summary>
    /// Null until the first call of CreateComponentPool, which UpdateUi makes only once there are
    /// partners; hence the `?.` where rows are returned.
    /// </summary>
    private ComponentPool<TradingRelationItemView>? pool;

    public void CreateComponentPool() => pool ??= new ComponentPool<TradingRelationItemView>(tradingRelationItem);

    public void RequestTradePartners() => tradingService.RequestTradePartners();

    public void Show()
    {
        Owner.SetActive(true);
        // The prototype only serves the pool and would otherwise stand in the list as an empty
        // row.
        tradingRelationItem.Owner.SetActive(false);
        playerContextPopoverPresenter.Close();
        hub.Subscribe<TradingMessages.TradePartnersUpdated>(_ => UpdateUi(), this);
        UpdateUi();
    }

    public void Hide()
    {
        pool?.ReturnAllPooledObjects();
        playerContextPopoverPresenter.Close();
        hub.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    public override void OnClosed() => Hide();

    private void UpdateUi()
    {
        // Rows go back before new ones are appended, or each update would add the partners once
        // more.
        pool?.ReturnAllPooledObjects();
        // An open menu belongs to a row that has just been returned, so it may not outlast it.
        playerContextPopoverPresenter.Close();
        // The pattern asks for at least one partner, so null and an empty list both lead to the
        // "no partners" caption.
        if (trading.GetTradePartners() is not [_, ..] partners)
        {
            noTradingPartners.SetActive(true);
            content.SetActive(false);
            return;
        }
        content.SetActive(true);
        noTradingPartners.SetActive(false);
        CreateComponentPool();
        foreach (var partner in partners)
        {
            var row = pool!.Append();
            row.SetTradePartnerInfo(partner);
            // Each row's handler holds the partner of its own turn of the loop, so the shared
            // popover opens for the right one.
            row.SetOpenContextPopover(position => ShowContextPopover(position, partner));
        }
    }

    /// <summary>
    /// Of the four buttons only the last is active. WillSwitchGameState is handed over as a
    /// callback and does not run when the menu opens.
    /// </summary>
    private void ShowContextPopover(UiRect position, TradePartnerInfoVO partner) =>
        playerContextPopoverPresenter.TryOpen(
            new PlayerContextParams(
                position,
                partner,
                WillSwitchGameState,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Active
            )
        );

    /// <summary>Coming back from a visit returns to this context, with trading open again.</summary>
    private void WillSwitchGameState()
    {
        // The active context must be read before the switch takes place, as afterwards it would no
        // longer be the one to return to.
        contextStateChartModel.RequestedContextAfterVisiting = GameStateEvents.GetEventForContext(
            gameState.ActiveGameContextState
        );
        contextStateChartModel.RequestedStateAfterVisiting = CityStateEvents.SwitchToTradingEvent;
    }

    protected override Element Layout() =>
        Stack(
                ScrollList(Prototype(out tradingRelationItem)).Ref(out content),
                Caption("Base.TradingPanel.NoTradePartners").Ref(out noTradingPartners).Hidden(),
                PlayerContextPopoverPresenter.Standard.Ref(out playerContextPopoverPresenter)
            )
            .Grow();
}
