/*
 * Prepares a runtime for the game and then starts it. Start enters the runtime, switches on the
 * debug aids asked for, registers the companions and passes the launch options to the systems that
 * read them. GameApplication.Start comes last, so all of this is in place before the game runs.
 * The server addresses reach the game through the configuration that Configure builds.
 */
using Brindlewood.Companions;
using Korvath.Content;
using Korvath.Engine.Assets;
using Korvath.Engine.Storage;
using Korvath.Game.Features.Links;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Boot;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;

namespace Brindlewood;

/// <summary>Puts the game onto a host's runtime, with or without a window.</summary>
public static class DesktopGame
{
    /// <param name="localServerUrl">Null when the options name another server.</param>
    public static void Start(Runtime runtime, LaunchOptions options, string? localServerUrl, LogFile log)
    {
        using var scope = runtime.Enter();
        if (options.DebugTools)
            ApplicationHelper.EnableDebugTools();
        if (options.TutorialDebug)
            ApplicationHelper.EnableTutorialDebugPanel();
        LoggerCompanion.Register(runtime, log);
        DeviceInfoCompanion.Register(runtime);
        ProtectedStoreCompanion.Register(runtime);
        SignInCompanion.Register(runtime);
        NotificationsCompanion.Register(runtime);
        CrossPromotionCompanion.Register(runtime);
        WebViewCompanion.Register(runtime, localServerUrl, options.ServerUrl);
        // Registered as a factory, so Configure runs when the resource is asked for and not here.
        runtime
            .System<BuiltInResources>()
            .Register(DotEnvConfig.ResourcesPath, () => Configure(options, localServerUrl));
        runtime.System<NewAccountRequest>().Preset = options.Preset;
        runtime.System<InvitationLink>().Link = options.InviteLink;
        runtime.System<Korvath.Modules.Attribution.AttributionLaunchLink>().Link = options.CampaignLink;
        ContentCatalogue.Register(runtime);
        GameApplication.Start(runtime);
    }

    private static DotEnvConfig Configure(LaunchOptions options, string? localServerUrl)
    {
        // An explicit server address wins in any case. Otherwise the local server becomes the
        // master server, except with debug tools on and no preset: the master address is then left
        // blank, while the local address is still passed under its own key.
        var asksForMarket = options is { DebugTools: true, Preset: null };
        return new(
            new Dictionary<string, string>
            {
                [DotEnvConfig.MasterServerUrlKey] = options.ServerUrl ?? (asksForMarket ? null : localServerUrl) ?? "",
                [DotEnvConfig.LocalServerUrlKey] = localServerUrl ?? "",
            }
        );
    }
}
