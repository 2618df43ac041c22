using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvath.Modules.Logger.Remote;

/// <summary>Sends texts as datagrams. Failures go to standard output, since logging them would come back here.</summary>
public sealed class UdpSend : IDisposable
{
    private readonly IPEndPoint remoteEndPoint;
    private readonly UdpClient client;

    public UdpSend(string address, int port)
    {
        remoteEndPoint = new IPEndPoint(IPAddress.Parse(address), port);
        client = new UdpClient(remoteEndPoint.AddressFamily);
    }

    public void Send(string text)
    {
        try
        {
            client.Send(Encoding.UTF8.GetBytes(text), remoteEndPoint);
        }
        catch (Exception exception)
        {
            System.Console.WriteLine(exception);
        }
    }

    public void Dispose() => client.Dispose();
}
