using Google.Protobuf;

namespace Korvath.Generated.Network;

/// <summary>One call to the game server, as built by <see cref="RequestMapping"/>.</summary>
public class NetworkCall
{
    public RequestMapping.Call Identifier { get; init; }

    /// <summary>The path under the game server's address, such as "/game/alliances/join".</summary>
    public string Destination { get; init; } = "";

    public RequestMapping.Method Method { get; init; }

    /// <summary>The caller's own request, not a copy; it is encoded only when the call is sent.</summary>
    public IMessage? Body { get; init; }

    public NetworkCall() { }

    protected NetworkCall(
        RequestMapping.Call identifier,
        string destination,
        RequestMapping.Method method,
        IMessage? body
    )
    {
        Identifier = identifier;
        Destination = destination;
        Method = method;
        Body = body;
    }
}
