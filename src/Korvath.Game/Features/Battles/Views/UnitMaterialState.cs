namespace Korvath.Game.Features.Battles.Views;

/// <summary>Which look of its material a soldier shows.</summary>
public enum UnitMaterialState
{
    None = 0,
    Highlight = 1,
    Desaturated = 2,
    Colored = 3,
}
