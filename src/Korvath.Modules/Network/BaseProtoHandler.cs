/*
 * Fits a synchronous handler to the task-based interface: the message is cast to T and handled to
 * the end, and only then may the task yield, if FrameShare asks for it.
 */
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>A handler that finishes at once.</summary>
public abstract class BaseProtoHandler<T> : IProtoHandler
    where T : ProtoMessage
{
    public async Task Handle(ProtoMessage message, bool isSocketPush)
    {
        Handle((T)message, isSocketPush);
        if (FrameShare.Current.Take(message))
            await Task.Yield();
    }

    public abstract void Handle(T any, bool isSocketPush);

    public virtual IReadOnlyList<Type> ShouldBeHandledAfter() => [];
}
