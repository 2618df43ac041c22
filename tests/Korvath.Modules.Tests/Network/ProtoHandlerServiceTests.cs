/*
 * Checks how ProtoHandlerService orders the messages of a reply and spreads their handling over
 * frames. The ordering tests register After handlers, which do nothing but name one type that must
 * come earlier, and read the result of SortByDependencies. The frame test awaits Handle message by
 * message while Noting handlers write down the frame number they ran in.
 */
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Tests.Network;

public sealed class ProtoHandlerServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Messages_follow_those_that_they_depend_on()
    {
        var service = new ProtoHandlerService([
            new After<QuestlinesDTO>(typeof(AllOtherProtoMessages)),
            new After<InventoryDTO>(typeof(BoostsDTO)),
        ]);

        // Boosts is moved ahead of Inventory, Questlines goes behind all the rest because it waits
        // on AllOtherProtoMessages, and both Resource messages are kept.
        var sorted = service.SortByDependencies([
            new QuestlinesDTO(),
            new InventoryDTO(),
            new ResourceDTO(),
            new BoostsDTO(),
            new ResourceDTO(),
        ]);

        Assert.Equal(
            ["BoostsDTO", "InventoryDTO", "ResourceDTO", "ResourceDTO", "QuestlinesDTO"],
            sorted.Select(message => message.Descriptor.Name)
        );
    }

    [Fact]
    public void A_cycle_loses_no_message()
    {
        var service = new ProtoHandlerService([
            new After<BoostsDTO>(typeof(InventoryDTO)),
            new After<InventoryDTO>(typeof(BoostsDTO)),
        ]);

        // Neither order can satisfy both handlers, so only the count is checked.
        Assert.Equal(2, service.SortByDependencies([new InventoryDTO(), new BoostsDTO()]).Count);
    }

    [Fact]
    public void A_reply_of_small_messages_is_handled_in_a_frame_and_a_large_message_ends_its_frame()
    {
        var frames = new List<int>();
        var service = new ProtoHandlerService([
            new Noting<ResourceDTO>(frames, host),
            new Noting<ShopDTO>(frames, host),
        ]);
        var large = new ShopDTO { ProductIds = { Enumerable.Range(0, 600).Select(index => $"product-{index}") } };
        // Guards the premise: if the share per frame grew past this message, the expected frames
        // below would no longer mean anything.
        Assert.True(large.CalculateSize() > FrameShare.Bytes);
        ProtoMessage[] reply =
        [
            .. Enumerable.Range(0, 40).Select(index => new ResourceDTO { DefinitionId = $"resource-{index}" }),
            large,
            new ResourceDTO(),
            large,
        ];

        Task handling;
        // Handling starts inside the runtime, and the frames it needs afterwards are supplied by
        // RunUntil.
        using (host.Runtime.Enter())
            handling = HandleInTurn(service, reply);
        host.RunUntil(() => handling.IsCompleted, withinSeconds: 1);

        var first = frames[0];
        // The 40 small messages and the first large one make 41 entries in one frame. The large
        // one ends that frame, so the remaining small and large message both run in the next.
        Assert.Equal([.. Enumerable.Repeat(first, 41), first + 1, first + 1], frames);
    }

    private static async Task HandleInTurn(ProtoHandlerService service, IEnumerable<ProtoMessage> reply)
    {
        // Each message is awaited before the next begins, so frames lists them in reply order.
        foreach (var message in reply)
            await service.Handle(message, isSocketPush: false);
    }

    private sealed class Noting<T>(List<int> frames, HeadlessHost host) : BaseProtoHandler<T>
        where T : ProtoMessage
    {
        public override void Handle(T any, bool isSocketPush) => frames.Add(host.Runtime.Time.FrameCount);
    }

    private sealed class After<T>(Type earlier) : BaseProtoHandler<T>
        where T : ProtoMessage
    {
        public override void Handle(T any, bool isSocketPush) { }

        public override IReadOnlyList<Type> ShouldBeHandledAfter() => [earlier];
    }
}
