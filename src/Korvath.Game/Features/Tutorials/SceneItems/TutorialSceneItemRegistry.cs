namespace Korvath.Game.Features.Tutorials.SceneItems;

public sealed class TutorialSceneItemRegistry : ITutorialSceneItemRegistry
{
    private readonly Dictionary<string, SceneObject> registeredSceneItems = [];

    /// <summary>
    /// The newest element of a key is the one that tutorials point at: a panel that is opened anew while its old self
    /// still slides away registers the same keys again.
    /// </summary>
    public void AddUiElement(string key, SceneObject element)
    {
        if (registeredSceneItems.TryGetValue(key, out var old) && old != element && !old.IsDestroyed)
            CoreLogger.Log(LoggerGame.Game_Tutorial, $"SceneItem {element.Name} takes the key {key} from {old.Path}");
        registeredSceneItems[key] = element;
    }

    public void RemoveUiElement(string key) => registeredSceneItems.Remove(key);

    public SceneObject? GetUiElement(string key) => registeredSceneItems.GetValueOrDefault(key);

    public IReadOnlyDictionary<string, SceneObject> GetAllUiElements() => registeredSceneItems;
}
