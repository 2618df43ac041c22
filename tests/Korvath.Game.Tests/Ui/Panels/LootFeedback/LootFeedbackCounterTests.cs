using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Ui.Panels.LootFeedback;

namespace Korvath.Game.Tests.Ui.Panels.LootFeedback;

/// <summary>Two counters of one resource: the loot flies to the one on top, and the other keeps its balance right.</summary>
public sealed class LootFeedbackCounterTests : IDisposable
{
    private readonly GameFixture game = new();

    public LootFeedbackCounterTests()
    {
        game.Define(Design.Resource("coins"));
        Gain(100);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_counter_that_the_loot_flies_past_shows_the_new_balance_and_not_the_gain()
    {
        var passed = Counter(priority: 0);
        Counter(priority: 5);
        var coins = game.Get<IResourcesDataProvider>().GetResource("coins") with { Amount = 50 };

        game.Get<ILootFeedbackService>().ShowLootFeedback([new LootItemVO(coins)], spawnPosition: null);
        Gain(50);
        game.Host.Run(5);

        Assert.Equal(150, passed[^1]);
    }

    private void Gain(long coins) => game.Get<IResourceService>().ModifyResource("coins", coins);

    /// <summary>A counter of coins, with every value that it was told to show.</summary>
    private List<long> Counter(int priority)
    {
        List<long> shown = [];
        var counter = new Korvath.Engine.SceneObject("Coins").Add<LootFeedbackHandlerComponent>();
        game.Main.Inject(counter);
        counter.Init([new LootFeedbackResourceRegistration("coins")], priority, item => shown.Add(item.Amount));
        counter.Register();
        return shown;
    }
}
