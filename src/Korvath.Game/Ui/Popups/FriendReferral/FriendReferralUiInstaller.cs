/*
 * Registers the referral configuration and binds each popup presenter of this namespace to the
 * view identifier it is opened by. A presenter's injected fields are filled from the same
 * container.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels;

namespace Korvath.Game.Ui.Popups.FriendReferral;

public sealed class FriendReferralUiInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<FriendReferralConfig>();
        container.BindView<FriendReferralPopupPresenter>(UiViews.PopupsCatalogue.FriendReferralReminderPopup);
        container.BindView<FriendReferralRewardPopupPresenter>(UiViews.PopupsCatalogue.FriendReferralRewardPopup);
        container.BindView<FriendReferralBrowserInvitePopupPresenter>(
            UiViews.PopupsCatalogue.FriendReferralBrowserInvitePopup
        );
        // The rating popup's identifier comes from the general catalogue, unlike the three above,
        // which use the popups' own.
        container.BindView<AppRatingPopupPresenter>(UiViews.Catalogue.AppRatingPopup);
    }
}
