namespace Korvath.Game.Features.Tutorials.SceneItems;

/// <summary>Lets tutorials find its object under a key, for as long as the object lives.</summary>
public sealed class TutorialSceneItem : Component
{
    private ITutorialSceneItemRegistry? registry;

    /// <summary>Changing it does not register anew: code that makes elements on the fly registers them itself.</summary>
    public string Key { get; set; } = "";
    public SceneObject? ShineTarget { get; set; }

    public void Inject(ITutorialSceneItemRegistry tutorialSceneItemRegistry) => registry = tutorialSceneItemRegistry;

    public void SetKey(string key) => Key = key;

    protected override void OnCreated()
    {
        if (Key.Length > 0)
            registry?.AddUiElement(Key, Owner);
    }

    protected override void OnDestroyed()
    {
        // A duplicate that was turned away must not take the first object's entry with it.
        if (registry?.GetUiElement(Key) == Owner)
            registry.RemoveUiElement(Key);
    }
}
