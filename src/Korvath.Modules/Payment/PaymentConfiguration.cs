/*
 * Carries the player, market, device and session data that PaymentService.Connect hands to each
 * provider. It can be filled through the long constructor or through the init properties, and only
 * the constructor adjusts a value, the session URL. IsValid checks the filled record, and
 * PrintMembers decides what its text form shows.
 */
using System.Text.Json.Serialization;
using Korvath.Modules.Device;

namespace Korvath.Modules.Payment;

/// <summary>What every provider is told when it connects.</summary>
public sealed record PaymentConfiguration : IToJson
{
    public const int DefaultTimeoutInMs = 60_000;

    /// <summary>
    /// The JSON reader starts from here, so a member absent from the JSON keeps its initial value,
    /// such as 60,000 ms for TimeoutInMs.
    /// </summary>
    [JsonConstructor]
    public PaymentConfiguration() { }

    /// <summary>
    /// Nothing is checked here; an empty name or a negative timeout is stored and shows up only as
    /// a false IsValid.
    /// </summary>
    public PaymentConfiguration(
        PaymentEnvironment environment,
        int playerId,
        string? gameName,
        string? market,
        string? worldId,
        string? userAgent,
        string? device,
        int timeoutInMs,
        string? marketReferrer,
        bool shouldRequestSubscriptions,
        string? sessionId,
        string? sessionUrl,
        string? singularDeviceId
    )
    {
        Environment = environment;
        PlayerId = playerId;
        GameName = gameName;
        Market = market;
        WorldId = worldId;
        UserAgent = userAgent;
        Device = device;
        TimeoutInMs = timeoutInMs;
        MarketReferrer = marketReferrer;
        ShouldRequestSubscriptions = shouldRequestSubscriptions;
        SessionId = sessionId;
        // Adds the closing slash once: "host/pay" becomes "host/pay/", "host/pay/" stays as it is,
        // and null or empty is kept so that IsValid can still see that the URL is missing. The
        // init accessor stores its text as given.
        SessionUrl = string.IsNullOrEmpty(sessionUrl) || sessionUrl.EndsWith('/') ? sessionUrl : sessionUrl + "/";
        SingularDeviceId = singularDeviceId;
    }

    public PaymentEnvironment Environment { get; init; }

    /// <summary>The account's id.</summary>
    public int PlayerId { get; init; }
    public string? GameName { get; init; }
    public string? Market { get; init; }
    public string? WorldId { get; init; }
    public string? UserAgent { get; init; }

    /// <summary>The game session's id, the authentication of the web shop's requests.</summary>
    public string? SessionId { get; init; }

    /// <summary>The session's server, ending in "/".</summary>
    public string? SessionUrl { get; init; }

    /// <summary>The device's make and model.</summary>
    public string? Device { get; init; }
    public string? MarketReferrer { get; init; }
    public bool ShouldRequestSubscriptions { get; init; }
    public int TimeoutInMs { get; init; } = DefaultTimeoutInMs;
    public string? SingularDeviceId { get; init; }

    /// <summary>Whether the simulated provider may connect with it: staging only, and every name filled.</summary>
    public bool IsValid =>
        !string.IsNullOrEmpty(GameName)
        && !string.IsNullOrEmpty(Market)
        && !string.IsNullOrEmpty(WorldId)
        && !string.IsNullOrEmpty(UserAgent)
        && !string.IsNullOrEmpty(Device)
        && Environment != PaymentEnvironment.Production
        && PlayerId >= 0
        && TimeoutInMs >= 0
        && (!ApplicationHelper.IsWebGL() || (!string.IsNullOrEmpty(SessionId) && !string.IsNullOrEmpty(SessionUrl)));

    /// <summary>The session id authenticates the web shop's requests, and so never reaches a log.</summary>
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        // The record's ToString calls this method in place of a generated one. The list is kept by
        // hand, so a new property is missing from the text until it is added here, and a secret
        // one needs Redaction.Mask.
        builder.Append(
            $"Environment = {Environment}, PlayerId = {PlayerId}, GameName = {GameName}, Market = {Market}, "
                + $"WorldId = {WorldId}, UserAgent = {UserAgent}, SessionId = {Redaction.Mask(SessionId)}, "
                + $"SessionUrl = {SessionUrl}, Device = {Device}, MarketReferrer = {MarketReferrer}, "
                + $"ShouldRequestSubscriptions = {ShouldRequestSubscriptions}, TimeoutInMs = {TimeoutInMs}, "
                + $"SingularDeviceId = {SingularDeviceId}"
        );
        // True tells ToString that members were written, so that it spaces the closing brace.
        return true;
    }
}
