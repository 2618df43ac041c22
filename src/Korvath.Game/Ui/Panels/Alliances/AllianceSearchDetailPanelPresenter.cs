/*
 * Shows one alliance picked from a search and offers joining, applying or taking an application
 * back. SetAlliance stores the choice and a callback for the tag, and UpdateButtons then works out
 * from the stored alliance which button, if any, is shown. Each action ends in UpdateButtons
 * again, and so does a message about an application to the chosen alliance. Button handlers are
 * attached once on creation, while the hub subscription lasts from OnEnabled to OnDisabled.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Alliances;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Alerts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The chosen alliance of a search: its leader, its description, and the one way in that it offers.</summary>
public sealed class AllianceSearchDetailPanelPresenter : UiBehaviour
{
    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private PlayerPortrait allianceLeaderPortrait = null!;
    private Text allianceLeaderName = null!,
        allianceDescription = null!;
    private DefaultButton joinButton = null!,
        applyButton = null!,
        cancelButton = null!;
    private AllianceWithLeaderVO? selectedAllianceVO;
    /// <summary>
    /// Told true when an application has been sent and false when it has been withdrawn; messages
    /// from the hub set it again later.
    /// </summary>
    private Action<bool>? showTagAction;

    // The alliance whose join is on its way: its button takes no second press, which would send the join again.
    private long? joiningId;

    public DefaultButton ApplyButton => applyButton;

    public void SetAlliance(AllianceWithLeaderVO alliance, Action<bool> showTagAction)
    {
        (selectedAllianceVO, this.showTagAction) = (alliance, showTagAction);
        if (alliance.Leader?.PlayerInfoVO is { } leader)
            SetAllianceLeader(leader);
        SetAllianceDescription(alliance.AllianceSettings.Description);
        // Comes last, as it reads the alliance stored above.
        UpdateButtons();
    }

    public void SetAllianceLeader(PlayerInfoVO playerInfo)
    {
        allianceLeaderPortrait.SetPortrait(
            playerInfo.PortraitId,
            iconFactory.GetPlayerPortrait(playerInfo.PortraitId),
            playerInfo.PortraitFrameId
        );
        allianceLeaderName.Value = playerInfo.Name;
    }

    public void SetAllianceDescription(string text) => allianceDescription.Value = text;

    /// <summary>
    /// Hides all three buttons and then shows one at most, so the order of the tests matters. A
    /// closed alliance, the player's own, or no choice at all leaves them hidden.
    /// </summary>
    public void UpdateButtons()
    {
        joinButton.Owner.SetActive(false);
        applyButton.Owner.SetActive(false);
        cancelButton.Owner.SetActive(false);
        if (
            selectedAllianceVO is not { } alliance
            || alliance.AllianceSettings.AdmissionType == AllianceAdmissionType.Closed
            || alliance.AllianceId == alliances.Alliance?.AllianceId
        )
            return;

        // Full means equal as well: 49 of 50 has room, 50 of 50 has none.
        var hasRoom = alliance.MemberCount < alliance.MaxMemberCount;
        // Tested before the admission type, so a locked alliance shows the join button even if it
        // takes members by request, and neither a lack of room nor a join on its way disables it.
        if (!alliances.HasNoRejoinLockOwnPlayer(alliance))
        {
            // Only its look says so: a tap still tells the player how long the lock lasts.
            joinButton.Owner.SetActive(true);
            joinButton.SetInteractable(true);
            joinButton.SetDesaturatedViewState(false);
            return;
        }

        if (alliance.AllianceSettings.AdmissionType == AllianceAdmissionType.Request)
        {
            var applied = alliances.HasActiveApplicationForAlliance(
                alliance.AllianceId,
                AllianceApplicationType.Request
            );
            applyButton.Owner.SetActive(!applied);
            // A full alliance still shows the button but takes no press. Cancelling below does not
            // depend on room, so an application to an alliance that has since filled up can be
            // withdrawn.
            applyButton.SetInteractable(hasRoom);
            cancelButton.Owner.SetActive(applied);
            cancelButton.SetInteractable(true);
            return;
        }

        joinButton.Owner.SetActive(true);
        // The comparison is by id and not by object, so a freshly loaded copy of the same alliance
        // stays held back too. With no join on its way joiningId is null and differs from every
        // id.
        joinButton.SetInteractable(hasRoom && joiningId != alliance.AllianceId);
    }

    protected override Element Layout() =>
        Column(
                Strip(
                    PlayerPortrait.Standard(IconSize.Medium).Ref(out allianceLeaderPortrait),
                    Column(
                            Caption("Base.AlliancePanel.AllianceLeader").Aligned(Align.Left),
                            Heading(out allianceLeaderName).Literal().Aligned(Align.Left)
                        )
                        .Grow()
                ),
                Section("Base.Generic.Description", Well(Body(out allianceDescription).Literal().Aligned(Align.Left))),
                Spacer().Grow(),
                Buttons(
                    Button(out joinButton, ButtonSkin.Primary, "Base.AllianceSearch.Join"),
                    Button(out applyButton, ButtonSkin.Primary, "Base.AllianceSearch.Apply"),
                    Button(out cancelButton, ButtonSkin.Alert, "Base.AllianceSearch.CancelApplication")
                )
            )
            .Grow();

    protected override void OnCreated()
    {
        joinButton.Clicked += OnJoin;
        applyButton.Clicked += OnApply;
        cancelButton.Clicked += OnCancel;
    }

    protected override void OnEnabled()
    {
        // Nothing else sets this back to null, so a join button that was held back becomes usable
        // again when the view is next enabled.
        joiningId = null;
        hub.Subscribe<AllianceMessages.AllianceApplicationUpdated>(OnApplicationUpdated, this);
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    private void OnJoin()
    {
        if (selectedAllianceVO is not { } alliance || joiningId == alliance.AllianceId)
            return;

        // The id is set in the first callback and not on the press, so the button stays usable if
        // Join ends without calling it. The second callback just works the buttons out again.
        new AllianceJoining(alliances, allianceService, hub).Join(
            alliance,
            () =>
            {
                joiningId = alliance.AllianceId;
                UpdateButtons();
            },
            UpdateButtons
        );
    }

    private void OnApply()
    {
        if (selectedAllianceVO is not { } alliance)
            return;

        // A player who already belongs to an alliance is asked first; one without applies at once.
        // The alliance is held in a local, so a yes applies to the one that was asked about even
        // if another has been chosen meanwhile.
        if (alliances.IsInAlliance())
            Ask(
                "Base.AllianceSearch.ApplyAllianceConfirmationTitle",
                "Base.AllianceSearch.ApplyAllianceConfirmationDesc",
                alliance,
                () => Apply(alliance)
            );
        else
            Apply(alliance);
    }

    /// <summary>
    /// The floating text and the tag do not wait for an answer; OnApplicationUpdated later sets the
    /// tag from the state that the message reports.
    /// </summary>
    private void Apply(AllianceWithLeaderVO alliance)
    {
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage("Base.AllianceSearch.ApplicationSent", true));
        showTagAction?.Invoke(true);
        allianceService.SendApplyAllianceRequest(alliance);
        UpdateButtons();
    }

    private void OnCancel()
    {
        if (selectedAllianceVO is not { } alliance)
            return;

        // Withdrawing is confirmed in every case, and nothing is sent until the player says yes.
        Ask(
            "Base.AllianceSearch.CancelApplicationTitle",
            "Base.AllianceSearch.CancelApplicationDesc",
            alliance,
            () =>
            {
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage("Base.AllianceSearch.ApplicationCancelled", true)
                );
                showTagAction?.Invoke(false);
                allianceService.SendCancelApplicationRequest(alliance);
                UpdateButtons();
            }
        );
    }

    private void OnApplicationUpdated(AllianceMessages.AllianceApplicationUpdated message)
    {
        // Invitations come with the same message and are left out by type: one from the chosen
        // alliance must not mark it as applied to.
        if (
            selectedAllianceVO?.AllianceId != message.AllianceApplicationVO.AllianceId
            || message.AllianceApplicationVO.ApplicationType != AllianceApplicationType.Request
        )
            return;

        // Any state other than Active takes the tag away.
        showTagAction?.Invoke(message.AllianceApplicationVO.ApplicationState == AllianceApplicationState.Active);
        UpdateButtons();
    }

    private void Ask(string titleKey, string descKey, AllianceVO alliance, Action onConfirm)
    {
        // The name is free text put into formatted text, so it is escaped to keep markup
        // characters in it from being read as tags. Both the title and the description receive it.
        var name = RichText.Escape(alliance.AllianceSettings.Name);
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText(titleKey, [name]),
                Loca.GetText(descKey, [name]),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.No"),
                onConfirm
            )
        );
    }
}
