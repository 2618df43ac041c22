/*
 * Pages through the player's concluded battles in a culled list, with one tab for his defences and
 * one for his attacks. Opening the popup or choosing a tab asks the attack service for page 0; the
 * answer comes back as a hub message, which OnResult sorts and ShowEntries turns into entries that
 * share one pool of cards. The oldest entry of a page carries LoadOlder, so that its first coming
 * into sight asks for the next page of the same log. The spinner opens with a request and closes
 * with a result or with the popup.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.LongListScroller;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>
/// The player's concluded encounters, those in which he was attacked or those he fought, newest at the bottom. The
/// list loads an older page when its oldest entry comes into sight.
/// </summary>
public sealed class BattleLogPopupPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayerEncountersAttackService attacks = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    private DynamicCulledListLayouter dynamicCulledListLayouter = null!;
    private BattleLogPlayerView battleLogViewInstance = null!;
    private Text noResultsText = null!;
    private DefaultButton closeButton = null!;
    private TabButtonView getAttackerLogs = null!,
        getDefenderLogs = null!;

    private readonly List<BattleLogData> elements = [];
    private ComponentPool<BattleLogPlayerView> viewPool = null!;
    /// <summary>
    /// The page last asked for, from 0: LoadOlder raises it before its request, and ResetList puts
    /// it back.
    /// </summary>
    private int page;
    private bool isAttacker;
    /// <summary>
    /// True until the first page with entries after a reset has been shown; only that page moves
    /// the list to its foot.
    /// </summary>
    private bool isInitial = true;

    /// <summary>The entries received since the last reset, oldest first.</summary>
    public IReadOnlyList<BattleLogData> Elements => elements;

    public int Page => page;

    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header("Base.PlayerEncountersBattleLog.Title", out closeButton),
            Tabs(
                Tab(out getDefenderLogs, "Base.PlayerEncountersBattleLog.Defences"),
                Tab(out getAttackerLogs, "Base.PlayerEncountersBattleLog.Attacks")
            ),
            Stack(
                    LongList(out dynamicCulledListLayouter),
                    Body(out noResultsText).Hidden(),
                    Prototype(out battleLogViewInstance, BattleLogPlayerView.Standard)
                )
                .Grow()
        );

    /// <summary>A card's size as its layout asks, measured once from the template.</summary>
    public Vector2 CardSize { get; private set; }

    /// <summary>
    /// Each side of the card is rounded to a whole number with halves going to the even one: 120.5
    /// gives 120 and 121.5 gives 122. The entries take this size as their estimate.
    /// </summary>
    protected override void OnLoaded()
    {
        CardSize = new(
            MathF.Round(battleLogViewInstance.Rect.Measure(Axis.Horizontal).Preferred, MidpointRounding.ToEven),
            MathF.Round(battleLogViewInstance.Rect.Measure(Axis.Vertical).Preferred, MidpointRounding.ToEven)
        );
        viewPool = new ComponentPool<BattleLogPlayerView>(
            battleLogViewInstance.Owner.AsTemplate(),
            dynamicCulledListLayouter.Owner
        );
        battleLogViewInstance.Owner.SetActive(false);
        getAttackerLogs.OnClick += _ => ShowTab(true);
        getDefenderLogs.OnClick += _ => ShowTab(false);
    }

    /// <summary>
    /// The subscription comes before the request, so that an answer published during the call is
    /// heard too.
    /// </summary>
    protected override void OnOpening()
    {
        ui.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        closeButton.Clicked += Close;
        hub.Subscribe<PlayerEncountersMessages.BattleLogResultReceived>(OnResult, this);
        noResultsText.Value = Loca.GetText("Base.PlayerEncountersBattleLog.NoResults");
        getAttackerLogs.SetSelected(false);
        getDefenderLogs.SetSelected(true);
        attacks.FindBattleLog(false, 0);
    }

    /// <summary>
    /// The reset leaves page 0 of the defences for the next opening. The spinner is closed here
    /// because, once unsubscribed, the popup no longer hears the answer that would close it.
    /// </summary>
    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        closeButton.Clicked -= Close;
        isAttacker = false;
        ResetList();
        ui.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    private void ShowTab(bool attacker)
    {
        getAttackerLogs.SetSelected(attacker);
        getDefenderLogs.SetSelected(!attacker);
        // Must come before the request, which passes the page: from page 3 of one tab, the other
        // still starts at 0.
        ResetList();
        isAttacker = attacker;
        ui.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        attacks.FindBattleLog(attacker, page);
    }

    private void ResetList()
    {
        page = 0;
        isInitial = true;
        elements.Clear();
        dynamicCulledListLayouter.ClearList();
    }

    /// <summary>
    /// An empty page adds nothing: the text that there is nothing shows only while the list itself is empty, not over
    /// the entries of the pages before.
    /// </summary>
    private void OnResult(PlayerEncountersMessages.BattleLogResultReceived message)
    {
        var battles = message.BattleLog.OrderBy(battle => battle.BattleAt).ToList();
        if (battles.Count > 0)
        {
            // The first battle decides the side for its whole page, and LoadOlder then asks for
            // that same log.
            isAttacker = players.IsOwnPlayer(battles[0].AttackerInfo.PlayerId);
            ShowEntries(battles);
        }
        noResultsText.Owner.SetActive(elements.Count == 0);
        ui.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    private void ShowEntries(List<PlayerEncountersBattleVO> battles)
    {
        // Index 0 is the oldest battle of the page, since OnResult has sorted them; it alone gets
        // LoadOlder.
        for (var index = 0; index < battles.Count; index++)
            elements.Add(
                new BattleLogData(battles[index], isAttacker, CardSize, viewPool, index == 0 ? LoadOlder : null)
            );
        // An older page is added behind the newer one, so the whole list is sorted again: times
        // 10, 11, 12, 7, 8, 9 become 7 to 12.
        elements.Sort((a, b) => a.Battle.BattleAt.CompareTo(b.Battle.BattleAt));
        dynamicCulledListLayouter.SyncList(elements, animate: false);
        if (!isInitial)
            return;
        // On the first page the list holds just these battles, so the last index is the newest: 20
        // battles jump to 19.
        dynamicCulledListLayouter.JumpTo(battles.Count - 1, Vector2.Zero);
        isInitial = false;
    }

    /// <summary>
    /// Runs at most once for an entry, which drops the action as it calls it. An empty answer adds
    /// no entry to carry it on, so the paging ends there.
    /// </summary>
    private void LoadOlder()
    {
        page++;
        ui.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        attacks.FindBattleLog(isAttacker, page);
    }
}
