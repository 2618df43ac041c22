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

        Assert.Equal(2, service.SortByDependencies([new InventoryDTO(), new BoostsDTO()]).Count);
    }

    private sealed class After<T>(Type earlier) : BaseProtoHandler<T>
        where T : ProtoMessage
    {
        public override void Handle(T any, bool isSocketPush) { }

        public override IReadOnlyList<Type> ShouldBeHandledAfter() => [earlier];
    }
}
