using Korvath.Engine.Injection;
using Korvath.Game.Features.Trading;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>
/// Takes the player's first open offer at once, as the tutorial's trader does on the server, since no one else would
/// come in time. It does so only while the trade tutorial runs.
/// </summary>
public sealed class FakeAcceptTradeStep : DirectTutorialStep
{
    [Inject]
    private readonly ITradingService tradingService = null!;

    public override void Execute() => tradingService.FakeAcceptTrade();
}
