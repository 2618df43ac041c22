/*
 * Registers the parts of the battle flow that are not tied to one scene: the source handlers, the
 * simulation channel, the shared BattleModel with the services that work on it, and the converter
 * and protocol handler for running battles. These parts meet in the one model, and BattleService
 * picks a source handler by the source type that it declares.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Running;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Battles;

/// <summary>The battle flow's pieces that live for the whole run, so that a battle outlives the scene of each wave.</summary>
public sealed class BattleInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelf<QuestlinesBattleSourceHandler>();
        container.BindInterfacesAndSelf<CampaignBattleSourceHandler>();
        container.BindInterfaces<Simulation.BattleSimulationChannel>();
        // The model is bound for the listed types only, so another class that needs it has to be
        // added here.
        container.BindRestricted<BattleModel>(
            typeof(BattleService),
            typeof(BattleDataProvider),
            typeof(Simulation.BattleLogWriter),
            typeof(PlayerEncounters.BattleDefenseSetupService),
            typeof(PlayerEncounters.BattleDefenseDataProvider)
        );
        container.BindInterfaces<BattleService>();
        container.BindInterfaces<BattleDataProvider>();
        container.Bind<BattleStateChartModel>();
        container.BindInterfacesAndSelf<Simulation.BattleLogWriter>().AtOnce();
        container.BindInterfaces<Simulation.BoostUnitStatDataProvider>();
        container.BindInterfacesAndSelf<BattleConverterService>();
        container.Bind<RunningBattleConverter>();
        container.BindProtoHandler<RunningBattleProtoHandler>();
    }
}
