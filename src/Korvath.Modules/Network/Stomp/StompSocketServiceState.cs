namespace Korvath.Modules.Network.Stomp;

/// <summary>In the order of a connection's life, which comparisons rely on.</summary>
public enum StompSocketServiceState
{
    None,
    Opening,
    Openend,
    Connecting,
    Connected,
    Disconnecting,
    Disconnected,
    Closing,
    Closed,
}
