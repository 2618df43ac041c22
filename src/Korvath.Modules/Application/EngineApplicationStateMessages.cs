/*
 * Defines the messages that EngineApplicationStatePublisher sends when the application quits,
 * pauses or changes focus.
 */
namespace Korvath.Modules.Application;

public static class EngineApplicationStateMessages
{
    public sealed record OnQuitMessage : IMessage;

    /// <summary>The window was minimised, or restored.</summary>
    public sealed record OnPauseMessage(bool PauseStatus) : IMessage;

    public sealed record OnFocusMessage(bool HasFocus) : IMessage;
}
