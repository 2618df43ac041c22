using Korvath.Modules.Offerwall;

namespace Korvath.Game.Features.Offerwall;

/// <summary>Tells the library the player's privacy choices once; what it has stored already stays.</summary>
public sealed class OfferwallPrivacyPolicyService(IOfferwallClient client) : IOfferwallPrivacyPolicyService
{
    /// <summary>The US privacy string: version 1, none of its three signals applies.</summary>
    public const string UsPrivacy = "1---";

    public void InitPrivacyPolicy(bool hasUserGivenConsent)
    {
        if (client.UserConsent != OfferwallConsent.UNKNOWN)
            return;
        client.SubjectToGdpr = OfferwallConsent.TRUE;
        client.BelowConsentAge = OfferwallConsent.FALSE;
        client.UserConsent = hasUserGivenConsent ? OfferwallConsent.TRUE : OfferwallConsent.FALSE;
        client.UsPrivacyString = UsPrivacy;
    }

    public OfferwallConsent GetConsent() => client.UserConsent;
}
