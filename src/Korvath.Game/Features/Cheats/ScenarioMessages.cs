/*
 * Declares the message that carries received script files as strings.
 */
namespace Korvath.Game.Features.Cheats;

public static class ScenarioMessages
{
    public sealed record ScriptFilesReceivedMessage(List<string> ScriptFiles) : IMessage;
}
