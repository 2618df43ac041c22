/*
 * Starts and ends the base productions of wonders in answer to hub messages. A started upgrade or
 * a wonder leaving its slot ends them; a finished upgrade or a wonder entering a slot starts them
 * through TryStartBaseProductions. The class keeps no state and reads IsActive from the wonder in
 * the message, so a publisher must change the wonder before it publishes.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Wonders;

/// <summary>A wonder produces while it stands in a slot and is not being raised.</summary>
public sealed class WondersReworkProductionListener(
    IMessageHubService hub,
    IBaseProductionService baseProductions,
    IDateTimeProvider time,
    IProductionTimerService productionTimers
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        hub.Subscribe<WonderMessages.UpgradeStarted>(message => EndProductions(message.Wonder), this);
        hub.Subscribe<WonderMessages.UpgradeCompleted>(message => TryStartBaseProductions(message.Wonder), this);
        hub.Subscribe<WonderMessages.WonderActivityChanged>(OnActivityChanged, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnActivityChanged(WonderMessages.WonderActivityChanged message)
    {
        if (message.Wonder.IsActive)
            TryStartBaseProductions(message.Wonder);
        else
            EndProductions(message.Wonder);
    }

    private void EndProductions(WonderReworkVO wonder) => baseProductions.TerminateProductions(wonder, time.UtcNow);

    /// <summary>A wonder that still has productions keeps them.</summary>
    private void TryStartBaseProductions(WonderReworkVO wonder)
    {
        // A level-up can finish while the wonder stands in no slot, and then nothing may start.
        // The count check keeps a second message from starting the same productions twice.
        if (!wonder.IsActive || wonder.ActiveProductions.Count > 0)
            return;

        baseProductions.StartBaseProductions(wonder, time.UtcNow);
        // Follows the start so that the timers cover the new productions.
        productionTimers.UpdateTimers(wonder, time.UtcNow);
    }
}
