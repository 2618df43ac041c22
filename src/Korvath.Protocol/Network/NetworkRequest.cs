using Google.Protobuf;

namespace Korvath.Generated.Network;

/// <summary>A call whose caller receives the reply's message of type <typeparamref name="T"/>.</summary>
public sealed class NetworkRequest<T>(
    RequestMapping.Call identifier,
    string destination,
    RequestMapping.Method method,
    IMessage? body
) : NetworkCall(identifier, destination, method, body);
