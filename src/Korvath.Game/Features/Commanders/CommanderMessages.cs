/*
 * Announces commander changes, which CommanderService publishes once the model is up to date.
 */
namespace Korvath.Game.Features.Commanders;

public static class CommanderMessages
{
    public sealed record CommanderUnlocked(CommanderDefinition CommanderDefinition) : IMessage;

    /// <summary>
    /// Names neither deck nor commander, so subscribers read the deck again.
    /// </summary>
    public sealed record DeckUpdated : IMessage;
}
