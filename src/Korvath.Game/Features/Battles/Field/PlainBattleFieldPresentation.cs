using System.Collections;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Field;

/// <summary>The field's switches for a scene whose figures need no loading and take no input of their own.</summary>
public sealed class PlainBattleFieldPresentation : IBattleFieldPresentation
{
    public bool UnitsEnabled { get; set; }

    public bool ObstaclesEnabled { get; set; }

    public bool SetupInteractionEnabled { get; set; }

    public bool AbilitiesEnabled { get; set; }

    public IEnumerator InitializeViewFactories()
    {
        yield break;
    }

    public IEnumerator PreloadUnitGraphics(IReadOnlyList<UnitDefinition> units)
    {
        yield break;
    }
}
