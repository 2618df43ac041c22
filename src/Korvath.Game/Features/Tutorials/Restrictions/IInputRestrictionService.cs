namespace Korvath.Game.Features.Tutorials.Restrictions;

/// <summary>Keeps chosen things usable while a tutorial restricts input.</summary>
public interface IInputRestrictionService
{
    void AddUiElementToWhitelist(SceneObject element);
    void RemoveUiElementFromWhitelist(SceneObject element);

    /// <summary>For what must stay usable through every step, such as the dialogs of a lost connection.</summary>
    void AddUiElementToNeverClearedWhitelist(SceneObject element);

    void RemoveUiElementFromNeverClearedWhitelist(SceneObject element);

    /// <summary>Holds back the camera, the city and the screens until the result is disposed. A tutorial's restrictions stay as they are.</summary>
    IDisposable SuspendInput();
}
