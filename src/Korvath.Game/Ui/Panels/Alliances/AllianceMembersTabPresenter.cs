/*
 * Keeps the member list of the own alliance, sorted by points, and opens a context popover for a
 * clicked member. Layout supplies the row prototype, OnLoaded the pool, and OnOpened subscribes
 * before the first UpdateMemberList; each member message then runs that method again in full. Rows
 * live in views by player id, so a member keeps his row between updates. Trade partner messages
 * take the shorter way through OnTradePartnersUpdated. Open and Close switch visibility without
 * touching the rows, which stay until OnClosed.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The members, by points. It fills once per opening of the panel and then follows the alliance.</summary>
public sealed class AllianceMembersTabPresenter : SubPresenter
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly ITradingDataProvider trading = null!;

    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    private Text allianceMemberCount = null!;
    private AllianceMemberItemView memberItemViewPrefab = null!;
    private PlayerContextPopoverPresenter playerContextPopoverPresenter = null!;
    private ComponentPool<AllianceMemberItemView> pool = null!;
    private readonly Dictionary<long, AllianceMemberItemView> views = [];
    private AllianceMemberVO? selfAllianceMemberVO;

    /// <summary>Runs before the popover leaves for another screen.</summary>
    public Action? OnWillSwitchDialog { get; set; }

    public void Open() => Owner.SetActive(true);

    public void Close()
    {
        playerContextPopoverPresenter.Close();
        Owner.SetActive(false);
    }

    public override void OnLoaded() => pool = new ComponentPool<AllianceMemberItemView>(memberItemViewPrefab);

    public override void OnOpened()
    {
        // The contents of these messages are not used; each update reads the current state from
        // the provider.
        hub.Subscribe<AllianceMessages.AllianceMembersUpdatedMessage>(_ => UpdateMemberList(), this);
        hub.Subscribe<AllianceMessages.AllianceMemberUpdatedMessage>(_ => UpdateMemberList(), this);
        hub.Subscribe<AllianceMessages.AllianceMemberRoleUpdatedMessage>(_ => UpdateMemberList(), this);
        hub.Subscribe<TradingMessages.TradePartnersUpdated>(OnTradePartnersUpdated, this);
        UpdateMemberList();
    }

    /// <summary>
    /// The pool takes back all rows, so views must be emptied with it, or the next opening would
    /// reuse rows that the pool counts as free.
    /// </summary>
    public override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        pool.ReturnAllPooledObjects();
        views.Clear();
    }

    public void UpdateMemberList()
    {
        // Without an alliance or its members the list is left as it is.
        if (alliances.Alliance is not { AllianceMemberVos: { } members } alliance)
            return;

        allianceMemberCount.Value = Loca.GetText(
            "Base.Numbers.Capacity",
            [
                NumberLocalization.ToSimpleValue(alliance.MemberCount),
                NumberLocalization.ToSimpleValue(alliance.MaxMemberCount),
            ]
        );
        // Partners are requested only while none are loaded and trading is unlocked. If there are
        // still none afterwards, the rows show level 0 until OnTradePartnersUpdated fills them in.
        if (trading.GetTradePartners() is null && features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
            tradingService.RequestTradePartners();
        var partners = trading.GetTradePartners() ?? [];
        var canViewVacationStatus = alliances.IsAllowed(AlliancePermissions.ViewVacationStatus);
        // Points fall and equal points go by name: Cid with 1200, Ann with 900 and Bea with 900
        // get the ranks 1, 2 and 3. Ties share no rank, since it is the position plus one.
        var ordered = members
            .Values.OrderByDescending(member => member.Points)
            .ThenBy(member => member.PlayerInfoVO?.Name, StringComparer.CurrentCulture)
            .ToList();
        foreach (var (index, member) in ordered.Index())
        {
            var player = member.PlayerInfoVO ?? new PlayerInfoVO();
            if (!views.TryGetValue(player.PlayerId, out var row))
                views[player.PlayerId] = row = pool.GetPooledObject();
            var isOwn = players.IsOwnPlayer(player.PlayerId);
            // The role icon appears only for a role with at least one permission; otherwise null
            // hides it in the row.
            row.SetData(
                index + 1,
                isOwn,
                iconFactory.GetPlayerPortrait(player.PortraitId),
                player.PortraitFrameId,
                member.RoleDefinition is { Permissions.Count: > 0 } role
                    ? iconFactory.GetRoleIcon(role.DefinitionId)
                    : null,
                member,
                ShowContextPopover,
                alliances.GetLastActivity(player.PlayerId),
                canViewVacationStatus
            );
            if (isOwn)
                selfAllianceMemberVO = member;
            // Without trading there is nothing to offer, nor any partner.
            else if (features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
                row.SetTradeData(
                    iconFactory,
                    partners.Find(partner => partner.PlayerId == player.PlayerId),
                    member.TradeOfferResources
                );
            // Set on each pass, because a kept row may have moved in rank and a pooled one may
            // still have its former place.
            row.Owner.SiblingIndex = index;
        }

        // Those who left are in views but no longer in members. ToList takes their ids first,
        // because the loop removes from views.
        foreach (var gone in views.Keys.Where(id => !members.ContainsKey(id)).ToList())
        {
            pool.ReturnPooledObject(views[gone]);
            views.Remove(gone);
        }
    }

    public void ShowContextPopover(UiRect position, AllianceMemberVO member)
    {
        var own = alliances.GetAllianceMember(players.GetPlayerId());
        // The first state needs the own Kick or RoleChange permission. The second is invisible in
        // the alliance city and elsewhere active or disabled by the trading unlock; the third is
        // active or disabled by the wonders unlock, and the last is always active.
        playerContextPopoverPresenter.TryOpen(
            new PlayerContextParams(
                position,
                member.PlayerInfoVO ?? new PlayerInfoVO(),
                WillSwitchGameState,
                own is not null
                && (own.IsAllowed(AlliancePermissions.Kick) || own.IsAllowed(AlliancePermissions.RoleChange))
                    ? ButtonState.Active
                    : ButtonState.Invisible,
                gameState.ActiveGameContextState == GameContext.AllianceCity ? ButtonState.Invisible
                    : features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading) ? ButtonState.Active
                    : ButtonState.Disabled,
                features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders)
                    ? ButtonState.Active
                    : ButtonState.Disabled,
                ButtonState.Active
            )
        );
    }

    /// <summary>
    /// Changes only the relationship level, without sorting or refilling. The own row is left out,
    /// as in UpdateMemberList.
    /// </summary>
    public void OnTradePartnersUpdated(TradingMessages.TradePartnersUpdated message)
    {
        var partners = trading.GetTradePartners() ?? [];
        foreach (var (playerId, row) in views)
            if (!players.IsOwnPlayer(playerId))
                row.UpdateTradeRelationship(partners.Find(partner => partner.PlayerId == playerId));
    }

    protected override Element Layout() =>
        Column(
                Strip(Label("Base.AlliancePanel.MembersTab").Grow(), Value(out allianceMemberCount)),
                ScrollList(Prototype(out memberItemViewPrefab)).Grow(),
                PlayerContextPopoverPresenter.Standard.Ref(out playerContextPopoverPresenter)
            )
            .Grow();

    /// <summary>Coming back lands in the own city, on this tab.</summary>
    private void WillSwitchGameState()
    {
        // Runs first, so the three requests written after it stand even if the callback changes
        // them.
        OnWillSwitchDialog?.Invoke();
        contextStateChartModel.RequestedContextAfterVisiting = GameStateEvents.EnterCity;
        contextStateChartModel.RequestedStateAfterVisiting = UiStateEvents.SwitchToAllianceStateEvent;
        contextStateChartModel.RequestTabAlliance = AlliancePanelUiData.AlliancePanelTab.Members;
    }
}
