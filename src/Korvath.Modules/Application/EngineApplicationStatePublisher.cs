/*
 * Subscribes to three engine events in Initialize and removes the same handlers in Dispose. Each
 * handler wraps its event in a message and passes it to Publish, which logs and then sends it on
 * the hub.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Application;

/// <summary>Turns the engine's quit, pause and focus events into hub messages.</summary>
public sealed class EngineApplicationStatePublisher(AppState app, IMessageHubService messageHub)
    : IInitializable,
        IDisposable
{
    public void Initialize()
    {
        app.Quitting += OnQuit;
        app.PauseChanged += OnPause;
        app.FocusChanged += OnFocus;
    }

    /// <summary>
    /// Without this the engine's events would keep the publisher reachable and go on producing
    /// messages.
    /// </summary>
    public void Dispose()
    {
        app.Quitting -= OnQuit;
        app.PauseChanged -= OnPause;
        app.FocusChanged -= OnFocus;
    }

    private void OnQuit() => Publish(new EngineApplicationStateMessages.OnQuitMessage());

    private void OnPause(bool isPaused) => Publish(new EngineApplicationStateMessages.OnPauseMessage(isPaused));

    private void OnFocus(bool hasFocus) => Publish(new EngineApplicationStateMessages.OnFocusMessage(hasFocus));

    /// <summary>
    /// The type parameter keeps the message's concrete type for the hub call. Logging comes first,
    /// so the event is on record even if publishing throws.
    /// </summary>
    private void Publish<T>(T message)
        where T : class, IMessage
    {
        CoreLogger.Info(LoggerShared.GameShared_AppLifecycle, message.ToString());
        messageHub.Publish(message);
    }
}
