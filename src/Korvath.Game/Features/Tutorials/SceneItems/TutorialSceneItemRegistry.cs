namespace Korvath.Game.Features.Tutorials.SceneItems;

public sealed class TutorialSceneItemRegistry : ITutorialSceneItemRegistry
{
    private readonly Dictionary<string, SceneObject> registeredSceneItems = [];

    public void AddUiElement(string key, SceneObject element)
    {
        if (!registeredSceneItems.TryAdd(key, element))
            CoreLogger.Error(
                LoggerGame.Game_Tutorial,
                $"SceneItem {element.Name} with key {key} already exists in TutorialSceneItemRegistry"
            );
    }

    public void RemoveUiElement(string key) => registeredSceneItems.Remove(key);

    public SceneObject? GetUiElement(string key) => registeredSceneItems.GetValueOrDefault(key);

    public IReadOnlyDictionary<string, SceneObject> GetAllUiElements() => registeredSceneItems;
}
