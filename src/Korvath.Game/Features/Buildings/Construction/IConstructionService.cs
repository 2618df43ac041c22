namespace Korvath.Game.Features.Buildings.Construction;

/// <summary>A construction is started, completed when its time is up, and finished by the player's tap.</summary>
public interface IConstructionService
{
    /// <summary>Adds a ready-made building. Nothing is sent: the server grants the same one under the same id.</summary>
    void PlaceBuilding(
        CityVO city,
        BuildingDefinition definition,
        int x,
        int y,
        BuildingRotationType rotation,
        DateTime placedAt
    );

    /// <summary>Adds the preview under <see cref="BuildingsModel.TemporaryBuildingId"/>, replacing any other.</summary>
    void PlaceTemporaryBuilding(long cityId, string definitionId, BuildingEditState editState);
    void PlaceTemporaryBuilding(long cityId, BuildingDefinition definition, BuildingEditState editState, int level);
    void PlaceTemporaryBuilding(
        long cityId,
        string definitionId,
        string? heritageAppearanceVariantId,
        BuildingEditState editState
    );
    void RemoveTemporaryBuilding(long cityId);

    /// <summary>The caller has checked the place, the limit and the price.</summary>
    void StartConstruction(
        long cityId,
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotationType,
        BuildingEditState editState,
        DateTime startedAt
    );

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipConstructionPremium(Guid buildingId, DateTime skippedAt, long? agreedPremium = null);
    void UseSkipConstructionRewardItem(Guid buildingId, DateTime skippedAt);

    /// <summary>Completes the construction here only; the caller tells the server.</summary>
    void SkipConstruction(BuildingVO building, Action? premiumAction = null);
    void FinishConstruction(Guid buildingId);
    void UpdateTimers(Guid buildingId);
    void RemoveTimers(Guid buildingId);
}
