/*
 * Shows the public card of the player whose id is in UiData, filled from a message and not from a
 * return value. OnSetInitialData sends the request and raises the loading spinner; the
 * subscription made in OnOpened passes each received profile to OnPlayerProfileLoaded, which fills
 * the labels, the two buttons and the ranking rows and then lowers the spinner. Rows come from a
 * pool that OnLoaded builds from the prototype handed out by Layout, so Layout has to run first.
 * Closing ends the subscription and takes the spinner down.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Friends;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Flags;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Profile;

/// <summary>
/// Another player's public card: portrait, name, alliance, total score and a row for each ranking he is in, with
/// a friend request and an invitation into the own alliance. It shows every profile that arrives while it is open, whoever asked.
/// </summary>
public sealed class PlayerProfilePanelPresenter : UiPresenter<PlayerProfilePanelUiData>
{
    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly RankingDisplayConfiguration rankingDisplays = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IFriendDataProvider friends = null!;

    [Inject]
    private readonly IFriendService friendService = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider featureFlags = null!;

    private PlayerPortrait playerAvatar = null!;
    private Text nameLabel = null!,
        allianceNameLabel = null!,
        totalScoreLabel = null!;
    private PlayerProfileRankView rankViewInstance = null!;
    private DefaultButton invitePlayerButton = null!,
        inviteFriendButton = null!;
    private DefaultButton closeButton = null!;
    private ComponentPool<PlayerProfileRankView> rankViewPool = null!;

    /// <summary>
    /// Read straight from the pool, so it follows the profile laid out last; OnLoaded must have
    /// built the pool before this is used.
    /// </summary>
    public IEnumerable<PlayerProfileRankView> Rows => rankViewPool.GetActiveObjects();

    /// <summary>
    /// Can run several times during one opening, so each call writes every label, button and row
    /// anew instead of relying on a fresh panel.
    /// </summary>
    public void OnPlayerProfileLoaded(PlayerProfileDTO profile)
    {
        uiService.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        // SetupRankingView only appends, so without this a second profile would put its rows below
        // those of the first.
        rankViewPool.ReturnAllPooledObjects();
        // A profile without a player still gives a card, filled from the defaults of an empty DTO;
        // the button setups fall back to id 0 in the same case.
        var player = profile.Player ?? new PlayerDetailsDTO();
        playerAvatar.SetPortrait(player.PortraitId, player.PortraitFrameId);
        nameLabel.Value = player.Name;
        allianceNameLabel.Value = player.AllianceName;
        allianceNameLabel.Owner.SetActive(player.AllianceName.Length > 0);
        totalScoreLabel.Value = NumberLocalization.ToSimpleValue(profile.TotalRank);
        SetupInviteFriendButton(profile);
        SetupInviteButton(profile);
        SetupRankingView(profile);
        // Names the same view and layer as OnSetInitialData, so this also ends the wait that began
        // with the request.
        uiService.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    protected override void OnLoaded()
    {
        // The prototype serves as the model for the rows and is hidden afterwards, or it would
        // stand in the list as a row without data.
        rankViewPool = new(rankViewInstance);
        rankViewInstance.Owner.SetActive(false);
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        players.GetPlayerProfile(UiData.PlayerId);
        uiService.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    /// <summary>
    /// Passing this as the subscriber is what lets UnsubscribeAll(this) in OnClosed find the
    /// subscription again; the two must stay paired.
    /// </summary>
    protected override void OnOpened() =>
        hub.Subscribe<PlayerMessages.PlayerProfileReceived>(
            received => OnPlayerProfileLoaded(received.PlayerProfileDto),
            this
        );

    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        // Covers a panel closed before its profile arrived, when OnPlayerProfileLoaded has not
        // taken the spinner down.
        uiService.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
    }

    /// <summary>With friends on, a player not yet asked is offered the request; the button goes once it is sent.</summary>
    private void SetupInviteFriendButton(PlayerProfileDTO profile)
    {
        var id = profile.Player?.Id ?? 0;
        // All three conditions must hold: with the flag on, a stranger not yet asked gets the
        // button, while the own card or a player already asked hides it.
        var canAsk =
            featureFlags.IsFeatureFlagActive(FeatureFlags.FriendList)
            && !friends.IsPlayerRequested(id)
            && !players.IsOwnPlayer(id);
        inviteFriendButton.Owner.SetActive(canAsk);
        if (!canAsk)
            return;

        // The action captures the profile of this call, so it has to be set again for each profile
        // shown, or a press would ask the previous player.
        inviteFriendButton.SetClickAction(() =>
        {
            friendService.RequestFriend(PlayerConverterService.Convert(profile));
            // Hidden right after the call without waiting for an answer, so the same card offers
            // no second press.
            inviteFriendButton.Owner.SetActive(false);
        });
    }

    private void SetupInviteButton(PlayerProfileDTO profile)
    {
        var id = profile.Player?.Id ?? 0;
        // Needs both the rule of CanInvite and an own alliance to invite into; either one missing
        // hides the button.
        invitePlayerButton.Owner.SetActive(alliances.CanInvite(id, null) && alliances.Alliance is not null);
        invitePlayerButton.SetClickAction(() =>
        {
            // The alliance is read again at the press, since it can have changed after the card
            // was filled; with none left the press does nothing.
            if (alliances.Alliance is { } own)
                allianceService.InviteToAlliance(own.AllianceId, id);
        });
    }

    /// <summary>The total first, then the others in the order that they came in.</summary>
    private void SetupRankingView(PlayerProfileDTO profile)
    {
        // False sorts before true, so the total gets the smaller key, and OrderBy is stable, so
        // the rest keep their order: A, Total, B becomes Total, A, B.
        foreach (var rank in profile.Ranks.OrderBy(rank => rank.Ranking != RankingType.Total))
            rankViewPool
                .Append()
                .SetData(
                    rankingDisplays.GetRankingIcon(rank.Ranking),
                    Loca.GetPlayerRankingHeaderName(rank.Ranking),
                    rank.Score,
                    rank.Rank
                );
    }

    /// <summary>
    /// The out and Ref arguments fill the widget fields declared with null!, so none of them can be
    /// used before this has run.
    /// </summary>
    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.PlayerProfile.Header", out closeButton),
            Row(
                    PlayerPortrait.Standard(IconSize.Huge).Ref(out playerAvatar),
                    Column(
                            Title(out nameLabel).Literal().Aligned(Align.Left),
                            Label(out allianceNameLabel).Literal().Aligned(Align.Left),
                            Row(Label("Base.PlayerProfile.TotalScore"), Value(out totalScoreLabel), Spacer())
                                .Gap(Space.Small)
                        )
                        .Grow()
                )
                .Gap(Space.Large),
            Column(Prototype(out rankViewInstance)).Gap(Space.Small).Named("RankContainer"),
            Buttons(
                Button(out inviteFriendButton, ButtonSkin.Secondary, "Base.PlayerProfile.AddFriend"),
                Button(out invitePlayerButton, ButtonSkin.Primary, "Base.PlayerProfile.InviteToAlliance")
            )
        );
}
