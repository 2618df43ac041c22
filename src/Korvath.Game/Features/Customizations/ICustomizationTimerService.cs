namespace Korvath.Game.Features.Customizations;

/// <summary>Ends customizations when their time is over.</summary>
public interface ICustomizationTimerService
{
    void UpdateTimers(BuildingVO building, DateTime updatedAt);
    void RemoveTimers(Guid buildingId);
}
