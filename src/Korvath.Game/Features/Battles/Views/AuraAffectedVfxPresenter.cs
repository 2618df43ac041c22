/*
 * Keeps one indicator per aura source, driven by the simulation's enter and exit messages.
 * Initialize ties the component to a channel and one unit, and both handlers drop messages about
 * other units. Destroying the component ends the subscriptions and removes the indicators that are
 * left.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>Shows a mark over a soldier for every aura that it stands in, for as long as it stands in it.</summary>
public sealed class AuraAffectedVfxPresenter : Component
{
    /// <summary>
    /// Keyed by the aura's source, so two overlapping auras give two marks, and leaving one removes
    /// just its own.
    /// </summary>
    private readonly Dictionary<Entity, SceneObject> indicatorsBySource = [];
    private Template? affectedIndicatorPrefab;
    private IBattleSimulationChannel? simulationChannel;
    private Entity entity = Entity.Null;

    public int IndicatorCount => indicatorsBySource.Count;

    public void Initialize(Template? indicatorPrefab, IBattleSimulationChannel channel, Entity unitEntity)
    {
        // Without this, a second call would leave the handlers subscribed to the earlier channel.
        simulationChannel?.UnsubscribeAll(this);
        (affectedIndicatorPrefab, simulationChannel, entity) = (indicatorPrefab, channel, unitEntity);
        channel.Subscribe<UnitEnteredAura>(OnUnitEnteredAura, this);
        channel.Subscribe<UnitExitedAura>(OnUnitExitedAura, this);
    }

    protected override void OnDestroyed()
    {
        simulationChannel?.UnsubscribeAll(this);
        foreach (var indicator in indicatorsBySource.Values)
        {
            if (indicator.IsAlive())
                indicator.Destroy();
        }
        indicatorsBySource.Clear();
    }

    private void OnUnitEnteredAura(UnitEnteredAura message)
    {
        // A repeated entry from the same source is ignored: a second indicator would replace the
        // first in the dictionary, and no exit would then destroy the first.
        if (
            message.UnitEntity != entity
            || affectedIndicatorPrefab is null
            || indicatorsBySource.ContainsKey(message.SourceEntity)
        )
            return;
        var indicator = affectedIndicatorPrefab.Instantiate(Owner);
        indicator.LocalPosition = Vector3.Zero;
        indicatorsBySource[message.SourceEntity] = indicator;
    }

    private void OnUnitExitedAura(UnitExitedAura message)
    {
        if (message.UnitEntity != entity || !indicatorsBySource.Remove(message.SourceEntity, out var indicator))
            return;
        if (indicator.IsAlive())
            indicator.Destroy();
    }
}
