/*
 * Gives the default channel a type under which it is bound and injected.
 */
namespace Korvath.Game.Features.Cities;

public sealed class CityChannel(IMessageHubService hub) : CoreDefaultChannel(hub), ICityChannel;
