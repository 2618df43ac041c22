/*
 * Passes the player's consent to the offerwall library and reads it back.
 */
using Korvath.Modules.Offerwall;

namespace Korvath.Game.Features.Offerwall;

public interface IOfferwallPrivacyPolicyService
{
    void InitPrivacyPolicy(bool hasUserGivenConsent);
    OfferwallConsent GetConsent();
}
