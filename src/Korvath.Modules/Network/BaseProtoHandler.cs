using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>A handler that finishes at once.</summary>
public abstract class BaseProtoHandler<T> : IProtoHandler
    where T : ProtoMessage
{
    public async Task Handle(ProtoMessage message, bool isSocketPush)
    {
        Handle((T)message, isSocketPush);

        // One message a frame, so that a large reply does not stall the picture.
        await Task.Yield();
    }

    public abstract void Handle(T any, bool isSocketPush);

    public virtual IReadOnlyList<Type> ShouldBeHandledAfter() => [];
}
