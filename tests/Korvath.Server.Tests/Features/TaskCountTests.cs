using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Tasks;

namespace Korvath.Server.Tests.Features;

/// <summary>The tasks that ask for a state, which the server counts for itself.</summary>
public sealed class TaskCountTests : IDisposable
{
    private const string Goal = "goal";

    private readonly ServerFixture server = new("BronzeAge");

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData(ExpansionSubType.Land, true)]
    [InlineData(ExpansionSubType.Water, false)]
    public void An_expansion_task_counts_only_its_own_kind_of_ground(ExpansionSubType ground, bool counts)
    {
        var task = new UnlockExpansionTaskDTO
        {
            Id = Goal,
            Amount = 50,
            CityDefinitionId = CityPlan.CapitalId,
            ExpansionSubType = ground,
        };

        var land = server.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .ExpansionInfo.UnlockingInfos.Where(rights => rights.ExpansionSubType == ExpansionSubType.Land)
                .Sum(rights => rights.Unlocked)
        );

        Assert.True(land > 0, "The preset has land.");
        Assert.Equal(counts ? land : 0, Count(task));
    }

    [Fact]
    public void A_type_of_resource_is_the_sum_of_its_goods_and_falls_with_any_of_them()
    {
        var task = new HaveResourceTaskDTO
        {
            Id = Goal,
            Amount = 100_000,
            ResourceType = Goods.ResourceType,
            Age = Ages.Bronze,
        };
        var goods = Goods.Of(Ages.Bronze).Select(good => good.Id).ToList();
        server.Arrange(call => goods.ForEach(good => call.Gain(good, 7)));
        var sum = server.Read(call => goods.Sum(call.Amount));
        Assert.True(sum >= 7 * goods.Count);
        Assert.Equal(sum, Count(task));

        server.Arrange(call => call.Spend(goods[1], 5));

        Assert.Equal(sum - 5, Count(task));
    }

    private long Count(IMessage task) =>
        server.Read(call =>
        {
            var progress = new Dictionary<string, long>();
            call.Recount([task], progress);
            return progress[Goal];
        });
}
