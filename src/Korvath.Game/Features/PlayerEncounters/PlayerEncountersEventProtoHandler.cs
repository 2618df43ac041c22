/*
 * Converts the server's encounter event and passes it to the general event service, which keeps it
 * through UpdateState.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersEventProtoHandler(InGameEventConverterService converter, IInGameEventService events)
    : ConvertingProtoHandler<PlayerEncountersEventDTO, PlayerEncountersEvent>(converter.Convert, events.UpdateState);
