using Google.Protobuf;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Cache;

/// <summary>Keeps a message in the protocol's own encoding until the client's version changes.</summary>
public class ProtoCacheDataHandler(MessageParser parser) : ICacheDataHandler
{
    public bool ResetOnVersionChange() => true;

    public ProtoMessage ToProto(byte[] buff) => parser.ParseFrom(buff);

    public byte[] ToBytes(ProtoMessage message) => message.ToByteArray();
}
