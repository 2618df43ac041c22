/*
 * Ties the requests a client makes while it starts, resumes or picks a world to their answers.
 * Serve is given handlers that build a reply from the request, Discard takes only the request's
 * name, and On is given the calls that work on a player's game. A start from a preset first
 * replaces the game and then runs the same StartUp as a plain start, so both end with the same
 * messages and reply.
 */
using Korvath.Server.Features.Texts;

namespace Korvath.Server.Features.Sessions;

/// <summary>The calls with which a client starts and resumes.</summary>
public sealed class SessionFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Serve(
            RequestMapping.Loca,
            (call, request) => TextTable.For(request.Locale, call.DebugTools).Answer(request)
        );
        server.Serve(RequestMapping.Gamedesign, (call, request) => call.Design.Answer(request));
        server.Serve(RequestMapping.Absolution, (_, _) => new AbsolutionResponse());
        server.Serve(RequestMapping.TrackingSnippet, (_, _) => new TrackingSnippetResponse());
        server.Discard(RequestMapping.TrackingSend);
        server.Discard(RequestMapping.PushRegister);
        server.Discard(RequestMapping.PlayerIdfv);

        server.On(RequestMapping.Startup, StartUp);
        server.On(RequestMapping.CheatStartup, StartFromPreset);
        server.On(RequestMapping.DevCheatStartup, StartFromPreset);
        server.On(RequestMapping.Wakeup, call => call.Run(call.Features.WakeUp));
        server.On(RequestMapping.Socketserver, call => call.IssueSocketLogin!());
        server.On(RequestMapping.WorldGetWorlds, ListWorlds);
    }

    /// <summary>
    /// The client is told of the login before this one, which says how long the player was away (the incidents that
    /// wait for him and the first login of a day read it); this one is kept for the next.
    /// </summary>
    private static StartupResponse StartUp(GameCall call)
    {
        // Has to come before LastLogin is set: the other way round, the client would be told of
        // this very login and see no time away.
        call.SendWholeState();
        call.Player.LastLogin = call.Now.AsTimestamp();
        call.Send(call.IssueSocketLogin!());
        call.Send(new AbsolutionResponse());
        return new() { ServerVersion = Market.Version, ServerTime = call.Now.AsTimestamp() };
    }

    /// <summary>
    /// Both refusals fall before the game is touched: the preset is looked up while StartAfresh's
    /// argument is worked out, so an unknown name throws and the old game stays.
    /// </summary>
    private static StartupResponse StartFromPreset(GameCall call, StartupCheatRequest request)
    {
        Refusal.Unless(
            call.DebugTools,
            "Presets need a server that was started with --debug-tools.",
            SoftErrorType.CheatExecutionFailed
        );
        call.StartAfresh(
            Preset.Find(request.Preset)
                ?? throw new Refusal($"There is no preset '{request.Preset}'.", SoftErrorType.CheatExecutionFailed)
        );
        return StartUp(call);
    }

    /// <summary>
    /// Looks for the player's record in each world, not just the one of this call. A world where he
    /// has none is still listed, with a null AccountInfo.
    /// </summary>
    private static GetWorldsResponse ListWorlds(GameCall call) =>
        new()
        {
            CurrentWorldId = call.Key.WorldId,
            Worlds =
            {
                Market.Worlds.Select(world => new WorldInfoDTO
                {
                    Id = world,
                    Recommended = world == Market.RecommendedWorld,
                    AccountInfo = call.State.InWorld(world).Find<PlayerDTO>() is { } player
                        ? new()
                        {
                            LastLogin = player.LastLogin,
                            DisplayName = player.DisplayName,
                            Age = player.CurrentAge,
                        }
                        : null,
                }),
            },
        };
}
