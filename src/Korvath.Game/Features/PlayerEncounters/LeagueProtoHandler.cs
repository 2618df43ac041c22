using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

// What the server says of encounters, in a reply or a push alike.

public sealed class LeagueProtoHandler(PlayerEncountersConverterService converter, ILeagueService leagues)
    : ConvertingProtoHandler<LeagueDTO, LeagueVO>(converter.Convert, leagues.UpdateLeague);
