/*
 * Carries the referral link to the invitation popup, which shows its address and copies it
 * together with its share text.
 */
using Korvath.Game.Ui.Panels;

namespace Korvath.Game.Ui.Popups.FriendReferral;

public sealed record FriendReferralBrowserInviteUiData(DeviceShareInfo ReferralLink) : IUiData;
