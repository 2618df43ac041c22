/*
 * Fills the main scene's container, mostly by handing over to one installer for each area.
 * GameApplication runs it while the main scene is built and binds the game chart only afterwards,
 * so the chart's Initialize comes after the hooks of the services bound here. Moving a line
 * changes when its services start and stop, even where nothing fails to resolve.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features;
using Korvath.Game.Features.Input;
using Korvath.Game.GameState.Memory;
using Korvath.Game.Network;
using Korvath.Game.Network.Handlers;
using Korvath.Game.Ui;
using Korvath.Modules.AbTests;
using Korvath.Modules.Account;
using Korvath.Modules.AssetManagement;
using Korvath.Modules.AssetPreLoader;
using Korvath.Modules.Audio;
using Korvath.Modules.Chat;
using Korvath.Modules.Flags;
using Korvath.Modules.Localization.Choice;
using Korvath.Modules.Localization.Fonts;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Gateway;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.Timing;
using Korvath.Modules.VisualEffects;

namespace Korvath.Game.GameState;

/// <summary>
/// The services of the main scene: made anew by every reload, and visible in every context. Hooks run in the order
/// of these lines. A game feature goes into <see cref="FeaturesInstaller"/>.
/// </summary>
public sealed class MainContextInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInstance(new AssetCatalogueReferencer());
        container.BindInterfacesAndSelf<LocaReInitHandler>().AtOnce();
        // This and the clock are bound under their interfaces only, so a consumer has to ask for
        // an interface and not for the class.
        container.BindInterfaces<TickProvider>();
        container.BindInterfaces<Clock>();
        container.Install<AssetManagementInstaller>();
        container.Install<AssetBackgroundDownloaderInstaller>();
        container.Install<AudioServiceInstaller>();
        container.Install<InputInstaller>();
        container.Install<VisualEffectServiceInstaller>();
        // The low memory service bound here takes GameStateChartModel, which GameStateInstaller
        // binds further down; it can therefore be created only after the later lines have run.
        container.Install<MemoryHandlingInstaller>();
        container.Install<CheckpointInstaller>();
        container.Install<FeatureFlagsInstaller>();
        container.Install<ABSolutionInstaller>();
        container.Install<NetworkInstaller>();
        container.Install<AccountInstaller>();
        container.Install<NetworkStateChartInstaller>();
        container.Install<NetworkRequestsInstaller>();
        container.Install<NetworkGatewayInstaller>();
        container.Install<ChatInstaller>();
        container.Install<GameUiServiceInstaller>();
        // Supplies the StateFactory that GameStateChart needs when GameApplication binds it after
        // this installer.
        container.Install<GameStateInstaller>();
        container.Install<FeaturesInstaller>();
        container.Install<TextFallbackFontLoaderInstaller>();
    }
}
