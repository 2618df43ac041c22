using Korvath.Engine.Storage;
using Korvath.Game.Features.Battles.Sources;

namespace Korvath.Game.Features.Battles.BattleSimulatorTool;

/// <summary>
/// Tries out battlefields: a simulated battle tells the server nothing, and when it is over it starts again from its
/// set-up with the same squads, so that a formation can be tried until it works.
/// </summary>
public sealed class BattleSimulatorService : IDisposable
{
    private readonly IMessageHubService hub;
    private readonly IBattleService battles;
    private readonly IBattleDataProvider battleData;
    private Guid restartedBattle;

    public BattleSimulatorService(IMessageHubService hub, IBattleService battles, IBattleDataProvider battleData)
    {
        (this.hub, this.battles, this.battleData) = (hub, battles, battleData);
        hub.Subscribe<BattleSimulatorMessages.BattleRestarted>(_ => Restart(), this);
    }

    /// <summary>The battlefield tried last, if it still exists.</summary>
    public static string LastBattlefieldId =>
        Preferences.Current.GetString(BattleSimulatorConstants.BattleDefinitionId, "");

    public void Simulate(BattlefieldBaseDefinition battlefield)
    {
        Preferences.Current.SetString(BattleSimulatorConstants.BattleDefinitionId, battlefield.DefinitionId);
        battles.PrepareBattle(battlefield, new BattleSimulatorSourceVO());
    }

    public void Simulate(BattlefieldWavesDefinition waves)
    {
        Preferences.Current.SetString(BattleSimulatorConstants.BattleDefinitionId, waves.DefinitionId);
        battles.PrepareBattle(waves, new BattleSimulatorSourceVO());
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    // Each battle restarts once: the result panel's retry and the end of the fight both announce it.
    private void Restart()
    {
        if (battleData.BattleType != BattleModel.BattleTypes.BattleSimulator || battleData.BattleId == restartedBattle)
            return;

        // Finishing would send the server a battle that it never heard of: the restart alone starts afresh.
        restartedBattle = battleData.BattleId;
        battles.PrepareBattleRestart();
    }
}
