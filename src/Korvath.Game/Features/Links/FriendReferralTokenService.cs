using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Engine.Injection;
using Korvath.Game.Network;

namespace Korvath.Game.Features.Links;

/// <summary>
/// Reads an invitation token: two letters of the market, the world's number, a hyphen, another number, a hyphen and a
/// free rest. Only market and world are read here; the server reads the rest. The token is a secret of the inviter's,
/// so it never goes into the log.
/// </summary>
public sealed partial class FriendReferralTokenService : IFriendReferralTokenService
{
    public const string TOKEN_PATTERN = @"^([a-zA-Z]{2})(\d+)-(\d+)-(.*)$";

    private ILinkParamDataProvider linkParams = null!;

    [Inject]
    public void Inject(ILinkParamDataProvider linkParamDataProvider) => linkParams = linkParamDataProvider;

    public FriendReferralDeeplinkParams GetFriendReferralDeeplinkParamsFromToken(string token)
    {
        try
        {
            var match = TokenPattern().Match(token);
            var (market, world) = ("", 0);
            if (match.Success)
                (market, world) = (
                    match.Groups[1].Value,
                    int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture)
                );
            else
                LoginFlow.Logger.Error("Could not match friend referral token to regex");

            var found = new FriendReferralDeeplinkParams
            {
                SenderId = 0,
                World = world,
                Token = token,
                Market = market,
            };
            linkParams.SetDeepLinkParams(found);
            return found;
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            LoginFlow.Logger.Error($"Could not deserialize token. Following error occured: {exception.Message}");
            return default;
        }
    }

    [GeneratedRegex(TOKEN_PATTERN)]
    private static partial Regex TokenPattern();
}
