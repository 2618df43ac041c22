using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvath.Modules.Payment;
using Korvath.Modules.Payment.MockProvider;

namespace Korvath.Modules.Tests.Payment;

/// <summary>The store's notification against a payment host that answers as it is told.</summary>
public sealed class MockPaymentSessionApiTests : IDisposable
{
    private readonly HttpListener listener;
    private readonly string url;

    /// <summary>Listens on a free port; one that another listener took between the probe and the start is passed over.</summary>
    public MockPaymentSessionApiTests()
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            url = $"http://127.0.0.1:{port}";
            listener = new HttpListener();
            listener.Prefixes.Add(url + "/");
            try
            {
                listener.Start();
                return;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    public void Dispose() => listener.Close();

    [Theory]
    [InlineData(
        409,
        "application/json",
        """{"status":"failed","message":"Sold out; nothing was paid."}""",
        "ended Sold out; nothing was paid."
    )]
    [InlineData(409, "application/json", """{"status":"cancel"}""", "ended ")]
    [InlineData(409, "text/plain", "The session's token does not match.", "failed HTTP/1.1 409 Conflict")]
    [InlineData(409, "application/json", """{"status":"open","message":"later"}""", "failed HTTP/1.1 409 Conflict")]
    [InlineData(502, "text/html", "<html>bad gateway</html>", "failed HTTP/1.1 502 Bad Gateway")]
    [InlineData(200, "application/json", """{"status":"done"}""", "sent")]
    public async Task Only_a_host_s_answer_that_the_session_failed_ends_the_purchase_for_good(
        int status,
        string type,
        string body,
        string heard
    )
    {
        var answering = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            context.Response.StatusCode = status;
            context.Response.ContentType = type;
            var bytes = Encoding.UTF8.GetBytes(body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        });

        Assert.Equal(heard, Notify(new MockPaymentSessionApi(_ => url)));
        await answering;
    }

    [Fact]
    public void A_host_that_cannot_be_reached_leaves_the_purchase_to_be_sent_again()
    {
        // A port held without listening refuses every connection. A port given back could be handed to another
        // server on this machine before the call, which would answer it; the system hands out no port that is held.
        using var held = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var unreachable = $"http://127.0.0.1:{((IPEndPoint)held.LocalEndPoint!).Port}";

        Assert.StartsWith("failed ", Notify(new MockPaymentSessionApi(_ => unreachable)));
    }

    private static string Notify(MockPaymentSessionApi api)
    {
        var purchase = ScriptedProvider.PurchaseOf("p", PaymentProviderTag.Mock);
        purchase.Session = new(3, "1.7.token", "open");
        var heard = "";
        var routine = api.SendProviderReceipt(
            purchase,
            new(),
            _ => heard = "sent",
            (_, error) => heard = "failed " + error,
            (_, reason) => heard = "ended " + reason
        );
        // The request ends by itself: the client gives up after its own timeout.
        while (routine.MoveNext())
            Thread.Sleep(1);
        return heard;
    }
}
