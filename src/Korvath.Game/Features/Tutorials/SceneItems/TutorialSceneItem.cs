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

    /// <summary>
    /// Two screens may each keep an object under one key, as a farm's and a barracks' panels do their cards: the one
    /// shown takes the key back from one that is hidden, which no tutorial could point at, or that is gone.
    /// </summary>
    protected override void OnEnabled()
    {
        if (Key.Length == 0 || registry is null)
            return;

        var held = registry.GetUiElement(Key);
        if (held is null || (held != Owner && (held.IsDestroyed || !held.IsActiveInHierarchy)))
            registry.AddUiElement(Key, Owner);
    }

    protected override void OnDestroyed()
    {
        // A duplicate that was turned away must not take the first object's entry with it.
        if (registry?.GetUiElement(Key) == Owner)
            registry.RemoveUiElement(Key);
    }
}
