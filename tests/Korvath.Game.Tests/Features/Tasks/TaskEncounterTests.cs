using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.GameState;

namespace Korvath.Game.Tests.Features.Tasks;

public sealed class TaskEncounterTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A quest's negotiation is played over the city, which is entered first from anywhere else; a pool entry's is
    /// played inside the season pass's own screen, wherever that stands, and leaves the player where he is.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_negotiation_started_away_from_the_city_enters_it_only_for_a_quest(bool quest, bool entersCity)
    {
        game.Get<GameStateChartModel>().ActiveGameContextState = GameContext.Campaign;
        var changes = game.Record<GameStateMessages.ChangeStateMessage>();
        var task = new NegotiationTask { Id = "talk", NegotiationGameDefinition = new("talks") };
        ITaskOrigin origin = quest
            ? new QuestlineVO(new QuestlineDefinition("quests"))
            : new PoolTaskVO(new TaskPoolSelectorDefinition("pool"));

        game.Get<ITaskService>().StartTaskEncounter(task, origin);

        Assert.Equal(entersCity ? [GameStateEvents.EnterCity] : [], changes.Select(change => change.StateEvent));
        Assert.IsType(
            quest ? typeof(QuestlineNegotiationLocationVO) : typeof(TaskPoolNegotiationLocationVO),
            game.Get<NegotiationGameModel>().ActiveGame?.Location
        );
    }
}
