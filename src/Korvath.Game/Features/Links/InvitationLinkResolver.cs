/*
 * Takes the link from the runtime at initialization, looks for an invitation in its query and
 * publishes what it finds. A token goes to the token service, which also stores the result, while
 * JSON parameters are read and stored here. A link without a usable invitation is logged and gives
 * null, so nothing is published.
 */
using System.Text.Json;
using Korvath.Engine.Injection;
using Korvath.Game.Network;

namespace Korvath.Game.Features.Links;

/// <summary>
/// Reads the invitation that the install was started with, in either form that links carry: the parameters as JSON
/// in "_p", or the server's token in "token". Neither the link nor the token is ever logged.
/// </summary>
public sealed class InvitationLinkResolver(
    Runtime runtime,
    ILinkParamDataProvider linkParams,
    IFriendReferralTokenService tokens,
    IMessageHubService hub
) : IInitializable
{
    public const string ParametersKey = "_p";
    public const string TokenKey = "token";

    public void Initialize()
    {
        if (runtime.System<InvitationLink>().Link is not { Length: > 0 } link)
            return;
        // A world number too large for an int makes the token service return default, which
        // IsEmpty keeps from being published.
        if (Resolve(link) is { } found && !found.IsEmpty())
            hub.Publish(new FriendReferralDeeplinkFound(found));
    }

    public FriendReferralDeeplinkParams? Resolve(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var address))
        {
            LoginFlow.Logger.Error("The invitation link is no address.");
            return null;
        }

        var query = Query(address);
        // The token wins when a link carries both keys, and an empty value counts as missing.
        if (query.GetValueOrDefault(TokenKey) is { Length: > 0 } token)
            return tokens.GetFriendReferralDeeplinkParamsFromToken(token);
        if (query.GetValueOrDefault(ParametersKey) is not { Length: > 0 } json)
        {
            LoginFlow.Logger.Error("The invitation link names no invitation.");
            return null;
        }

        try
        {
            var found = JsonSerializer.Deserialize<FriendReferralDeeplinkParams>(json, Json);
            linkParams.SetDeepLinkParams(found);
            return found;
        }
        catch (JsonException)
        {
            LoginFlow.Logger.Error("The invitation link's parameters are no invitation.");
            return null;
        }
    }

    /// <summary>
    /// The parameters are public fields, which the serializer ignores by default; without this
    /// option they would all stay unset.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Splits each pair at its first '=' only, so "a=b=c" gives "b=c" for "a", and a key without
    /// '=' gets an empty value. Grouping keeps the first of repeated keys, which would otherwise
    /// make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Query(Uri address) =>
        address
            .Query.TrimStart('?')
            .Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .GroupBy(pair => Uri.UnescapeDataString(pair[0]))
            .ToDictionary(
                group => group.Key,
                group => Uri.UnescapeDataString(group.First().ElementAtOrDefault(1) ?? "")
            );
}
