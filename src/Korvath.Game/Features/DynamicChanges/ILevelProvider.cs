namespace Korvath.Game.Features.DynamicChanges;

/// <summary>An entity whose level dynamic changes and formulas can read.</summary>
public interface ILevelProvider
{
    int GetLevel();
}
