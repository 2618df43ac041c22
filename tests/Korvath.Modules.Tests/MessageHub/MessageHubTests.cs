/*
 * Checks who is called, in what order and how often, when messages go through the hub and its
 * channels. Tests subscribe callbacks that write a word to the shared calls list, publish a Ping
 * and compare the list with the expected order. A publish on the hub runs the main channel's
 * subscribers, then the other channels, then the watchers, and logs failures last. Several tests
 * change the subscriptions from inside a callback to pin down what a running publish still sees.
 */
using Korvath.Modules.Tests.Logger;

namespace Korvath.Modules.Tests.MessageHub;

public sealed class MessageHubTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MessageHubService hub = new(new CoreMessageHubMainChannel());
    private readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_hub_reaches_every_channel_and_a_channel_only_itself()
    {
        // Creating a channel with the hub registers it there under the next free number: 1 here,
        // which GetChannel(1) finds below.
        var city = new CoreDefaultChannel(hub);
        city.Subscribe(Note<Ping>("city"), this);
        hub.Subscribe(Note<Ping>("main"), this);

        city.Publish(new Ping());
        hub.Publish(new Ping());
        // Clears this subscriber from the city channel as well as the main one, so the last
        // publish adds nothing.
        hub.UnsubscribeAll(this);
        hub.Publish(new Ping());

        Assert.Equal(["city", "main", "city"], calls);
        Assert.Same(city, hub.GetChannel(1));
        Assert.Throws<ChannelDoesNotExistsException>(() => hub.GetChannel(2));
    }

    [Fact]
    public void The_type_named_in_the_call_decides_who_is_called()
    {
        hub.Subscribe(Note<Ping>("base"), this);
        hub.Subscribe(Note<LoudPing>("derived"), this);

        // The type argument is inferred as LoudPing here and reaches just that subscription. The
        // next line sends the same kind of object as a Ping, and its runtime type plays no part.
        hub.Publish(new LoudPing());
        hub.Publish<Ping>(new LoudPing());

        Assert.Equal(["derived", "base"], calls);
    }

    [Fact]
    public void A_callback_is_filed_once_for_each_subscriber()
    {
        var callback = Note<Ping>("called");
        hub.Subscribe(callback, this);
        // A repeat of the same callback and subscriber is ignored, so the publish makes 2 calls,
        // not 3. Removing one subscriber leaves 1, which brings the total to 3.
        hub.Subscribe(callback, this);
        hub.Subscribe(callback, new object());

        hub.Publish(new Ping());
        Assert.Equal(2, calls.Count);

        hub.Unsubscribe(callback, this);
        hub.Publish(new Ping());
        Assert.Equal(3, calls.Count);
        // No subscriber is passed, and a delegate to a static method has no target object either,
        // so the hub refuses it.
        Assert.Throws<NotSupportedException>(() => hub.Subscribe<Ping>(GC.KeepAlive));
    }

    [Fact]
    public void A_failure_is_logged_after_everyone_was_called()
    {
        var log = new RecordedLog();
        // The watcher notes how many lines are logged when it runs. Zero shows that it ran before
        // the exception was written.
        hub.WatchAll(_ => calls.Add($"watcher saw {log.Lines.Count} lines"), this);
        hub.Subscribe<Ping>(_ => throw new InvalidOperationException("broken"), this);
        hub.Subscribe(Note<Ping>("next"), this);

        hub.Publish(new Ping());

        Assert.Equal(["next", "watcher saw 0 lines"], calls);
        Assert.Equal(["Exception MessageBus_General broken"], log.Lines);
    }

    [Fact]
    public void A_publish_serves_the_subscribers_it_began_with_and_their_current_callbacks()
    {
        object dropped = new(),
            trimmed = new();
        // Kept in a variable because Note makes a new delegate at each call, and Unsubscribe needs
        // the one that was subscribed.
        var removed = Note<Ping>("removed");
        hub.Subscribe<Ping>(
            _ =>
            {
                hub.UnsubscribeAll(dropped);
                hub.Subscribe(Note<Ping>("added"), trimmed);
                hub.Unsubscribe(removed, trimmed);
                hub.Subscribe(Note<Ping>("newcomer"), new object());
            },
            this
        );
        hub.Subscribe(Note<Ping>("dropped"), dropped);
        hub.Subscribe(removed, trimmed);

        hub.Publish(new Ping());

        // "dropped" is still called though it was removed, and "newcomer" is not. The callbacks of
        // a subscriber are read when its turn comes, so "trimmed" runs "added" and not "removed".
        Assert.Equal(["dropped", "added"], calls);
    }

    [Fact]
    public void Channels_and_watchers_may_come_and_go_during_a_publish()
    {
        new CoreDefaultChannel(hub).Subscribe(Note<Ping>("city"), this);
        // The callback registers channel 2 while the hub is going through its channels, which must
        // not disturb the publish. The watcher added during the watchers' turn is likewise not
        // called in this publish.
        hub.Subscribe<Ping>(_ => calls.Add($"made {new CoreDefaultChannel(hub).Id}"), this);
        hub.WatchAll(_ => hub.WatchAll(Note<IMessage>("late"), new object()), this);

        hub.Publish(new Ping());

        Assert.Equal(["made 2", "city"], calls);
    }

    [Fact]
    public void Watchers_outlive_the_clearing_of_subscriptions()
    {
        hub.Subscribe(Note<Ping>("subscriber"), this);
        hub.WatchAll(Note<IMessage>("watcher"), this);

        hub.ClearAllChannelSubscriptions();
        hub.Publish(new Ping());

        Assert.Equal(["watcher"], calls);
    }

    [Fact]
    public void A_muted_history_channel_records_for_later()
    {
        var history = new CoreHistoryChannel();
        history.Subscribe(Note<Ping>("early"), this);
        // Mutes are counted and the count stops at zero: after this stray Unmute it goes 0, 1, 2,
        // 1, so the channel is still muted. "early" is not called, yet the message is kept and
        // replayed to "late".
        history.Unmute();
        history.Mute();
        history.Mute();
        history.Unmute();

        history.Publish(new Ping());
        history.SubscribeWithHistory(Note<Ping>("late"), this);

        Assert.Equal(["late"], calls);
    }

    private Action<T> Note<T>(string text) => _ => calls.Add(text);

    private record Ping : IMessage;

    private sealed record LoudPing : Ping;
}
