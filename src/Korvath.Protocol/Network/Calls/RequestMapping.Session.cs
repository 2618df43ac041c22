/*
 * Builds the calls around starting and running a session: startup, game design, localisation,
 * feature flags, socket login, tracking and cheats. Most are POSTs, even those without a body, but
 * feature flags and the socket server use GET. Lambdas without a parameter pass null as the body.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Generated.Network;

public static partial class RequestMapping
{
    public static readonly RequestBuilder<AbsolutionRequest, AbsolutionResponse> Absolution = body =>
        new(Call.Absolution, "/game/absolution", Method.POST, body);

    public static readonly ActionBuilder<CheatDTO> Cheat = body => new(Call.Cheat, "/game/cheat", Method.POST, body);

    /// <summary>
    /// Shares its StartupResponse reply with Startup, so code that handles a normal startup can
    /// take this result too; unlike Startup it needs a StartupCheatRequest.
    /// </summary>
    public static readonly RequestBuilder<StartupCheatRequest, StartupResponse> CheatStartup = body =>
        new(Call.CheatStartup, "/game/cheat/startup", Method.POST, body);

    /// <summary>
    /// Same body type as Cheat, but the path starts with /dev instead of /game. Since the two
    /// builders have one type, only the chosen field decides which route is used.
    /// </summary>
    public static readonly ActionBuilder<CheatDTO> DevCheat = body =>
        new(Call.DevCheat, "/dev/cheat", Method.POST, body);

    public static readonly RequestBuilder<StartupCheatRequest, StartupResponse> DevCheatStartup = body =>
        new(Call.DevCheatStartup, "/dev/cheat/startup", Method.POST, body);

    /// <summary>
    /// One of two GET calls here, which fits its null body: there is nothing to send, only a
    /// FeatureFlagsResponse to read.
    /// </summary>
    public static readonly RequestBuilder<FeatureFlagsResponse> Featureflags = () =>
        new(Call.Featureflags, "/game/featureflags", Method.GET, null);

    public static readonly RequestBuilder<GameDesignRequest, GameDesignResponse> Gamedesign = body =>
        new(Call.Gamedesign, "/game/gamedesign", Method.POST, body);

    public static readonly RequestBuilder<LocaRequest, LocaResponse> Loca = body =>
        new(Call.Loca, "/game/loca", Method.POST, body);

    public static readonly ActionBuilder<PushNotificationRegistrationRequest> PushRegister = body =>
        new(Call.PushRegister, "/game/push/register", Method.POST, body);

    public static readonly RequestBuilder<SocketLoginResponse> Socketserver = () =>
        new(Call.Socketserver, "/game/socketserver", Method.GET, null);

    /// <summary>
    /// Stays a POST although the body is null, so the method cannot be derived from whether a body
    /// is present.
    /// </summary>
    public static readonly RequestBuilder<StartupResponse> Startup = () =>
        new(Call.Startup, "/game/startup", Method.POST, null);

    public static readonly ActionBuilder<TrackingEventDTO> TrackingSend = body =>
        new(Call.TrackingSend, "/game/tracking/send", Method.POST, body);

    public static readonly RequestBuilder<TrackingSnippetRequest, TrackingSnippetResponse> TrackingSnippet = body =>
        new(Call.TrackingSnippet, "/game/tracking/snippet", Method.POST, body);

    /// <summary>
    /// The plain ActionBuilder takes no body and names no reply type, leaving the caller nothing to
    /// supply and nothing to read.
    /// </summary>
    public static readonly ActionBuilder Wakeup = () => new(Call.Wakeup, "/game/wakeup", Method.POST, null);

    public static readonly RequestBuilder<GetWorldsResponse> WorldGetWorlds = () =>
        new(Call.WorldGetWorlds, "/game/world/get-worlds", Method.POST, null);
}
