using System.Text.Json;
using Korvath.Game.Features.Links;
using Korvath.Modules.Network;

namespace Korvath.Game.Ui.Panels;

/// <summary>
/// The invitation link that the game builds itself: the attribution service's invitation path on the link host, with
/// the game's registration deep link and the inviter's parameters as its query. The host is configuration: the
/// server that the game plays on, unless another is set.
/// </summary>
public sealed class FriendReferralConfig(NetworkModel network)
{
    public const string InvitePath = "/invite/friend";
    public const string FixedQuery = "_dl=brindlewood%3A%2F%2Fdeeplink.registration&pcn=player_invite&_smtype=3";

    /// <summary>Another link host than the game's server, when one is configured.</summary>
    public string? LinkHost { get; set; }

    public string SingularFriendReferralBaseLink =>
        (LinkHost ?? network.SelectedServer.MasterUrl).TrimEnd('/') + InvitePath;

    public string SingularFriendReferralParameterLink => $"{SingularFriendReferralBaseLink}?{FixedQuery}";

    public string LinkFor(FriendReferralDeeplinkParams parameters) =>
        $"{SingularFriendReferralParameterLink}&{InvitationLinkResolver.ParametersKey}="
        + Uri.EscapeDataString(
            JsonSerializer.Serialize(parameters, new JsonSerializerOptions { IncludeFields = true })
        );
}
