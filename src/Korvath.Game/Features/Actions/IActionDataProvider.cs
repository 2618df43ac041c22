namespace Korvath.Game.Features.Actions;

public interface IActionDataProvider
{
    /// <summary>No action at all is performable too.</summary>
    bool IsPerformable(ActionComponent? actionComponent, object? entity = null);

    /// <summary>The requirements that fail.</summary>
    List<Requirement> CheckRequirements(ActionComponent actionComponent, object? entity = null);

    /// <summary>The resources and workers that the action needs, then its own requirements.</summary>
    List<Requirement> GetAllRequirements(ActionComponent actionComponent, object? entity = null);
}
