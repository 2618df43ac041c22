/*
 * Shows who is playing and offers the portrait, account and mail sign-in popups. Layout creates
 * the elements and stores them in the fields, OnCreated attaches the clicks, and OnEnabled
 * subscribes to the hub and fills in the values. Later player updates and indicator changes run
 * the same SetInitialValues, which rereads everything from the providers, so no copy of the
 * player's data is kept here.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Modules.Account;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Settings;

/// <summary>The player's portrait, name and number.</summary>
public sealed class SettingsAvatarWidget : UiBehaviour
{
    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAccountService accounts = null!;

    [Inject]
    private readonly NetworkModel network = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicatorData = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    private DefaultButton changePortraitButton = null!,
        updateAccountButton = null!,
        ssoLoginButton = null!,
        copyPlayerIdToClipboardButton = null!;
    private Text playerDisplayNameText = null!,
        playerIdText = null!;
    private PlayerPortrait playerPortrait = null!;
    private NotificationBubbleView portraitNotificationBubble = null!;

    protected override Element Layout() =>
        Card(
            Row(PlayerPortrait.Standard(IconSize.Hero).Ref(out playerPortrait)).Pad(Space.Medium),
            Heading(out playerDisplayNameText).Literal().Aligned(Align.Center),
            Row(
                Label(out playerIdText).Toned(Tone.Muted),
                Link(out copyPlayerIdToClipboardButton, "Base.Generic.Copy")
            ),
            Spacer(),
            Button(out changePortraitButton, ButtonSkin.Primary, "Base.ChangePortraitPopup.Header")
                .Add(Badge(out portraitNotificationBubble)),
            Button(out updateAccountButton, ButtonSkin.Secondary, "Base.OptionsPopup.ManageAccount"),
            Button(out ssoLoginButton, ButtonSkin.Secondary, "Base.OptionsPopup.SignInMail")
        );

    /// <summary>
    /// Layout must have run before this, because the button fields are null until its out
    /// parameters set them.
    /// </summary>
    protected override void OnCreated()
    {
        changePortraitButton.Clicked += ChangePortrait;
        updateAccountButton.Clicked += () => uiService.OpenUi(UiViews.Catalogue.AccountSettingsPopup, UiLayers.Popups);
        ssoLoginButton.Clicked += () => uiService.OpenUi(UiViews.Catalogue.SsoLoginPopup, UiLayers.Popups);
        copyPlayerIdToClipboardButton.Clicked += () =>
            hub.Publish(new ClipboardMessages.CopyTextToClipboard($"{accounts.CurrentSessionInfo?.AccountId}"));
    }

    protected override void OnEnabled()
    {
        // Passing this as the owner lets UnsubscribeAll in OnDisabled find these lambdas, which
        // are kept in no field and could not be removed one by one.
        hub.Subscribe<PlayerMessages.PlayerUpdatedMessage>(_ => SetInitialValues(), this);
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => SetInitialValues(), this);
        SetInitialValues();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    /// <summary>
    /// Runs on enabling and again on both hub messages, so it must stay repeatable: it sets values
    /// and visibility and adds no handlers or elements.
    /// </summary>
    private void SetInitialValues()
    {
        // The two buttons are not exact opposites. Without a mail address the sign-in button shows
        // and the account button cannot; with one, the sign-in button hides, and the account
        // button still needs the feature flag and a stored device token, so both may be hidden.
        updateAccountButton.Owner.SetActive(IsAccountButtonVisible());
        ssoLoginButton.Owner.SetActive(!HasMailAddress);
        playerPortrait.SetPortrait(players.GetPlayerPortraitId(), players.GetPlayerPortraitFrameId());
        playerDisplayNameText.Value = players.GetPlayerDisplayName();
        playerIdText.Value = $"#{players.GetPlayerId()}";
        portraitNotificationBubble.Owner.SetActive(indicatorData.HasUpdates(IndicatorContext.PlayerPortrait));
    }

    /// <summary>
    /// A missing session counts as having no address, which makes the sign-in button visible.
    /// </summary>
    private bool HasMailAddress => accounts.CurrentSessionInfo is { RealMailAddress: true };

    /// <summary>An account can be managed once it has an address and this device is signed in to it.</summary>
    private bool IsAccountButtonVisible() =>
        flags.IsFeatureFlagActive(FeatureFlags.Registeraccount)
        && HasMailAddress
        && accounts.LoadCredentials(network.SelectedServer.StorageKey)?.GetDeviceToken() is not null;

    /// <summary>
    /// Opening the popup is enough to mark the portrait news as seen, whether or not a new portrait
    /// is picked. The bubble is not touched here; it follows HasUpdates the next time
    /// SetInitialValues runs.
    /// </summary>
    private void ChangePortrait()
    {
        indicators.MarkAsSeen(IndicatorContext.PlayerPortrait);
        uiService.OpenUi(UiViews.Catalogue.ChangePortraitPopup, UiLayers.Popups);
    }
}
