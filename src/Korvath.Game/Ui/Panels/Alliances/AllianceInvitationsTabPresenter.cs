/*
 * Shows the invitations a player has received as pooled rows, one per alliance id, and lets him
 * accept or reject them or switch invitations off. Layout creates the controls and the row
 * prototype, OnLoaded builds the pool from it, and OnOpened subscribes and fills. The views
 * dictionary ties AddView and RemoveView together, so a repeated fill or an update message
 * refreshes a row instead of adding a second. Accepting and rejecting go through Confirm, and the
 * service is called only once the player has agreed.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Alliances;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Alerts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The invitations that the player has received, one row per alliance, and whether he wants any.</summary>
public sealed class AllianceInvitationsTabPresenter : SubPresenter
{
    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IPlayerService playerService = null!;

    private AllianceInvitationItemView applicationItemViewPrefab = null!;
    private OptionToggleView receiveInvitesToggle = null!;
    private SceneObject backgroundLabelContainer = null!,
        backgroundHint = null!;
    private ComponentPool<AllianceInvitationItemView> pool = null!;
    /// <summary>
    /// Rows on show, keyed by alliance id and not by application, so a second invitation from the
    /// same alliance takes over the first one's row.
    /// </summary>
    private readonly Dictionary<long, AllianceInvitationItemView> views = [];

    /// <summary>Set by the panel that hosts the tab: joining closes it.</summary>
    public Action? OnJoinAlliance { get; set; }

    /// <summary>
    /// False as well while there is no own player, since null compared with true gives false.
    /// </summary>
    private bool ReceivesInvites => players.GetOwnPlayer()?.ReceivesAllianceInvites == true;

    /// <summary>
    /// The tab is filled while still hidden and shown last. Rows already made by OnOpened are found
    /// in views and reused, so filling again doesn't double them.
    /// </summary>
    public void Open()
    {
        Fill();
        UpdateHints();
        receiveInvitesToggle.SetOn(ReceivesInvites);
        Owner.SetActive(true);
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>
    /// Needs the prototype and the toggle that Layout assigns. A click asks for the opposite of the
    /// stored setting: with invites on, it passes false.
    /// </summary>
    public override void OnLoaded()
    {
        pool = new ComponentPool<AllianceInvitationItemView>(applicationItemViewPrefab);
        receiveInvitesToggle.OnClickCallback = () => OnReceiveInviteToggle(!ReceivesInvites);
    }

    public override void OnOpened()
    {
        hub.Subscribe<AllianceMessages.AllianceApplicationUpdated>(OnApplicationUpdated, this);
        receiveInvitesToggle.SetOn(ReceivesInvites);
        Fill();
        UpdateHints();
    }

    /// <summary>
    /// Rows and dictionary must be emptied together: an entry left in views would point at a row
    /// that the pool may hand out for another alliance.
    /// </summary>
    public override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        pool.ReturnAllPooledObjects();
        views.Clear();
    }

    public void OnReceiveInviteToggle(bool value)
    {
        playerService.ChangeReceiveAllianceInvites(value);
        // Reads the setting back instead of showing value, so the toggle follows the player data
        // even where that has not changed yet.
        receiveInvitesToggle.SetOn(ReceivesInvites);
        UpdateHints();
    }

    protected override Element Layout() =>
        Column(
                Strip(
                    Label("Base.AlliancePanel.ReceiveInvites").Grow(),
                    OptionToggleView.Standard().Ref(out receiveInvitesToggle)
                ),
                Caption("Base.AlliancePanel.NoInvitations").Ref(out backgroundLabelContainer),
                Caption("Base.AlliancePanel.NotReceivingInvites").Ref(out backgroundHint).Hidden(),
                ScrollList(Prototype(out applicationItemViewPrefab)).Grow()
            )
            .Grow();

    private void Fill()
    {
        foreach (
            var (index, invitation) in alliances
                .GetAllApplicationsForPlayer(players.GetPlayerId(), AllianceApplicationType.Invite)
                .Index()
        )
            AddView(invitation, index);
    }

    /// <summary>
    /// Creates or refreshes the row of an alliance. An invitation without alliance data skips the
    /// rejoin check and is shown; one whose alliance is under a rejoin lock for this player gets no
    /// new row. The index from Fill counts skipped invitations too, as the list is numbered before
    /// this check.
    /// </summary>
    private void AddView(AllianceApplicationVO application, int index)
    {
        if (application.AllianceVO is { } alliance && !alliances.HasNoRejoinLockOwnPlayer(alliance))
            return;

        if (!views.TryGetValue(application.AllianceId, out var row))
            views[application.AllianceId] = row = pool.GetPooledObject();
        var inviting = application.InvitingPlayerInfo;
        row.SetData(
            new AllianceInvitationItemViewUiData(
                application,
                iconFactory.GetPlayerPortrait(inviting?.PortraitId ?? 0),
                iconFactory.GetPlayerPortraitFrame(inviting?.PortraitFrameId ?? 0),
                dateTime.UtcNow,
                iconFactory,
                OnAcceptInvitation,
                OnRejectInvitation,
                OnOpenInfo
            )
        );
        row.Owner.SiblingIndex = index;
    }

    private void RemoveView(long allianceId)
    {
        if (views.Remove(allianceId, out var row))
            pool.ReturnPooledObject(row);
        UpdateHints();
    }

    /// <summary>
    /// The two captions are independent: with no rows and invites off, both are shown.
    /// </summary>
    private void UpdateHints()
    {
        backgroundLabelContainer.SetActive(views.Count == 0);
        backgroundHint.SetActive(!ReceivesInvites);
    }

    private void OnApplicationUpdated(AllianceMessages.AllianceApplicationUpdated message)
    {
        var application = message.AllianceApplicationVO;
        if (
            application.ApplicationType != AllianceApplicationType.Invite
            || !players.IsOwnPlayer(application.PlayerInfo.PlayerId)
        )
            return;

        // Active puts the row on top at index 0, None is ignored, and any other state takes the
        // row away.
        if (application.ApplicationState == AllianceApplicationState.Active)
            AddView(application, 0);
        else if (application.ApplicationState != AllianceApplicationState.None)
            RemoveView(application.AllianceId);
        UpdateHints();
    }

    private void OnOpenInfo(AllianceApplicationVO application)
    {
        if (application.AllianceVO is not { } alliance)
            return;

        // Joining from the popup runs the same OnAcceptInvitation, so the capacity check and the
        // question apply there too.
        uiService.OpenUi(
            UiViews.Catalogue.AllianceInfoPopup,
            UiLayers.Popups,
            new AllianceInfoPopupUiData(alliance, () => OnAcceptInvitation(application), AllianceRankingType.Total)
        );
    }

    private void OnAcceptInvitation(AllianceApplicationVO application)
    {
        // A full alliance, say 30 of 30 members, ends here with a floating text. Without alliance
        // data the count can't be checked and the question is asked.
        if (application.AllianceVO is { } alliance && alliance.MemberCount >= alliance.MaxMemberCount)
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.AlliancePanel.CantAcceptInvitationAllianceIsFull",
                    IsLocaId: true
                )
            );
            return;
        }

        Confirm(
            "Base.AlliancePanel.AcceptInvitationTitle",
            AllianceJoining.InvitationQuestion(alliances),
            application,
            () =>
            {
                allianceService.AcceptInvitation(application);
                OnJoinAlliance?.Invoke();
                hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
            }
        );
    }

    /// <summary>
    /// The row goes as soon as the rejection is confirmed, without waiting for a message; an update
    /// that comes later finds no row and returns nothing to the pool.
    /// </summary>
    private void OnRejectInvitation(AllianceApplicationVO application) =>
        Confirm(
            "Base.AlliancePanel.RejectInvitationTitle",
            "Base.AlliancePanel.RejectInvitationDesc",
            application,
            () =>
            {
                allianceService.RejectInvitation(application);
                RemoveView(application.AllianceId);
            }
        );

    private void Confirm(string titleKey, string descKey, AllianceApplicationVO application, Action onConfirm)
    {
        // The order matters to the texts: inviter first, alliance second. Names are escaped so
        // that markup in them is shown as text, and a missing one becomes empty.
        object?[] names =
        [
            RichText.Escape(application.InvitingPlayerInfo?.Name ?? ""),
            RichText.Escape(application.AllianceVO?.AllianceSettings.Name ?? ""),
        ];
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText(titleKey),
                Loca.GetText(descKey, names),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.Cancel"),
                onConfirm
            )
        );
    }
}
