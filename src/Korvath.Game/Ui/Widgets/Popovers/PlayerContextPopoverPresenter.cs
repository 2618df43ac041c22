using Korvath.Engine.Injection;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.VisitCity;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Alliances;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Modules.Flags;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Popovers;

/// <summary>
/// The small menu over another player's entry in a list. The list decides which entries it offers; the popover adds
/// what depends on the player. Add it to the list's view last: it covers the view and closes on a tap beside it.
/// </summary>
public sealed class PlayerContextPopoverPresenter : UiBehaviour, IBackStep
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IAllianceDataProvider allianceDataProvider = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly ICitySwitchService citySwitchService = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IVisitService visitService = null!;

    [Inject]
    private readonly ContextStateChartModel contextStateChartModel = null!;

    [Inject]
    private readonly IFriendService friendService = null!;

    [Inject]
    private readonly IFriendDataProvider friendDataProvider = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlagsDataProvider = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    /// <summary>The feature that each greyed button waits for; a tap on it says what opens it.</summary>
    private readonly Dictionary<DefaultButton, UnlockableFeatureConstant> greyed = [];

    [Inject]
    private readonly UiRoot uiRoot = null!;

    private UiRect layoutRect = null!,
        tip = null!;
    private DefaultButton settingsButton = null!,
        tradeButton = null!,
        wonderButton = null!,
        visitButton = null!,
        inviteButton = null!,
        profileButton = null!,
        inviteFriendButton = null!,
        allianceButton = null!,
        dismissButton = null!;
    private Text playerName = null!;
    private AllianceBannerView allianceBannerView = null!;
    private Action? willSwitchGameState;
    private PlayerInfoVO? playerInfo;

    /// <summary>The alliance whose banner stands beside the name, by the name that finds it; none while not known.</summary>
    private (long Id, string Name)? shownAlliance;

    /// <summary>The alliance asked for by a tap on its banner, whose card opens once the search answers.</summary>
    private long? soughtAllianceId;

    public static Element Standard =>
        Widget<PlayerContextPopoverPresenter>(popover =>
            Stack(
                    Stack().Covering().Clickable(out popover.dismissButton, name: "ClosePopover"),
                    Bubble(
                            out popover.tip,
                            Row(
                                AllianceBannerView
                                    .Standard(IconSize.Small)
                                    .Clickable(out popover.allianceButton, name: "PlayerAllianceButton")
                                    .Ref(out popover.allianceBannerView),
                                Heading(out popover.playerName).Literal()
                            ),
                            Grid(
                                2,
                                Button(
                                    out popover.visitButton,
                                    ButtonSkin.Primary,
                                    "Base.AllianceMemberContextPopover.Visit"
                                ),
                                Button(
                                    out popover.profileButton,
                                    ButtonSkin.Secondary,
                                    "Base.AllianceMemberContextPopover.Profile"
                                ),
                                Button(
                                    out popover.inviteButton,
                                    ButtonSkin.Primary,
                                    "Base.AllianceMemberContextPopover.Invite"
                                ),
                                Button(
                                    out popover.settingsButton,
                                    ButtonSkin.Secondary,
                                    "Base.AllianceMemberContextPopover.Settings"
                                ),
                                Button(
                                    out popover.tradeButton,
                                    ButtonSkin.Secondary,
                                    "Base.AllianceMemberContextPopover.Trade"
                                ),
                                Button(
                                    out popover.wonderButton,
                                    ButtonSkin.Secondary,
                                    "Base.AllianceMemberContextPopover.Wonders"
                                ),
                                Button(
                                    out popover.inviteFriendButton,
                                    ButtonSkin.Secondary,
                                    "Base.AllianceMemberContextPopover.FriendRequest"
                                )
                            )
                        )
                        .Ref(out popover.layoutRect)
                )
                .Covering()
                .Hidden()
        );

    public void TryOpen(PlayerContextParams parameters)
    {
        playerInfo = parameters.PlayerInfo;
        if (playerInfo.IsDeleted)
        {
            Close();
            return;
        }

        willSwitchGameState = parameters.WillSwitchGameState;
        var isOwn = playerInfo.PlayerId == playersDataProvider.GetPlayerId();
        visitButton.Owner.SetActive(!isOwn);
        profileButton.Owner.SetActive(true);
        var canAskFriend =
            featureFlagsDataProvider.IsFeatureFlagActive(FeatureFlags.FriendList)
            && !isOwn
            && !friendDataProvider.IsPlayerRequested(playerInfo.PlayerId);
        inviteFriendButton.Owner.SetActive(canAskFriend);
        inviteFriendButton.SetInteractable(canAskFriend);
        Apply(settingsButton, isOwn ? ButtonState.Invisible : parameters.SettingsButtonState);
        // Trade stays out of sight while no research of this world leads to it, as the menu's own button does.
        var canTrade = !isOwn && features.ExistsInTheWorld(research, UnlockableFeatureConstant.Trading);
        Apply(tradeButton, canTrade ? parameters.TradeButtonState : ButtonState.Invisible);
        Apply(wonderButton, isOwn ? ButtonState.Invisible : parameters.WonderButtonState);
        Grey(tradeButton, UnlockableFeatureConstant.Trading);
        Grey(wonderButton, UnlockableFeatureConstant.Wonders);
        inviteButton.Owner.SetActive(
            allianceDataProvider.CanInvite(playerInfo.PlayerId, null)
                && parameters.InviteButtonState == ButtonState.Active
        );
        // The banner beside the name is the player's alliance. The own one is known at once for its own members; anyone
        // else's comes with his profile, asked for here, and stands there once it arrives.
        var sharedAlliance =
            allianceDataProvider.Alliance is { } own
            && (isOwn || allianceDataProvider.GetAllianceMember(playerInfo.PlayerId) is not null)
                ? own
                : null;
        soughtAllianceId = null;
        shownAlliance = sharedAlliance is null
            ? null
            : (sharedAlliance.AllianceId, sharedAlliance.AllianceSettings.Name);
        allianceBannerView.Owner.SetActive(sharedAlliance is not null);
        if (sharedAlliance is not null)
            allianceBannerView.SetIconAndCrest(iconFactory, sharedAlliance, animate: false);
        else
            playersDataProvider.GetPlayerProfile(playerInfo.PlayerId);
        playerName.Value = playerInfo.Name;

        Owner.SetActive(true);
        // Kept below the top bar, as a tooltip is, where a name at the top of a list would lift it under the counters.
        PopoverPositioner.PointAt(
            layoutRect,
            tip,
            parameters.Position,
            LayoutPreference.Vertical,
            TooltipPlacement.Room(uiRoot, (Vector2)Runtime.Screen.Size)
        );
    }

    public void Close() => Owner.SetActive(false);

    public bool IsOpen => Owner.IsActiveInHierarchy;

    public void GoBack() => Close();

    protected override void OnEnabled()
    {
        if (messageHubService is null)
            return;
        messageHubService.Publish(new UiMessages.BackStepShown(this, Shown: true));
        messageHubService.Subscribe<PlayerMessages.PlayerProfileReceived>(
            received => OnProfile(received.PlayerProfileDto),
            this
        );
        messageHubService.Subscribe<AllianceMessages.AllianceSearchMessage>(
            found => OnAlliancesFound(found.Alliances),
            this
        );
    }

    protected override void OnDisabled()
    {
        if (messageHubService is null)
            return;
        messageHubService.UnsubscribeAll(this);
        messageHubService.Publish(new UiMessages.BackStepShown(this, Shown: false));
    }

    /// <summary>The shown player's profile names his alliance, whose banner then stands beside his name.</summary>
    private void OnProfile(PlayerProfileDTO profile)
    {
        if (playerInfo is null || profile.Player is not { } details || details.Id != playerInfo.PlayerId)
            return;
        if (details.AllianceId == 0 || shownAlliance is not null)
            return;
        shownAlliance = (details.AllianceId, details.AllianceName);
        allianceBannerView.SetIconAndCrest(iconFactory, details.IconId, details.CrestId, animate: false);
        allianceBannerView.Owner.SetActive(true);
    }

    /// <summary>A tap on the banner opens the alliance's card, found by its name, as a ranking's row does.</summary>
    private void OnAllianceBanner()
    {
        if (shownAlliance is not { } alliance)
            return;
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance))
        {
            Say(Loca.WhatOpens(UnlockableFeatureConstant.Alliance, research, resources));
            return;
        }
        soughtAllianceId = alliance.Id;
        allianceService.SendSearchAllianceRequest(alliance.Name, canJoin: false);
    }

    private void OnAlliancesFound(List<AllianceWithLeaderVO> found)
    {
        if (soughtAllianceId is not { } id)
            return;
        soughtAllianceId = null;
        if (found.Find(alliance => alliance.AllianceId == id) is not { } alliance)
        {
            Runtime.Log.Info($"The search for alliance {id} by its name did not find it.");
            return;
        }
        Close();
        uiService.OpenUi(
            UiViews.Catalogue.AllianceInfoPopup,
            UiLayers.Popups,
            new AllianceInfoPopupUiData(alliance, null, AllianceRankingType.Total)
        );
    }

    protected override void OnCreated()
    {
        dismissButton.Clicked += Close;
        settingsButton.Clicked += OnSettings;
        tradeButton.Clicked += () =>
        {
            if (!SaidWhatOpens(tradeButton))
                SwitchGameState(OpenTrade, comesBack: false);
        };
        wonderButton.Clicked += () =>
        {
            if (!SaidWhatOpens(wonderButton))
                SwitchGameState(OpenWonders, comesBack: false);
        };
        visitButton.Clicked += () => SwitchGameState(Visit, comesBack: true);
        profileButton.Clicked += () => SwitchGameState(OpenProfile, comesBack: true);
        inviteButton.Clicked += OnInvite;
        inviteFriendButton.Clicked += OnInviteFriend;
        allianceButton.Clicked += OnAllianceBanner;
    }

    private void OnInviteFriend()
    {
        if (playerInfo is null || !featureFlagsDataProvider.IsFeatureFlagActive(FeatureFlags.FriendList))
            return;
        friendService.RequestFriend(playerInfo);
        Close();
    }

    private static void Apply(DefaultButton button, ButtonState state)
    {
        button.Owner.SetActive(state != ButtonState.Invisible);
        button.SetInteractable(state == ButtonState.Active);
    }

    /// <summary>
    /// A button greyed because its feature is still locked stays grey, but takes a tap, which says what opens it;
    /// one greyed for any other reason takes none.
    /// </summary>
    private void Grey(DefaultButton button, UnlockableFeatureConstant feature)
    {
        greyed.Remove(button);
        if (button.Interactable || !button.Owner.IsActive || features.IsFeatureUnlocked(feature))
            return;
        greyed[button] = feature;
        button.SetInteractable(true, desaturateOnDisable: false);
    }

    /// <returns>Whether the button was greyed, and its tap told what opens it.</returns>
    private bool SaidWhatOpens(DefaultButton button)
    {
        if (!greyed.TryGetValue(button, out var feature))
            return false;
        Say(Loca.WhatOpens(feature, research, resources));
        return true;
    }

    private void OnSettings()
    {
        if (playerInfo is null || allianceDataProvider.GetAllianceMember(playerInfo.PlayerId) is not { } member)
            return;

        Close();
        uiService.OpenUi(
            UiViews.Catalogue.AllianceMemberSettingsPopup,
            UiLayers.Popups,
            new AllianceMemberSettingsInfoPopupUiData(member)
        );
    }

    /// <summary>
    /// Only a visit and a profile come back to where they were started, and only to the list that this popover was
    /// opened over: a way back that an earlier popover left, with the alliance's tab to come back to, for a trade or
    /// wonders that never came back, or a visit that never began, is forgotten, or the next visit or profile from a list
    /// with none of its own, as the chat's, would close onto a panel that the player had left long before.
    /// </summary>
    private void SwitchGameState(Action action, bool comesBack)
    {
        ForgetWayBack();
        willSwitchGameState?.Invoke();
        if (!comesBack)
            ForgetWayBack();
        action();
        Close();
    }

    private void ForgetWayBack() =>
        (
            contextStateChartModel.RequestedContextAfterVisiting,
            contextStateChartModel.RequestedStateAfterVisiting,
            contextStateChartModel.RequestTabAlliance
        ) = (null, null, null);

    private void Visit()
    {
        if (playerInfo is not null)
            visitService.VisitPlayer(playerInfo.PlayerId, CityDefinition.CapitalId);
    }

    private void OpenProfile()
    {
        if (playerInfo is null)
            return;

        contextStateChartModel.RequestedPlayerProfileUiData = new Panels.Profile.PlayerProfilePanelUiData(
            playerInfo.PlayerId
        );
        messageHubService.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToPlayerProfileEvent));
    }

    private void OpenTrade()
    {
        if (playerInfo is not null)
            contextStateChartModel.RequestedStateAfterAnyModeUiData = new Panels.Trading.TradingPanelUiData(
                TradingPanelTab.GlobalOffers,
                PlayerId: playerInfo.PlayerId,
                PlayerName: playerInfo.Name
            );
        messageHubService.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToTradingEvent));
    }

    private void OpenWonders()
    {
        if (citySwitchService.SwitchToCity(CityDefinition.CapitalId, OpenWonders))
            return;

        contextStateChartModel.RequestedStateAfterAnyModeUiData = playerInfo is null
            ? new Panels.Wonders.WondersReworkOverviewPanelUiData(Panels.Wonders.WondersOverviewPanelTab.FindWonders)
            : new Panels.Wonders.WondersReworkOverviewPanelUiData(
                Panels.Wonders.WondersOverviewPanelTab.FindWonders,
                playerInfo.PlayerId
            );
        messageHubService.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToWondersReworkOverviewStateEvent)
        );
    }

    private void OnInvite()
    {
        var ownId = playersDataProvider.GetPlayerId();
        if (
            playerInfo is null
            || allianceDataProvider.Alliance is not { } alliance
            || !allianceDataProvider.HasPlayerPermissionToManageMembers(ownId)
        )
        {
            Close();
            return;
        }

        if (allianceDataProvider.HasAlreadyReceivedInvite(alliance.AllianceId, playerInfo.PlayerId))
            Say(
                Loca.GetText(
                    "Base.AllianceMemberContextPopover.PlayerAlreadyInvited",
                    [RichText.Escape(playerInfo.Name)]
                )
            );
        else if (allianceDataProvider.HasNoRejoinLockByPlayer(alliance, playerInfo.PlayerId))
            allianceService.InviteToAlliance(alliance.AllianceId, playerInfo.PlayerId);
        else
            Say(
                Loca.GetText(
                    "Base.AllianceMemberContextPopover.AllianceLockoutInPlace",
                    [
                        RichText.Escape(playerInfo.Name),
                        Loca.GetTime(
                            allianceDataProvider.GetRejoinDurationLeftByPlayer(alliance, playerInfo.PlayerId),
                            true
                        ),
                    ]
                )
            );
        Close();
    }

    private void Say(string text) =>
        messageHubService.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, IsLocaId: false));
}
