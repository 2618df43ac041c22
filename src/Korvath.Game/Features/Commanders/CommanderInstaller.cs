/*
 * Registers the commander feature with the container: its state, the service that changes it, the
 * two providers that read it and the handler for server messages.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Commanders;

public sealed class CommanderInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The binding is restricted to the listed types, so a new class that takes the model
        // directly belongs in this list.
        container.BindRestricted<CommanderModel>(
            typeof(CommanderService),
            typeof(CommanderDataProvider),
            typeof(CommanderAbilityDataProvider),
            typeof(PlayerEncounters.BattleDefenseSetupService)
        );
        container.BindInterfaces<CommanderService>();
        container.BindInterfaces<CommanderDataProvider>();
        container.BindInterfaces<CommanderAbilityDataProvider>();
        container.BindProtoHandler<CommandersProtoHandler>();
    }
}
