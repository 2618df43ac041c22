/*
 * Declares the logger tag for the message bus.
 */
namespace Korvath.Modules.MessageHub;

[LoggerTag]
public enum CoreLoggerMessageBus
{
    MessageBus_General,
}
