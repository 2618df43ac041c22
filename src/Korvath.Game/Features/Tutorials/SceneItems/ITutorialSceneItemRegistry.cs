namespace Korvath.Game.Features.Tutorials.SceneItems;

/// <summary>Where tutorial steps find the elements that they point at, highlight or hide.</summary>
public interface ITutorialSceneItemRegistry
{
    /// <summary>A key that is taken passes to the newer object, which a reopened panel registers.</summary>
    void AddUiElement(string key, SceneObject element);
    void RemoveUiElement(string key);

    /// <summary>May be an object that was destroyed without being removed.</summary>
    SceneObject? GetUiElement(string key);
    IReadOnlyDictionary<string, SceneObject> GetAllUiElements();
}
