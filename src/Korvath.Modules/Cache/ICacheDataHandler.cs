using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Cache;

/// <summary>Turns one class of server message into the bytes of its cache file and back.</summary>
public interface ICacheDataHandler
{
    /// <summary>Whether a new client version discards what an older one stored.</summary>
    bool ResetOnVersionChange();

    ProtoMessage ToProto(byte[] buff);

    byte[] ToBytes(ProtoMessage message);
}
