/*
 * Gives the selected city's messages a channel type of their own.
 */
namespace Korvath.Game.Features.Cities;

public sealed class SelectedCityChannel(IMessageHubService hub) : CoreDefaultChannel(hub), ISelectedCityChannel;
