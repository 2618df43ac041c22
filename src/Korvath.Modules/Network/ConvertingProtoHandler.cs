using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network;

/// <summary>A handler that converts its message into the game's own value and hands that on.</summary>
public abstract class ConvertingProtoHandler<T, TValue>(Func<T, TValue> convert, Action<TValue> handOn)
    : BaseProtoHandler<T>
    where T : ProtoMessage
{
    public sealed override void Handle(T any, bool isSocketPush) => handOn(convert(any));
}
