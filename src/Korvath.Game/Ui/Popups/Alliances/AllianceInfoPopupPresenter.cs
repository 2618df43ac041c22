/*
 * Shows another alliance's card and offers at most one of four actions: accept an invitation,
 * join, apply or withdraw an application. OnSetInitialData fills the facts and then calls
 * UpdateButtons, which picks the button from invitation, admission type, rejoin lock, pending
 * application and free places. Each button has a handler that either acts at once or first
 * publishes a confirmation through Ask, with the action as its callback. Joining is left to
 * AllianceJoining, which may call back to close the card or to choose the buttons anew. Apart from
 * the alliance in UiData, the card keeps no state of its own.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Modules.Alerts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Alliances;

/// <summary>Another alliance's card, with the one action that fits the player's relation to it.</summary>
public sealed class AllianceInfoPopupPresenter : UiPresenter<AllianceInfoPopupUiData>
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private AllianceBannerView allianceBannerView = null!;
    private Text allianceName = null!,
        allianceLeader = null!,
        allianceRank = null!,
        membersLabel = null!,
        locale = null!,
        admissionType = null!,
        description = null!;
    private Image rankingIcon = null!;
    private DefaultButton acceptInviteButton = null!,
        applyButton = null!,
        joinButton = null!,
        cancelButton = null!,
        closeButton = null!;

    /// <summary>
    /// Read from UiData on each use, so callbacks that run later see whatever UiData holds by then;
    /// OnWithdraw takes a copy of the reference for that reason.
    /// </summary>
    private AllianceWithLeaderVO Alliance => UiData.AllianceWithLeaderVO;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out allianceName).Literal(), out closeButton),
            Row(
                AllianceBannerView.Standard(IconSize.Huge).Ref(out allianceBannerView),
                Column(
                        Fact(
                            "Base.AlliancePanel.AllianceRank",
                            Row(Icon(out rankingIcon, IconSize.Small), Value(out allianceRank))
                        ),
                        Fact("Base.AlliancePanel.AllianceLeader", Value(out allianceLeader).Literal()),
                        Fact("Base.Generic.Members", Value(out membersLabel)),
                        Fact("Base.AlliancePanel.AdmissionType", Value(out admissionType)),
                        Fact("Base.OptionsPopup.LanguageLabel", Value(out locale))
                    )
                    .Grow()
            ),
            Section("Base.Generic.Description", Well(Body(out description).Literal().Aligned(Align.Left))),
            Buttons(
                Button(out acceptInviteButton, ButtonSkin.Primary, "Base.AllianceInfoPopup.AcceptInvite"),
                Button(out joinButton, ButtonSkin.Primary, "Base.AllianceSearch.Join"),
                Button(out applyButton, ButtonSkin.Primary, "Base.AllianceSearch.Apply"),
                Button(out cancelButton, ButtonSkin.Alert, "Base.AllianceSearch.CancelApplication")
            )
        );

    /// <summary>
    /// Each handler added here is removed in OnClosed. A handler left on one side only would run
    /// twice for one click after the card is opened again.
    /// </summary>
    protected override void OnOpening()
    {
        closeButton.Clicked += Close;
        acceptInviteButton.Clicked += OnAccept;
        joinButton.Clicked += OnJoin;
        cancelButton.Clicked += OnWithdraw;
        applyButton.Clicked += OnApply;
    }

    protected override void OnSetInitialData()
    {
        allianceBannerView.SetIconAndCrest(iconFactory, Alliance, animate: true);
        var settings = Alliance.AllianceSettings;
        allianceName.Value = settings.Name.ToUpperInvariant();
        // A ranking without an entry gives null. The icon's object is then hidden and no sprite is
        // looked up, while the rank itself is still shown.
        var icon = RankingIconOf(UiData.AllianceRankingType);
        rankingIcon.Owner.SetActive(icon is not null);
        if (icon is not null)
            rankingIcon.Sprite = iconFactory.GetIconById(icon);
        allianceRank.Value = Alliance.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        description.Value = settings.Description;
        // An alliance may come without a leader or without his player data; the line is then
        // blank.
        allianceLeader.Value = Alliance.Leader?.PlayerInfoVO?.Name ?? "";
        membersLabel.Value = Loca.GetText(
            "Base.Numbers.Capacity",
            [
                NumberLocalization.ToSimpleValue(Alliance.MemberCount),
                NumberLocalization.ToSimpleValue(Alliance.MaxMemberCount),
            ]
        );
        admissionType.Value = Loca.GetAllianceAdmissionType(settings.AdmissionType);
        locale.Value = Loca.GetSpokenLanguage(settings.Locale);
        // Comes last and is also called alone by AllianceJoining, so it must depend only on the
        // alliance and the data provider, not on the texts filled above.
        UpdateButtons();
    }

    protected override void OnClosed()
    {
        closeButton.Clicked -= Close;
        acceptInviteButton.Clicked -= OnAccept;
        joinButton.Clicked -= OnJoin;
        cancelButton.Clicked -= OnWithdraw;
        applyButton.Clicked -= OnApply;
    }

    /// <summary>The picture beside the rank, by the ranking that it belongs to; a ranking without one shows none.</summary>
    private static readonly RankingTypeIcon[] rankingTypeIcons =
    [
        new(AllianceRankingType.Total, "ranking"),
        new(AllianceRankingType.MemberTotal, "ranking"),
        new(AllianceRankingType.TreasureHuntTotal, "ranking_hunt"),
    ];

    /// <summary>
    /// Finds the first entry for the ranking: TreasureHuntTotal gives "ranking_hunt", and a type
    /// missing from the table gives null, which hides the icon.
    /// </summary>
    private static string? RankingIconOf(AllianceRankingType type) =>
        rankingTypeIcons.FirstOrDefault(entry => entry.RankingType == type)?.Icon;

    /// <summary>
    /// Reaching the maximum already counts as full: 50 of 50 is full, 49 of 50 is not.
    /// </summary>
    private bool IsFull => Alliance.MemberCount >= Alliance.MaxMemberCount;

    /// <summary>
    /// True while the player's rejoin lock for this alliance still runs. It is asked anew on each
    /// read, so the answer can change while the card is open.
    /// </summary>
    private bool IsLocked => !alliances.HasNoRejoinLockOwnPlayer(Alliance);

    /// <summary>
    /// Chooses the action by the first rule that fits, in this order: invitation, closed or own
    /// alliance, rejoin lock, request, open. The order matters, as an invitation counts even for a
    /// closed alliance, and a lock hides the difference between joining and applying.
    /// </summary>
    private void UpdateButtons()
    {
        // All four are hidden first, so that a later call cannot leave the former button beside
        // the new one.
        foreach (var button in new[] { joinButton, acceptInviteButton, applyButton, cancelButton })
            button.Owner.SetActive(false);

        if (alliances.HasActiveApplicationForAlliance(Alliance.AllianceId, AllianceApplicationType.Invite))
        {
            // The invitation can be clicked even when the alliance is full or the player is
            // locked.
            Show(acceptInviteButton, looksEnabled: !IsFull || IsLocked, clickable: true);
            return;
        }

        // Nobody can ask to enter a closed alliance, and the player needs no way into his own, so
        // no button is shown.
        if (
            Alliance.AllianceSettings.AdmissionType == AllianceAdmissionType.Closed
            || alliances.Alliance?.AllianceId == Alliance.AllianceId
        )
            return;

        if (IsLocked)
            Show(joinButton, looksEnabled: false, clickable: true);
        else if (Alliance.AllianceSettings.AdmissionType == AllianceAdmissionType.Request)
        {
            // A pending application can be withdrawn even when the alliance is full. Without one,
            // Apply takes clicks only while there is room: at 50 of 50 members it is shown but
            // cannot be clicked.
            if (alliances.HasActiveApplicationForAlliance(Alliance.AllianceId, AllianceApplicationType.Request))
                Show(cancelButton, looksEnabled: true, clickable: true);
            else
                Show(applyButton, looksEnabled: !IsFull, clickable: !IsFull);
        }
        else
            Show(joinButton, looksEnabled: !IsFull, clickable: !IsFull);
    }

    /// <summary>
    /// Reveals one button that UpdateButtons has hidden before. Its look and its clicks are set
    /// apart, because a locked Join must still take the click that explains the lock.
    /// </summary>
    private static void Show(DefaultButton button, bool looksEnabled, bool clickable)
    {
        button.Owner.SetActive(true);
        button.SetInteractable(clickable);
        button.SetDesaturatedViewState(looksEnabled);
    }

    /// <summary>
    /// A caller that set OnAcceptInvite takes over the whole acceptance, and the card only closes.
    /// Otherwise the card finds the invitation itself and asks first.
    /// </summary>
    private void OnAccept()
    {
        if (UiData.OnAcceptInvite is { } accept)
        {
            accept();
            Close();
            return;
        }

        // The invitation is looked up at the click, not at opening. If it is gone by then, nothing
        // is sent and the card stays.
        var invitation = alliances
            .GetAllApplicationsForPlayer(players.GetPlayerId(), AllianceApplicationType.Invite)
            .Find(invitation => invitation.AllianceId == Alliance.AllianceId);
        if (invitation is null)
            return;

        // The text depends on whether the player would leave an alliance by accepting. Both names
        // are escaped so that markup in them is not read as formatting, and they must stay in this
        // order, inviter before alliance, as the texts take them by position.
        Ask(
            "Base.AlliancePanel.AcceptInvitationTitle",
            AllianceJoining.InvitationQuestion(alliances),
            [
                RichText.Escape(invitation.InvitingPlayerInfo?.Name ?? ""),
                RichText.Escape(Alliance.AllianceSettings.Name),
            ],
            "Base.Generic.Cancel",
            () =>
            {
                allianceService.AcceptInvitation(invitation);
                Close();
            }
        );
    }

    /// <summary>
    /// Close runs when the player has joined without a question or is already a member.
    /// UpdateButtons runs when the lock has ended and the alliance turns out not to be open, so
    /// that Join gives way to the fitting button.
    /// </summary>
    private void OnJoin() => new AllianceJoining(alliances, allianceService, hub).Join(Alliance, Close, UpdateButtons);

    /// <summary>
    /// A player without an alliance has nothing to lose, so the application goes out at once. One
    /// who is in an alliance is asked first, and SendApplication runs only if he confirms.
    /// </summary>
    private void OnApply()
    {
        if (!alliances.IsInAlliance())
        {
            SendApplication();
            Close();
            return;
        }

        Ask(
            "Base.AllianceSearch.ApplyAllianceConfirmationTitle",
            "Base.AllianceSearch.ApplyAllianceConfirmationDesc",
            [RichText.Escape(Alliance.AllianceSettings.Name)],
            "Base.Generic.No",
            SendApplication
        );
    }

    /// <summary>
    /// Shared by the direct and the confirmed path. The notice is published before the request is
    /// sent, so it does not wait for an answer.
    /// </summary>
    private void SendApplication()
    {
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage("Base.AllianceSearch.ApplicationSent", true));
        allianceService.SendApplyAllianceRequest(Alliance);
    }

    private void OnWithdraw() =>
        Ask(
            "Base.AllianceSearch.CancelApplicationTitle",
            "Base.AllianceSearch.CancelApplicationDesc",
            [RichText.Escape(Alliance.AllianceSettings.Name)],
            "Base.Generic.No",
            () =>
            {
                // Taken before Close, so that the request names the right alliance whatever
                // becomes of UiData once the card is closed.
                var alliance = Alliance;
                Close();
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage("Base.AllianceSearch.ApplicationCancelled", true)
                );
                allianceService.SendCancelApplicationRequest(alliance);
            }
        );

    /// <summary>
    /// Publishes a yes-or-no question. The same parameters fill both title and description, and the
    /// callback travels with the message, so the method returns before the player has answered.
    /// </summary>
    private void Ask(string titleKey, string descKey, object?[] parameters, string cancelKey, Action onConfirm) =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText(titleKey, parameters),
                Loca.GetText(descKey, parameters),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText(cancelKey),
                onConfirm
            )
        );

    private static Element Fact(string labelKey, Element value) => Stat(null, Label(labelKey), value);
}

/// <summary>
/// One row of the table that RankingIconOf searches; Icon is the id given to the icon factory.
/// </summary>
public sealed record RankingTypeIcon(AllianceRankingType RankingType, string Icon);
