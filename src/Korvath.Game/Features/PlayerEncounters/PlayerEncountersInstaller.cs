using Korvath.Engine.Injection;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>What player encounters know before their screens and calls exist: nothing, until the server tells.</summary>
public sealed class PlayerEncountersInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // TODO(encounters): the attack, defence setup, shop, season and league services, and the battle side's
        // defence services, which share this model.
        container.BindInterfacesAndSelf<PlayerEncountersConverterService>();
        container.Bind<BattleDefenseSetupModel>();
        container.BindRestricted<PlayerEncountersSeasonModel>(typeof(PlayerEncountersSeasonDataProvider));
        container.BindInterfaces<PlayerEncountersSeasonDataProvider>();
        container.BindRestricted<LeagueModel>(typeof(LeagueDataProvider));
        container.BindInterfaces<LeagueDataProvider>();
        container.BindInterfaces<PlayerEncountersDataProvider>();
    }
}
