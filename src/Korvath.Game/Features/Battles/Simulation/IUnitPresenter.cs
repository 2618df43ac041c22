using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The squads' views in the battle scene, which the simulation places its units by and links them to.</summary>
public interface IUnitPresenter
{
    /// <summary>The squad's view, or none when the scene has none for it.</summary>
    UnitSquadView? GetUnitView(long squadId);

    void SetEntityForEntityView(Entity entity, UnitEntityView view);

    /// <summary>Once a frame, after the steps: moves the views to their entities.</summary>
    void UpdateViews();
}

/// <summary>One squad in the scene: a view for each of its soldiers, in formation order.</summary>
public sealed class UnitSquadView(List<UnitEntityView> entityViews)
{
    public List<UnitEntityView> EntityViews { get; } = entityViews;
}

/// <summary>One soldier in the scene.</summary>
public sealed class UnitEntityView(Vector3 position)
{
    public Vector3 Position { get; set; } = position;

    public Entity Entity { get; set; }
}
