/*
 * Binds the services, data providers and models of encounters first, then one proto handler for
 * each message the server sends about them. Most services are bound by interface alone, so other
 * classes reach them through it. The season and league models are the shared state: in each pair,
 * the service and the data provider work on the same model.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// Player encounters: the seasons and leagues, the attacks on other players' defences, the player's own defence and
/// its set-up, the shops, and what the server says of them.
/// </summary>
public sealed class PlayerEncountersInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Bound as itself too, because the proto handlers ask for the concrete class; its
        // interface is how the definition converters get registered.
        container.BindInterfacesAndSelf<PlayerEncountersConverterService>();
        container.Bind<BattleDefenseSetupModel>();
        // The listed types are the ones meant to receive the model. A class that needs season data
        // should ask for the provider's or the service's interface instead of being added here;
        // the same goes for the league model below.
        container.BindRestricted<PlayerEncountersSeasonModel>(
            typeof(PlayerEncountersSeasonDataProvider),
            typeof(PlayerEncountersSeasonService)
        );
        container.BindInterfaces<PlayerEncountersSeasonDataProvider>();
        container.BindInterfaces<PlayerEncountersSeasonService>();
        container.BindRestricted<LeagueModel>(typeof(LeagueDataProvider), typeof(LeagueService));
        container.BindInterfaces<LeagueDataProvider>();
        container.BindInterfaces<LeagueService>();
        container.BindInterfaces<PlayerEncountersDataProvider>();
        container.BindInterfaces<PlayerEncountersAttackService>();
        container.BindInterfaces<PlayerEncountersShopService>();
        container.BindInterfaces<PlayerEncountersDefenseSetupService>();
        container.BindInterfaces<BattleDefenseDataProvider>();
        container.BindInterfacesAndSelf<BattleDefenseSetupService>();
        container.BindInterfacesAndSelf<PlayerEncountersBattleSourceHandler>();

        // A handler for a further message needs its own line here. Where one message must wait for
        // another, the handler says so in ShouldBeHandledAfter.
        container.BindProtoHandler<LeagueProtoHandler>();
        container.BindProtoHandler<LeagueRankingResponseProtoHandler>();
        container.BindProtoHandler<LeagueRankingThresholdsResponseProtoHandler>();
        container.BindProtoHandler<PlayerEncountersSeasonProtoHandler>();
        container.BindProtoHandler<PlayerEncountersSeasonFinishedProtoHandler>();
        container.BindProtoHandler<PlayerEncountersEventProtoHandler>();
        container.BindProtoHandler<PlayerEncountersBattleLogsProtoHandler>();
        container.BindProtoHandler<PlayerEncountersBattleProtoHandler>();
        container.BindProtoHandler<PlayerEncountersDefenseProtoHandler>();
        container.BindProtoHandler<PlayerEncountersMatchmakingResultsProtoHandler>();
    }
}
