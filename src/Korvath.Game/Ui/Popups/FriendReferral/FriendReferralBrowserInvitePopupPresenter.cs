using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.FriendReferral;

/// <summary>The invitation link where no share sheet can pass it on, with a button that copies text and link.</summary>
public sealed class FriendReferralBrowserInvitePopupPresenter : UiPresenter<FriendReferralBrowserInviteUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    private Text linkText = null!;
    private DefaultButton copyButton = null!,
        closeButton = null!;

    protected override void OnLoaded()
    {
        copyButton.Clicked += CopyText;
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData() => linkText.Value = UiData.ReferralLink.Url;

    /// <summary>The clipboard service puts the text on the system's clipboard and says so.</summary>
    public void CopyText() =>
        hub.Publish(
            new ClipboardMessages.CopyTextToClipboard($"{UiData.ReferralLink.ShareText}\n{UiData.ReferralLink.Url}")
        );

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("FriendReferral.BrowserInvite.Headline", out closeButton),
            Body("FriendReferral.BrowserInvite.Description"),
            Well(Label(out linkText).Literal().Wrapping()),
            Buttons(Button(out copyButton, ButtonSkin.Primary, "FriendReferral.BrowserInvite.Copy"))
        );
}
