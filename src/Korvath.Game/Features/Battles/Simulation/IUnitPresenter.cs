using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The squads' views in the battle scene, which the simulation places its units by and links them to.</summary>
public interface IUnitPresenter
{
    /// <summary>The squad's view, or none when the scene has none for it.</summary>
    IUnitSquadView? GetUnitView(long squadId);

    /// <summary>Links the soldier's view to its entity in the given world, so that the view follows it.</summary>
    void SetEntityForEntityView(EntityManager entityManager, Entity entity, IUnitEntityView entityView);

    /// <summary>
    /// Gives a soldier's view what shows its auras: an indicator while it stands in one, and a ring round a soldier that
    /// spreads one over the given radius (0 for none).
    /// </summary>
    void AttachAuraViews(EntityManager entityManager, Entity entity, IUnitEntityView entityView, float auraRadius);

    /// <summary>Once a frame, after the steps: moves the views to their entities.</summary>
    void UpdateViews();
}

/// <summary>One squad in the scene: a view for each of its soldiers, in formation order.</summary>
public interface IUnitSquadView
{
    IReadOnlyList<IUnitEntityView> EntityViews { get; }
}

/// <summary>One soldier in the scene.</summary>
public interface IUnitEntityView
{
    /// <summary>Where the soldier stands: its place in the formation until it has an entity.</summary>
    Vector3 CurrentPosition { get; }
}
