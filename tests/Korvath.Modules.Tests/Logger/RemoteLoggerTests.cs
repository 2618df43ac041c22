using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvath.Modules.Logger.Remote;

namespace Korvath.Modules.Tests.Logger;

public sealed class RemoteLoggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_stored_address_receives_one_datagram_a_line_and_only_an_exceptions_message()
    {
        using var turn = PortTurn.Take();
        using var listener = new UdpClient(new IPEndPoint(IPAddress.Loopback, RemoteLogger.Port));
        listener.Client.ReceiveTimeout = 5000;
        Assert.False(RemoteLogger.IsEnabled());

        RemoteLogger.Enable("127.0.0.1");
        var remote = new RemoteLogger();
        remote.Error(LoggerGame.Game_Boot, "X", null);
        remote.Exception(LoggerGame.Game_Boot, new InvalidOperationException("broken"), null);

        Assert.True(RemoteLogger.IsEnabled());
        Assert.Same(remote, RemoteLogger.Instance);
        var stamp = CoreLoggerHelpers.GetTimeStamp();
        Assert.Equal($"{stamp} [ERROR] Game_Boot X", Receive(listener));
        Assert.Equal($"{stamp} [EXCEPTION] Game_Boot broken", Receive(listener));
    }

    /// <summary>
    /// The logger sends to a fixed port, which a run of these tests from another checkout on this machine may hold at
    /// the same moment: the runs take turns at it.
    /// </summary>
    private sealed class PortTurn : IDisposable
    {
        private readonly Mutex mutex = new(false, @"Global\Korvath.RemoteLoggerPort");

        public static PortTurn Take()
        {
            var turn = new PortTurn();
            try
            {
                Assert.True(turn.mutex.WaitOne(TimeSpan.FromMinutes(2)), "Another run kept the remote logger's port.");
            }
            catch (AbandonedMutexException)
            {
                // A run that ended without giving its turn back hands it on.
            }
            return turn;
        }

        public void Dispose()
        {
            mutex.ReleaseMutex();
            mutex.Dispose();
        }
    }

    private static string Receive(UdpClient listener)
    {
        var from = new IPEndPoint(IPAddress.Any, 0);
        return Encoding.UTF8.GetString(listener.Receive(ref from));
    }
}
