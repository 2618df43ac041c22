using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Battle;
using Korvath.Game.GameState;
using Korvath.Game.Ui;

namespace Korvath.Game.Tests.Features.Tasks;

public sealed class TaskHelpTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The quest panel asks every row for its help when it is drawn: a battle task with nowhere to fight keeps its
    /// button, and says so only when it is tapped.
    /// </summary>
    [Fact]
    public void A_battle_task_with_nowhere_to_fight_says_so_when_its_help_is_tapped()
    {
        var texts = game.Record<FloatingTextMessages.SpawnFloatingTextMessage>();
        var changes = game.Record<GameStateMessages.ChangeStateMessage>();

        var help = game.Get<ITaskDataProvider>().GetHelpAction(new WinBattleTask { Id = "fight", Amount = 2 });

        Assert.Empty(texts);
        Assert.NotNull(help);
        help();
        Assert.Single(texts);
        Assert.Empty(changes);
    }
}
