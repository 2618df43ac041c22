namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>A step that the game's state can make impossible. A tutorial with such a step ahead does not start.</summary>
public interface IBreakableTutorialStep
{
    bool IsSolvable();
}
