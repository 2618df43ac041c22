/*
 * Tells listeners, without further data, that the streets were updated.
 */
namespace Korvath.Game.Features.Cities.Streets;

public static class StreetMessages
{
    public sealed record StreetsUpdatedMessage : IMessage;
}
