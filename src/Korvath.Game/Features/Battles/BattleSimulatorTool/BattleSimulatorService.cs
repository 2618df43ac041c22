using Korvath.Engine.Storage;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Battles.BattleSimulatorTool;

/// <summary>
/// Tries out battlefields: a simulated battle tells the server nothing. When a wave is over its result is shown, and
/// the result's Try again starts the battle again from its set-up with the same squads, so that a formation can be
/// tried until it works.
/// </summary>
public sealed class BattleSimulatorService : IDisposable
{
    private readonly IMessageHubService hub;
    private readonly IBattleService battles;
    private readonly IBattleDataProvider battleData;
    private (Guid Battle, int Wave) shownWave,
        restartedWave;

    public BattleSimulatorService(IMessageHubService hub, IBattleService battles, IBattleDataProvider battleData)
    {
        (this.hub, this.battles, this.battleData) = (hub, battles, battleData);
        hub.Subscribe<BattleSimulatorMessages.BattleRestarted>(_ => OnRestarted(), this);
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

    // The end of the fight announces the restart first, and its result is shown; the result's Try again announces it
    // again, and each wave restarts once.
    private void OnRestarted()
    {
        if (battleData.BattleType != BattleModel.BattleTypes.BattleSimulator)
            return;

        var wave = (battleData.BattleId, battleData.CurrentWaveIndex);
        if (wave != shownWave)
        {
            shownWave = wave;
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(BattleSimulatorStateEvents.SwitchToRestartedModeEvent)
            );
            return;
        }
        if (wave == restartedWave)
            return;

        // Finishing would send the server a battle that it never heard of: the restart alone starts afresh.
        restartedWave = wave;
        battles.PrepareBattleRestart();
    }
}
