/*
 * Announces resource changes over the message hub. The capacity and timer messages carry no data,
 * so a subscriber has to read the new values itself.
 */
namespace Korvath.Game.Features.Resources;

public static class ResourceMessages
{
    /// <summary>Carries the entry as it is after the change.</summary>
    public sealed record ResourceUpdatedMessage(ResourceVO Resource, long ChangeAmount, ResourceUpdateSource Source)
        : IMessage;

    public sealed record ResourceCapacityUpdatedMessage : IMessage;

    public sealed record ResourceTimersUpdatedMessage : IMessage;

    public sealed record GameRegenerationTraitUpdated(string DefinitionId) : IMessage;
}
