/*
 * Connects the battle service, which knows a payload only as an object, with handlers written for
 * one source type. The public methods cast the payload and pass it to the protected steps, which a
 * source overrides. Those steps call back into the Send helpers here, which build the requests
 * from the current battle data and pass them to the gateway. CampaignBattleSourceHandler shows the
 * pattern: it supplies a location for the first wave, none for later ones, and adds the enemy's
 * losses to the completion.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Commanders;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Values;
using Type = System.Type;

namespace Korvath.Game.Features.Battles.Sources;

/// <summary>The base of every source's handler: dispatches the untyped calls of the battle service to typed steps.</summary>
public abstract class BattleSourceHandler<T>(
    INetworkGateway gateway,
    IMessageHubService messageHub,
    IBattleDataProvider battleData,
    ICommanderService commanders
) : IBattleSourceHandler
    where T : BattleSourceVO
{
    public Type HandledSourceType => typeof(T);

    protected IBattleDataProvider BattleData => battleData;

    protected IMessageHubService MessageHub => messageHub;

    public void OnStartBattle(
        Guid battleId,
        int waveIndex,
        object? payload,
        DateTime startedAt,
        bool resumingExistingBattle
    )
    {
        // Resuming is tested first, whatever the wave: a battle resumed at wave index 2 doesn't
        // send that wave's start again. Otherwise index 0 starts the battle, and 1 or more starts
        // a following wave.
        if (resumingExistingBattle)
            OnResumingExistingBattle(battleId, (T?)payload, startedAt);
        else if (waveIndex < 1)
            OnStartBattle(battleId, (T?)payload, startedAt);
        else
            OnStartNextWave(battleId, (T?)payload, startedAt);
    }

    public void OnBattleWaveComplete(Guid battleId, object? payload, BattleResult result, DateTime endedAt) =>
        OnBattleWaveComplete(battleId, (T?)payload, result, endedAt);

    /// <summary>
    /// The cast lets null through, so the typed steps must cope with a missing payload; a payload
    /// of another source type throws InvalidCastException.
    /// </summary>
    public bool IsPreviouslyRunningBattle(object? payload) => IsPreviouslyRunningBattle((T?)payload);

    public bool OnBattleWonBeforeClosing(object? payload) => OnBattleWonBeforeClosing((T?)payload);

    public void OnBattleFinished(object? payload, BattleResult result) => OnBattleFinished((T?)payload, result);

    public abstract IStateChartEvent GetSourceGameState();

    protected abstract void OnStartBattle(Guid battleId, T? payload, DateTime startedAt);

    protected abstract void OnStartNextWave(Guid battleId, T? payload, DateTime startedAt);

    protected virtual void OnResumingExistingBattle(Guid battleId, T? payload, DateTime startedAt) { }

    protected abstract void OnBattleWaveComplete(Guid battleId, T? payload, BattleResult result, DateTime endedAt);

    protected abstract bool IsPreviouslyRunningBattle(T? payload);

    /// <summary>
    /// False leaves it to the game to tell of the win; a source that shows it itself overrides this
    /// and returns true.
    /// </summary>
    protected virtual bool OnBattleWonBeforeClosing(T? payload) => false;

    protected virtual void OnBattleFinished(T? payload, BattleResult result) { }

    /// <summary>Sends the first wave's start with the source's location.</summary>
    protected void SendBattleStart(Guid battleId, DateTime startedAt, Google.Protobuf.IMessage location) =>
        SendStart(
            RequestMapping.BattleStart(
                new()
                {
                    StartedAt = startedAt.ToTimestamp(),
                    BattleId = battleId.ToUuid(),
                    Data = battleData.CreateBattleDataDto(),
                    Location = Any.Pack(location),
                }
            )
        );

    /// <summary>
    /// Carries the battle data as it stands at this wave, but unlike the first start no location. A
    /// refusal is handled the same way for both.
    /// </summary>
    protected void SendNextWaveStart(Guid battleId, DateTime startedAt) =>
        SendStart(
            RequestMapping.BattleStartNextWave(
                new()
                {
                    StartedAt = startedAt.ToTimestamp(),
                    BattleId = battleId.ToUuid(),
                    Data = battleData.CreateBattleDataDto(),
                }
            )
        );

    /// <summary>
    /// Reports the wave's end with the player's losses, and uses up the mercenaries that fought; the source adds what
    /// it needs to the record.
    /// </summary>
    protected void SendWaveComplete(
        Guid battleId,
        BattleResult result,
        DateTime endedAt,
        Action<CompleteBattleWaveRequest>? complete = null
    )
    {
        // The lists in braces are added to the request's own collections. The commanders' names
        // are read here, before the mercenaries among them are used up below.
        var request = new CompleteBattleWaveRequest
        {
            CompleteAt = endedAt.ToTimestamp(),
            BattleId = battleId.ToUuid(),
            Result = result,
            Casualties = { battleData.CreateUnitCasualtiesDtos() },
            CommanderNamesUsed = { battleData.GetUsedCommanders() },
        };
        // Runs before the request is handed over, so what the source adds is sent with it.
        // EnemyCasualties has the right shape to be passed here directly.
        complete?.Invoke(request);
        gateway.Request(RequestMapping.BattleCompleteWave(request));
        // Doesn't depend on the server's answer: no result of the request is looked at first.
        commanders.UseMercenaryCommanders(battleData.GetUsedCommanders());
    }

    /// <summary>The enemy's casualties, as the record of every source but the encounters carries them.</summary>
    protected void EnemyCasualties(CompleteBattleWaveRequest request) =>
        request.EnemyCasualties.AddRange(battleData.CreateEnemyUnitCasualtiesDtos());

    /// <summary>
    /// Both kinds of start pass through here, so either one's failure is published as a
    /// BattleError.
    /// </summary>
    private void SendStart(NetworkAction call) => gateway.Request(call, overrideErrorCallback: OnStartBattleError);

    // The start is not repeated: the battle goes on, and the error tells the chart and the service of the refusal.
    private void OnStartBattleError(string error, HttpResponse? response) =>
        messageHub.Publish(new BattleMessages.BattleError());
}
