using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>A handler that takes its time. The rest of the reply waits for it.</summary>
public abstract class AsyncProtoHandler<T> : IProtoHandler
    where T : ProtoMessage
{
    public async Task Handle(ProtoMessage message, bool isSocketPush) => await Handle((T)message, isSocketPush);

    public abstract Task Handle(T any, bool isSocketPush);

    public virtual IReadOnlyList<Type> ShouldBeHandledAfter() => [];
}
