/*
 * Provides the state views that an offer row switches between, from an empty slot to a resting
 * trader. Each view builds its widgets in Layout, which fills its fields through out arguments,
 * and then gets its data and handlers from setters, where new handlers replace the earlier ones.
 * OnDisabled ends what a shown view has running, such as listeners, delayed calls and countdowns,
 * so that a hidden one does not act on an old offer. The two views for taken offers share their
 * progress display through TradingCollectView: the bar replaces the cost group, fills, waits, and
 * then the caller is called back.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Trading;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Timing;
using Korvath.Rules.Trading;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Trading;

/// <summary>A state of a row that belongs to one of the player's slots.</summary>
public interface ITradingSlot
{
    /// <summary>
    /// The row reports the Slot of its active view as its index; an active state without this
    /// interface is reported as -1.
    /// </summary>
    int Slot { get; set; }
}

/// <summary>An empty slot, waiting for goods.</summary>
public sealed class TradingCreateOfferStateView : UiBehaviour, ITradingSlot
{
    private DefaultButton createNewOffer = null!;

    public int Slot { get; set; }

    /// <summary>The button that the tutorial points at.</summary>
    public DefaultButton ActionButton => createNewOffer;

    /// <summary>The slot is drawn again as it stands at every redraw: the button keeps one action.</summary>
    public void SetClickHandler(Action action)
    {
        createNewOffer.ClearClickListeners();
        createNewOffer.Clicked += action;
    }

    /// <summary>A slot that has just been unlocked greets the player once.</summary>
    public void SetEmptySlot(TradeOfferSlotVO slot)
    {
        // Stored ahead of the early return, so a slot that is not newly unlocked still gets its
        // index.
        Slot = slot.Slot;
        if (!slot.NewUnlock)
            return;
        slot.NewUnlock = false;
        Owner.PunchScale(new Vector3(0.06f, 0.06f, 0), 0.5f, 6, 1);
    }

    protected override void OnDisabled() => createNewOffer.ClearClickListeners();

    protected override Element Layout() =>
        Row(
                Icon("trade", IconSize.Medium),
                Caption("Base.TradingPanel.EmptySlot").Grow(),
                Button(out createNewOffer, ButtonSkin.Primary, "Base.TradingPanel.CreateOffer")
            )
            .Gap(Space.Medium);
}

/// <summary>An own offer that waits for a taker.</summary>
public sealed class TradingOpenOfferStateView : UiBehaviour, ITradingSlot
{
    private ResourceView resourceView = null!,
        tradeTokenView = null!;
    private DefaultButton button = null!,
        shareTradeButton = null!;
    private TradingPlayerAndAllianceInfoView tradingPlayerInfoView = null!;

    public int Slot { get; set; }

    /// <summary>
    /// Null arguments switch parts off: without tokens the token view is hidden, without onShare
    /// the share button is. Both are decided at each call, so a reused view does not keep the
    /// visibility of an earlier offer.
    /// </summary>
    public void SetOffer(
        TradeOfferVO offer,
        ResourceVO? tokens,
        Action<TradeOfferVO> onEdit,
        Action<TradeOfferVO>? onShare
    )
    {
        resourceView.SetResource(offer.Resource);
        tradeTokenView.Owner.SetActive(tokens is not null);
        if (tokens is { } value)
            tradeTokenView.SetResource(value);
        button.ClearClickListeners();
        button.Clicked += () => onEdit(offer);
        shareTradeButton.ClearClickListeners();
        shareTradeButton.Owner.SetActive(onShare is not null);
        if (onShare is not null)
            shareTradeButton.Clicked += () =>
            {
                // Hidden before onShare runs, so a drawn offer is shared once; and if onShare
                // leads to a new SetOffer, the visibility chosen there stands.
                shareTradeButton.Owner.SetActive(false);
                onShare(offer);
            };
        tradingPlayerInfoView.SetOwnAllianceOnly(offer.IsAllianceOnly);
    }

    protected override void OnDisabled()
    {
        button.ClearClickListeners();
        shareTradeButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        Row(
                ResourceView.Medium.Ref(out resourceView),
                Glyph(Glyphs.Right, Tone.Muted),
                ResourceView.Medium.Ref(out tradeTokenView),
                Column(Caption("Base.TradingPanel.WaitingForTrader"), Widget(out tradingPlayerInfoView)).Grow(),
                Button(out shareTradeButton, ButtonSkin.Secondary, "Base.TradingPanel.Share").Hidden(),
                Button(out button, ButtonSkin.Secondary, "Base.TradingPanel.Edit")
            )
            .Gap(Space.Medium);
}

/// <summary>What both kinds of taken offers show: the partner, and the progress of trades with him.</summary>
public abstract class TradingCollectView : UiBehaviour
{
    /// <summary>How long the progress stands before the row moves on.</summary>
    public const float StateTransitionDelay = 1.5f;

    [Inject]
    private readonly IClock clock = null!;

    /// <summary>
    /// The one scheduled onAnimationEnd of this view, or null when none is waiting.
    /// </summary>
    private DelayedCall? pending;

    /// <summary>
    /// Each subclass fills its own fields in Layout and returns them through these properties, so
    /// the shared code below works only once Layout has run.
    /// </summary>
    protected abstract TradingPlayerAndAllianceInfoView PlayerInfo { get; }
    protected abstract AnimatedProgressBar ProgressToNextLevel { get; }
    protected abstract SceneObject CostGroup { get; }
    private SceneObject ProgressGroup => ProgressToNextLevel.Owner;

    public void UpdateTradePartner(TradePartnerInfoVO? partner) => PlayerInfo.SetPlayerInfo(partner);

    /// <summary>
    /// ShowProgress calls back when the bar is done, and Later then adds StateTransitionDelay, so
    /// onAnimationEnd comes 1.5 seconds after the bar and not with it.
    /// </summary>
    public void ShowRelationshipTradesUpdate(TradePartnerInfoVO partner, int requiredTrades, Action onAnimationEnd) =>
        ShowProgress(partner, requiredTrades, () => Later(onAnimationEnd));

    public void ShowRelationshipLevelUpdate(TradePartnerInfoVO partner, int requiredTrades, Action onAnimationEnd) =>
        ShowProgress(
            partner,
            requiredTrades,
            () =>
            {
                // The partner is redrawn only now, so the info shown before stays up while the bar
                // is still moving.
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
    /// A row can be hidden or reused in the middle of the progress. Removing the delayed call keeps
    /// an old onAnimationEnd from reaching a row that shows something else, and ShowCost leaves the
    /// view ready for the next offer.
    /// </summary>
    protected override void OnDisabled()
    {
        clock.RemoveDelayedCall(pending);
        pending = null;
        ProgressToNextLevel.Kill();
        ShowCost();
    }

    /// <summary>
    /// The count is taken to include the newest trade, hence the start at one less. With 4 trades
    /// of 10 the bar runs from 3 to 4 out of 10 and gets the callback to call. With 10 of 10 it
    /// still runs, from 9 to 10, because the test is strict. With 12 against 10 it stands at 12 of
    /// 12.
    /// </summary>
    private void ShowProgress(TradePartnerInfoVO partner, int requiredTrades, Action callback)
    {
        CostGroup.SetActive(false);
        ProgressGroup.SetActive(true);
        var trades = partner.TradeCount;
        // At the highest level nothing more is needed: the count stands full.
        if (requiredTrades < trades)
        {
            ProgressToNextLevel.UpdateProgress(trades, trades, trades);
            // There is no movement to wait for, so the callback runs before this method returns.
            callback();
            return;
        }
        ProgressToNextLevel.UpdateProgress(trades - 1, trades, requiredTrades, callback);
    }

    private void Later(Action action)
    {
        // A new request replaces one still waiting, whose action is then dropped, so the row gets
        // one ending and not two.
        clock.RemoveDelayedCall(pending);
        pending = clock.DelaySingleCall(
            () =>
            {
                // Forgotten before the action runs, since the action may start a new delay;
                // clearing the field afterwards would lose the handle of that new call, and
                // OnDisabled could not remove it.
                pending = null;
                action();
            },
            TimeSpan.FromSeconds(StateTransitionDelay)
        );
    }
}

/// <summary>An own offer that someone took: its tokens to collect.</summary>
public sealed class TradingCollectOwnOfferView : TradingCollectView, ITradingSlot
{
    private ResourceView tradeTokens = null!;
    private DefaultButton collectButton = null!;
    private TradingPlayerAndAllianceInfoView playerInfo = null!;
    private AnimatedProgressBar progressToNextLevel = null!;
    private SceneObject costCanvasGroup = null!;

    public int Slot { get; set; }
    public TradeOfferVO? Offer { get; private set; }

    /// <summary>The button that the tutorial points at.</summary>
    public DefaultButton ActionButton => collectButton;

    public void SetOffer(TradeOfferVO offer, ResourceVO? tokens, Action<TradeOfferVO> onCollect)
    {
        // Brings the cost back when the view is refilled while it still shows the progress of an
        // earlier trade, as OnDisabled has not run then.
        ShowCost();
        Offer = offer;
        tradeTokens.Owner.SetActive(tokens is not null);
        if (tokens is { } value)
            tradeTokens.SetResource(value);
        collectButton.ClearClickListeners();
        collectButton.Clicked += () => onCollect(offer);
    }

    protected override TradingPlayerAndAllianceInfoView PlayerInfo => playerInfo;
    protected override AnimatedProgressBar ProgressToNextLevel => progressToNextLevel;
    protected override SceneObject CostGroup => costCanvasGroup;

    protected override void OnDisabled()
    {
        // Without the base call, the delayed call and the bar would go on in a hidden view.
        base.OnDisabled();
        collectButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        Row(
                Widget(out playerInfo).Grow(),
                Row(
                        Caption("Base.TradingPanel.OfferTaken"),
                        ResourceView.Medium.Ref(out tradeTokens),
                        Button(out collectButton, ButtonSkin.Primary, "Base.TradingPanel.Collect")
                    )
                    .Gap(Space.Medium)
                    .Ref(out costCanvasGroup),
                AnimatedProgressBar.Standard(Hue.Red).Ref(out progressToNextLevel).Width(Extent.Large).Hidden()
            )
            .Gap(Space.Medium);
}

/// <summary>Another's offer: what the player would get, with its boosts, and what it costs him.</summary>
public sealed class TradingCollectGlobalOfferView : TradingCollectView
{
    private DefaultButton acceptButton = null!;
    private ResourceView resourceView = null!,
        tradeTokenView = null!;
    private TradingPlayerAndAllianceInfoView playerInfo = null!;
    private AnimatedProgressBar progressToNextLevel = null!;
    private SceneObject costCanvasGroup = null!;

    public DefaultButton AcceptButton => acceptButton;

    public void SetOffer(
        PlayerTradeOfferVO offer,
        ResourceVO tokens,
        IReadOnlyList<BoostVO> boosts,
        Func<PlayerTradeOfferVO, bool> onAccept,
        Action onRefused
    )
    {
        ShowCost();
        // The goods are shown with boosts included: AcceptedAmount works the sum out from the
        // offered amount and the boost modifiers. The with expression puts it into a copy, so the
        // offer that onAccept receives keeps its own amount.
        var received = TradeRules.AcceptedAmount(offer.Offer.Resource.Amount, boosts.Select(boost => boost.Modifier));
        resourceView.SetResource(offer.Offer.Resource with { Amount = received });
        SetTradeTokens(tokens);
        PlayerInfo.SetPlayerInfo(offer.TradePartner);
        acceptButton.ClearClickListeners();
        acceptButton.Clicked += () =>
        {
            // Acceptance removes the listeners, so a second click cannot accept the same offer
            // again; a refusal keeps them, so that the player can try once more.
            if (onAccept(offer))
                acceptButton.ClearClickListeners();
            else
                onRefused();
        };
    }

    public void SetTradeTokens(ResourceVO tokens) => tradeTokenView.SetResource(tokens);

    protected override TradingPlayerAndAllianceInfoView PlayerInfo => playerInfo;
    protected override AnimatedProgressBar ProgressToNextLevel => progressToNextLevel;
    protected override SceneObject CostGroup => costCanvasGroup;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        acceptButton.ClearClickListeners();
    }

    protected override Element Layout() =>
        Row(
                Widget(out playerInfo).Grow(),
                ResourceView.Medium.Ref(out resourceView),
                Row(
                        Glyph(Glyphs.Left, Tone.Muted),
                        ResourceView.Medium.Ref(out tradeTokenView),
                        Button(out acceptButton, ButtonSkin.Primary, "Base.TradingPanel.Accept")
                    )
                    .Gap(Space.Medium)
                    .Ref(out costCanvasGroup),
                AnimatedProgressBar.Standard(Hue.Red).Ref(out progressToNextLevel).Width(Extent.Large).Hidden()
            )
            .Gap(Space.Medium);
}

/// <summary>A trader who rests after a trade, with the premium that wakes him.</summary>
public sealed class TradingCooldownView : UiBehaviour, ITradingSlot
{
    private SkipButtonPresenter skipButton = null!;
    private CountdownText countdownText = null!;
    private SceneObject boostIcon = null!;

    public int Slot { get; set; }

    public void SetCooldownSkipCost(
        DateTime end,
        Func<TimeSpan, ResourceVO> costFunction,
        PremiumFeature feature,
        Action onSkip
    )
    {
        // The skip button and the countdown get the same end, so the price and the time on view
        // work toward one moment.
        skipButton.SetData(end, costFunction, feature);
        skipButton.OnSkipCallback = onSkip;
        countdownText.SetEndTimeAndStartCountdown(end);
    }

    public void SetBoosted(bool boosted) => boostIcon.SetActive(boosted);

    protected override void OnDisabled()
    {
        // The handler and the countdown belong to one cooldown and end with the view;
        // SetCooldownSkipCost has to be called again when it is next shown.
        skipButton.OnSkipCallback = null;
        countdownText.StopCountdown();
    }

    protected override Element Layout() =>
        Row(
                Icon("clock", IconSize.Medium),
                Column(Caption("Base.TradingPanel.TraderResting"), CountdownText.Plain.Ref(out countdownText)).Grow(),
                Icon("time_boost", IconSize.Small).Ref(out boostIcon).Hidden(),
                SkipButtonPresenter.Standard().Ref(out skipButton)
            )
            .Gap(Space.Medium);
}

/// <summary>A slot that research opens.</summary>
public sealed class TradingLockedSlotView : UiBehaviour
{
    private DefaultButton button = null!;

    public void SetClickHandler(Action action)
    {
        button.ClearClickListeners();
        button.Clicked += action;
    }

    protected override void OnDisabled() => button.ClearClickListeners();

    /// <summary>
    /// No separate button is drawn: Clickable makes the whole row one and fills the field, so
    /// SetClickHandler works only after Layout.
    /// </summary>
    protected override Element Layout() =>
        Row(Icon("lock", IconSize.Medium), Caption("Base.TradingPanel.LockedSlot").Grow())
            .Gap(Space.Medium)
            .Clickable(out button);
}

/// <summary>A slot to buy for premium.</summary>
public sealed class TradingPremiumSlotBuyView : UiBehaviour
{
    // The premium currency's sprite stands before the price.
    private const string CostPrefix = "<sprite=0> ";

    private DefaultButton button = null!;
    private Text buttonCostText = null!;

    public ResourceVO PremiumCost { get; private set; }

    public void SetCost(ResourceVO cost)
    {
        // Kept with its sign, while the label shows the absolute amount: a cost of -50 and one of
        // 50 get the same text behind the sprite.
        PremiumCost = cost;
        buttonCostText.Value = CostPrefix + NumberLocalization.ToSimpleValue((double)Math.Abs(cost.Amount));
    }

    public void SetClickHandler(Action action)
    {
        button.ClearClickListeners();
        button.Clicked += action;
    }

    protected override void OnDisabled() => button.ClearClickListeners();

    protected override Element Layout() =>
        Row(
                Icon("trade", IconSize.Medium),
                Caption("Base.TradingPanel.PremiumSlot").Grow(),
                Button(out button, ButtonSkin.Premium, Value(out buttonCostText))
            )
            .Gap(Space.Medium);
}
