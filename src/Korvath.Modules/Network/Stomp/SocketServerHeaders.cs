/*
 * Holds the names of the extra headers; CoreStompSocketService reads Plugin and ResumeId from
 * received frames and sends ResumeFrom when it subscribes again.
 */
namespace Korvath.Modules.Network.Stomp;

/// <summary>The headers that the socket server adds to STOMP.</summary>
public static class SocketServerHeaders
{
    public const string Plugin = "X-SocketServer-Plugin";
    public const string Method = "X-SocketServer-Method";
    public const string Topic = "X-SocketServer-Topic";
    public const string Resume = "X-SocketServer-Resume";
    public const string ResumeId = "X-SocketServer-ResumeId";
    public const string ResumeFrom = "X-SocketServer-ResumeFrom";
    public const string ResumeFailReason = "X-SocketServer-ResumeFailReason";
}
