/*
 * Gives offer rows a shared switch between two faces: the cost group, and a progress bar for
 * trades with the partner. A progress update hides the cost, runs the bar, waits
 * StateTransitionDelay and then calls the caller's action. Subclasses supply the widgets and call
 * ShowCost when they are filled; disabling returns the row to its cost face.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>What both kinds of taken offers show: the partner, and the progress of trades with him.</summary>
public abstract class TradingCollectView : UiBehaviour
{
    /// <summary>How long the progress stands before the row moves on.</summary>
    public const float StateTransitionDelay = 1.5f;

    [Inject]
    private readonly IClock clock = null!;

    /// <summary>
    /// The one delayed call that may be outstanding; null when none is waiting.
    /// </summary>
    private DelayedCall? pending;

    protected abstract TradingPlayerAndAllianceInfoView PlayerInfo { get; }
    protected abstract AnimatedProgressBar ProgressToNextLevel { get; }
    protected abstract SceneObject CostGroup { get; }
    private SceneObject ProgressGroup => ProgressToNextLevel.Owner;

    public void UpdateTradePartner(TradePartnerInfoVO? partner) => PlayerInfo.SetPlayerInfo(partner);

    public void ShowRelationshipTradesUpdate(TradePartnerInfoVO partner, int requiredTrades, Action onAnimationEnd) =>
        ShowProgress(partner, requiredTrades, () => Later(onAnimationEnd));

    /// <summary>
    /// The partner's details are redrawn only after the bar has run, so the new level doesn't
    /// appear ahead of the progress that earned it.
    /// </summary>
    public void ShowRelationshipLevelUpdate(TradePartnerInfoVO partner, int requiredTrades, Action onAnimationEnd) =>
        ShowProgress(
            partner,
            requiredTrades,
            () =>
            {
                UpdateTradePartner(partner);
                Owner.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.6f, 8, 1);
                Later(onAnimationEnd);
            }
        );

    protected void ShowCost()
    {
        CostGroup.SetActive(true);
        ProgressGroup.SetActive(false);
    }

    /// <summary>
    /// Dropping the pending call keeps a disabled row from running its end action later.
    /// </summary>
    protected override void OnDisabled()
    {
        clock.RemoveDelayedCall(pending);
        pending = null;
        ProgressToNextLevel.Kill();
        ShowCost();
    }

    private void ShowProgress(TradePartnerInfoVO partner, int requiredTrades, Action callback)
    {
        CostGroup.SetActive(false);
        ProgressGroup.SetActive(true);
        var trades = partner.TradeCount;
        // At the highest level nothing more is needed: the count stands full.
        if (requiredTrades < trades)
        {
            ProgressToNextLevel.UpdateProgress(trades, trades, trades);
            callback();
            return;
        }
        // The bar shows the newest trade being added: with 4 trades of 10 it runs from 3 to 4. An
        // equal count, 5 of 5, also comes here and fills the bar.
        ProgressToNextLevel.UpdateProgress(trades - 1, trades, requiredTrades, callback);
    }

    private void Later(Action action)
    {
        clock.RemoveDelayedCall(pending);
        pending = clock.DelaySingleCall(
            () =>
            {
                // Cleared before the action runs, since the action may disable this view or start
                // another delay.
                pending = null;
                action();
            },
            TimeSpan.FromSeconds(StateTransitionDelay)
        );
    }
}
