using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Features.Battles.States;

/// <summary>
/// Prepares the defence set-up's scene, where squads are laid out and never fought: no battle simulation runs there.
/// What reads an entity manager, as the abilities panel does, is given one of no entities, and the unit helpers get
/// their providers without one, so that they build no query of soldiers.
/// </summary>
public sealed class BattleDefenseSetupController(
    IBattleUnitDataProvider unitDataProvider,
    UnitViewDefinitionProvider unitViewDefinitionProvider
)
{
    /// <summary>The scene's one entity manager, which holds nothing.</summary>
    public EntityManager EntityManager { get; } = new();

    public void Initialize()
    {
        BattleHelpers.Initialize(EntityManager);
        UnitHelpers.Initialize(null, unitDataProvider, unitViewDefinitionProvider);
    }
}
