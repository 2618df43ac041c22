/*
 * Measures one publish on a hub whose subscribers sit on the hub itself and on two channels built
 * over it.
 */
using Korvath.Modules.MessageHub;

namespace Brindlewood.Benchmarks;

/// <summary>One message to a hundred subscribers, spread over three channels.</summary>
public sealed class MessageHubBenchmark : IBenchmark
{
    private const int Subscribers = 100;

    public IEnumerable<Figure> Run()
    {
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        IMessageChannel[] channels = [hub, new CoreDefaultChannel(hub), new CoreDefaultChannel(hub)];
        // By i % 3, the hub takes 34 subscribers and the other two channels 33 each.
        for (var i = 0; i < Subscribers; i++)
            channels[i % channels.Length].Subscribe<Ping>(ping => ping.Deliveries++, new object());

        // One message serves all runs, so creating it stays out of the allocation figure.
        var message = new Ping();
        var publish = Measurement.Of(() => hub.Publish(message));
        yield return new Figure("hub.publish.time", publish.MedianMilliseconds * 1000, "us", 20);
        yield return new Figure("hub.publish.allocation", publish.BytesPerRun, "B", 0);
    }

    private sealed class Ping : IMessage
    {
        public int Deliveries { get; set; }
    }
}
