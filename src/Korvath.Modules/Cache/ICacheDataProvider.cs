using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Cache;

/// <summary>Keeps one large server message per class on the device, with the checksum that the server gave it.</summary>
public interface ICacheDataProvider
{
    void AddCacheDataHandler(Type type, ICacheDataHandler handler);

    /// <summary>Stores the message in the background; do not change it afterwards. A failure is only logged.</summary>
    void AddDataToCache(ProtoMessage protoMessage, string checksum);

    bool HasCachedData<T>()
        where T : ProtoMessage;

    /// <summary>The stored message's checksum, or "invalid" when there is none.</summary>
    string GetCacheDataChecksum<T>()
        where T : ProtoMessage;

    /// <exception cref="KeyNotFoundException">Nothing is stored.</exception>
    /// <exception cref="InvalidDataException">The file is damaged. It has been removed.</exception>
    T GetCachedData<T>()
        where T : ProtoMessage;

    void DeleteCachedData<T>()
        where T : ProtoMessage;
}
