/*
 * Reads an invitation token; the implementation also hands the result to ILinkParamDataProvider.
 */
namespace Korvath.Game.Features.Links;

public interface IFriendReferralTokenService
{
    FriendReferralDeeplinkParams GetFriendReferralDeeplinkParamsFromToken(string token);
}
