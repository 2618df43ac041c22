/*
 * Empties the whitelist of UI elements, that of buildings or both; with neither flag set it leaves
 * the two as they are.
 */
namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class ClearWhitelistsStep : DirectTutorialStep
{
    public bool ClearUiElementsWhitelist { get; init; }
    public bool ClearBuildingsWhitelist { get; init; }

    public override void Execute()
    {
        if (ClearUiElementsWhitelist)
            Restrictions.ClearUiElementWhitelist();
        if (ClearBuildingsWhitelist)
            Restrictions.ClearBuildingWhitelist();
    }
}
