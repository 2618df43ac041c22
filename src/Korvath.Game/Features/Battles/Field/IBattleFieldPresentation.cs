using System.Collections;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Field;

/// <summary>
/// What the battlefield shows and how the player handles it, switched on and off by the battle's states: each switch
/// starts or stops the per-frame work and input of its presenters.
/// </summary>
public interface IBattleFieldPresentation
{
    /// <summary>The squads' figures.</summary>
    bool UnitsEnabled { get; set; }

    bool ObstaclesEnabled { get; set; }

    /// <summary>Moving squads about during the set-up, with their highlight and the placement grid.</summary>
    bool SetupInteractionEnabled { get; set; }

    /// <summary>Aiming and showing commander abilities.</summary>
    bool AbilitiesEnabled { get; set; }

    /// <summary>Readies the factories of squad and obstacle figures; run once the battlefield has loaded.</summary>
    IEnumerator InitializeViewFactories();

    /// <summary>Loads the figures of units that will appear during combat, so that the combat never waits for one.</summary>
    IEnumerator PreloadUnitGraphics(IReadOnlyList<UnitDefinition> units);
}
