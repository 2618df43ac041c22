/*
 * Builds the top bar's tree and fills the view's fields on the way, as the pieces hand themselves
 * out through out arguments. Standard sets the bar out from left to right and calls ContextArea on
 * the new view, so that the context buttons land in the same view's fields. The view's other
 * methods, from OnCreated on, use these fields without null checks, so a piece dropped here would
 * fail there. What the counters show, and which context button is in view, is decided later by
 * updates and by SetContext.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Popups.Shop;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Counters;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TopBar;

public sealed partial class PlayerInfoPanelView
{
    /// <summary>
    /// Null until Standard has run. The goods share goodsView, and the resource, unit and event
    /// contexts share resourceView, which is why neither stands in shownViews; the other two keep
    /// to one resource and do.
    /// </summary>
    private PlayerInfoResourceView goodsView = null!,
        premiumView = null!,
        resourceView = null!,
        wonderOrbView = null!;
    /// <summary>
    /// These stand in shownViews among the plain counters, and UpdateRegeneratingResource tells
    /// them by their type when it shows the countdown.
    /// </summary>
    private PlayerInfoRegeneratingResourceView researchPointView = null!,
        treasureHuntAttemptView = null!;
    /// <summary>
    /// The city's workers have two counters: a full one on its own button, and a half that stands
    /// beside the partner city's workers. CountersOf keeps both up to date and also lends the pair
    /// to seafarers and ships.
    /// </summary>
    private PlayerInfoWorkerView cityWorkerViewFull = null!,
        cityWorkerViewHalf = null!,
        tradingWorkerView = null!,
        partnerCityWorkerView = null!;
    /// <summary>
    /// The groups that SetAlpha and SetActive work on. The navigation, the context area and the
    /// right-hand counters stand outside them, so neither method hides those.
    /// </summary>
    private FadeGroup softCurrencyCanvasGroup = null!,
        goodsCanvasGroup = null!,
        premiumCanvasGroup = null!;
    /// <summary>
    /// One button for each kind of counter, not for each context; ButtonOf maps the contexts to
    /// them.
    /// </summary>
    private PlayerInfoPanelContextButtonView workersContextViewFull = null!,
        multiWorkerContextView = null!,
        researchContextView = null!,
        tradingContextView = null!,
        treasureHuntContextView = null!,
        wonderOrbContextView = null!,
        resourceContextView = null!,
        allianceCityContextView = null!,
        allianceQuarterContextView = null!,
        allianceTechnologyContextView = null!,
        seasonPassContextView = null!;
    private AllianceCities.Hud.AllianceCityMainHudView allianceCityHud = null!;
    /// <summary>
    /// Serves both the quarter and the incident context, which differ in the tab that SetUpContext
    /// passes to it.
    /// </summary>
    private AllianceCities.Hud.AllianceCityQuarterHudView allianceQuarterHud = null!;
    private AllianceCities.Hud.AllianceTechnologyHudView allianceTechnologyHud = null!;
    private Events.Pass.SeasonPassProgressView seasonPassProgressBarView = null!;
    /// <summary>
    /// Both get their clicks in OnCreated. The goods button is the whole goods counter, while the
    /// shop button is just the plus on the premium counter.
    /// </summary>
    private DefaultButton goodsButton = null!,
        shopButton = null!;
    private OfferwallBadgeView offerwallBadge = null!;
    /// <summary>
    /// The video mark on the research button. It starts hidden and waits for
    /// UpdateResearchVideoBadge to turn it on.
    /// </summary>
    private SceneObject videoPlacementContainer = null!;
    /// <summary>
    /// Has to change together with goodsView, or a number would stand under another good's name;
    /// UpdateGoodsCounter sets both.
    /// </summary>
    private Text goodsNameText = null!;

    /// <param name="navigation">Stands at the left end.</param>
    /// <param name="softCurrencies">The counters that follow it.</param>
    /// <param name="rightCounters">Counters that stand before the goods.</param>
    public static Element Standard(Element navigation, Element softCurrencies, Element rightCounters) =>
        Widget<PlayerInfoPanelView>(view =>
            Row(
                    navigation,
                    softCurrencies.With(out view.softCurrencyCanvasGroup),
                    Spacer(),
                    view.ContextArea(),
                    rightCounters,
                    Stack(
                            // The counter shows one good at a time: its name says which, or "Goods" before any.
                            PlayerInfoResourceView
                                .Captioned(Label(out view.goodsNameText).Light().Smaller())
                                .AsLootTarget(LootFeedbackType.Goods)
                                .Ref(out view.goodsView)
                        )
                        .Clickable(out view.goodsButton)
                        .With(out view.goodsCanvasGroup),
                    PlayerInfoResourceView
                        .Standard(
                            IconButton(out view.shopButton, ButtonSkin.Primary, Glyph(Glyphs.Plus))
                                .Add(
                                    OfferwallBadgeView.Standard.Ref(out view.offerwallBadge).Straddling(Align.TopRight)
                                )
                        )
                        .AsLootTarget()
                        .Ref(out view.premiumView)
                        .With(out view.premiumCanvasGroup)
                )
                .Gap(Space.Large)
                .Aligned(Align.TopLeft)
        );

    /// <summary>
    /// An instance method, since the out arguments write to this view's fields. The counters marked
    /// as loot targets are those that InitLootTargets or OpenContextLootTargets sets up; the two
    /// halves of the multi-worker button are not among them, so loot for the city's workers goes to
    /// the full counter.
    /// </summary>
    private Element ContextArea() =>
        Row(
            PlayerInfoPanelContextButtonView
                .Of("WorkersButton", Widget(out cityWorkerViewFull).AsLootTarget(LootFeedbackType.Workers))
                .Ref(out workersContextViewFull),
            PlayerInfoPanelContextButtonView
                .Of("PartnerWorkersButton", Widget(out cityWorkerViewHalf), Widget(out partnerCityWorkerView))
                .Ref(out multiWorkerContextView),
            PlayerInfoPanelContextButtonView
                .Of("TradingWorkersButton", Widget(out tradingWorkerView).AsLootTarget(LootFeedbackType.Trading))
                .Ref(out tradingContextView),
            PlayerInfoPanelContextButtonView
                .Of(
                    "ResearchPointsButton",
                    PlayerInfoRegeneratingResourceView
                        .Standard()
                        .AsLootTarget(LootFeedbackType.Research)
                        .Ref(out researchPointView),
                    Icon("icon_play", IconSize.Small)
                        .Straddling(Align.TopRight)
                        .Named("ResearchVideoBadge")
                        .Ref(out videoPlacementContainer)
                        .Hidden()
                )
                .Ref(out researchContextView),
            PlayerInfoPanelContextButtonView
                .Of(
                    "AttemptsButton",
                    PlayerInfoRegeneratingResourceView.Standard().AsLootTarget().Ref(out treasureHuntAttemptView)
                )
                .Ref(out treasureHuntContextView),
            PlayerInfoPanelContextButtonView
                .Of("WonderOrbButton", PlayerInfoResourceView.Standard().AsLootTarget().Ref(out wonderOrbView))
                .Ref(out wonderOrbContextView),
            PlayerInfoPanelContextButtonView
                .Of("ResourceButton", PlayerInfoResourceView.Standard().AsLootTarget().Ref(out resourceView))
                .Ref(out resourceContextView),
            PlayerInfoPanelContextButtonView
                .Of("AllianceCityButton", Widget(out allianceCityHud))
                .Ref(out allianceCityContextView),
            PlayerInfoPanelContextButtonView
                .Of("AllianceQuarterButton", Widget(out allianceQuarterHud))
                .Ref(out allianceQuarterContextView),
            PlayerInfoPanelContextButtonView
                .Of("AllianceTechnologyButton", Widget(out allianceTechnologyHud).AsLootTarget())
                .Ref(out allianceTechnologyContextView),
            PlayerInfoPanelContextButtonView
                .Of(
                    "SeasonPassProgressButton",
                    Events.Pass.SeasonPassProgressView.Standard.AsLootTarget().Ref(out seasonPassProgressBarView)
                )
                .Ref(out seasonPassContextView)
        );
}
