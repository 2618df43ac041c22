using Google.Protobuf;

namespace Korvath.Generated.Network;

/// <summary>A call without a reply message of its own: a <c>VoidResponse</c> completes it.</summary>
public sealed class NetworkAction(
    RequestMapping.Call identifier,
    string destination,
    RequestMapping.Method method,
    IMessage? body
) : NetworkCall(identifier, destination, method, body);
