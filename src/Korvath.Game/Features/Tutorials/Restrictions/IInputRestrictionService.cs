namespace Korvath.Game.Features.Tutorials.Restrictions;

/// <summary>Switches kinds of input off and on, and keeps chosen things usable while their kind is off.</summary>
public interface IInputRestrictionService
{
    void SetUiObjectsInteractable(bool enabled);

    /// <summary>Switches the controls off for a moment of a screen's own, named for the log's word on a press held back.</summary>
    void LockUiObjects(string why);
    void SetUiDraggingEnabled(bool enabled);
    void SetBuildingsInteractable(bool enabled);
    void SetBuildingMovementEnabled(bool enabled);
    void SetWondersInteractable(bool enabled);
    void SetExpansionsSelectable(bool enabled);
    void SetIncidentsSelectable(bool enabled);
    void SetPanningEnabled(bool enabled);
    void SetEdgePanningEnabled(bool enabled);
    void SetZoomingEnabled(bool enabled);
    void SetUnitsInteractable(bool interactable);
    void SetBattleCommanderAbilityTriggerEnabled(bool enabled);

    /// <summary>Switches off everything but edge panning and units, and clears the whitelists.</summary>
    void RestrictAll();

    /// <summary>Switches on everything but edge panning, and clears the whitelists.</summary>
    void AllowAll();

    void AddBuildingToWhitelist(BuildingVO building, SceneObject view);
    void RemoveBuildingFromWhitelist(BuildingVO building, SceneObject view);
    void ClearBuildingWhitelist();
    void ClearUiElementWhitelist();

    /// <summary>The element shines for as long as it is listed.</summary>
    void AddUiElementToWhitelist(SceneObject element);
    void RemoveUiElementFromWhitelist(SceneObject element);

    /// <summary>For what must stay usable through every step, such as the dialogs of a lost connection.</summary>
    void AddUiElementToNeverClearedWhitelist(SceneObject element);

    void RemoveUiElementFromNeverClearedWhitelist(SceneObject element);

    /// <summary>Holds back the camera, the city and the screens until the result is disposed. A tutorial's restrictions stay as they are.</summary>
    /// <param name="why">What holds input back, as the log tells of a press refused meanwhile.</param>
    IDisposable SuspendInput(string why);
}
