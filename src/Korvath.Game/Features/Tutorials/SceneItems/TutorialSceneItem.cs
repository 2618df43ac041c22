namespace Korvath.Game.Features.Tutorials.SceneItems;

/// <summary>Lets tutorials find its object under a key, for as long as the object lives.</summary>
public sealed class TutorialSceneItem : Component
{
    private ITutorialSceneItemRegistry? registry;
    private ITutorialDataProvider? tutorials;

    /// <summary>Changing it does not register anew: code that makes elements on the fly registers them itself.</summary>
    public string Key { get; set; } = "";
    public SceneObject? ShineTarget { get; set; }

    public void Inject(
        ITutorialSceneItemRegistry tutorialSceneItemRegistry,
        ITutorialDataProvider tutorialDataProvider
    ) => (registry, tutorials) = (tutorialSceneItemRegistry, tutorialDataProvider);

    public void SetKey(string key) => Key = key;

    protected override void OnCreated()
    {
        if (Key.Length == 0)
            return;

        registry?.AddUiElement(Key, Owner);
        if (tutorials?.IsUiElementVisible(Key) == false)
            Owner.SetShown(false);
    }

    protected override void OnDestroyed()
    {
        // A duplicate that was turned away must not take the first object's entry with it.
        if (registry?.GetUiElement(Key) == Owner)
            registry.RemoveUiElement(Key);
    }
}
