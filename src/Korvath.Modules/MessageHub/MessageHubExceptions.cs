/*
 * Defines the errors of the message hub, each of which builds its text from the values passed in.
 */
namespace Korvath.Modules.MessageHub;

public sealed class ChannelDoesNotExistsException(int id)
    : SystemException($"Channel: {id} is not registered yet. Call RegisterChannel(\"{id}\") first!");

public sealed class ChannelAlreadyAddedException(string channel)
    : Exception($"Channel {channel} is already added to the messageHub");

public sealed class MissingSubscriptionException(object subscriber, Type messageType)
    : Exception($"Instance of {subscriber.GetType().Name} is not subscribed to {messageType.Name}");

/// <summary>
/// The callback's exception is kept as the inner one, so its own stack trace stays available beside
/// the publisher's, which arrives as text.
/// </summary>
public sealed class SubscriberException(Type messageType, string callStack, Exception inner)
    : Exception(
        $"Published message {messageType} has thrown an {inner.GetType()} exception.\n Publish call-stack: \n{callStack}\n\n Inner Exception Message: {inner.Message}\n",
        inner
    );
