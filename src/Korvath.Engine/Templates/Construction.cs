namespace Korvath.Engine;

/// <summary>
/// Keeps the objects made during its life asleep, then injects them all and wakes them. If it is disposed
/// unfinished, because a builder threw, it destroys them.
/// </summary>
internal sealed class Construction : IDisposable
{
    private readonly SceneDirector scenes;
    private readonly Construction? outer;
    private readonly List<SceneObject> objects = [];
    private bool isFinished;

    public Construction(Runtime runtime)
    {
        scenes = runtime.Scenes;
        outer = scenes.Construction;
        scenes.Construction = this;
    }

    public bool Enlist(SceneObject sceneObject)
    {
        objects.Add(sceneObject);
        return true;
    }

    /// <summary>Leaves the objects to the construction around this one, if there is any.</summary>
    public bool TryHandOver()
    {
        outer?.objects.AddRange(objects);
        return isFinished = outer is not null;
    }

    public void Finish(IComponentInjector? injector)
    {
        // What injection and the first callbacks make is no part of this construction, nor of one around it.
        scenes.Construction = null;
        if (injector is not null)
            Inject(injector);

        isFinished = true;
        foreach (var sceneObject in objects)
            sceneObject.IsUnderConstruction = false;
        foreach (var sceneObject in objects)
            sceneObject.RefreshActivity();
    }

    public void Dispose()
    {
        scenes.Construction = outer;
        if (!isFinished)
            objects.ForEach(sceneObject => sceneObject.DestroyNow());
    }

    private void Inject(IComponentInjector injector)
    {
        foreach (var sceneObject in objects)
        foreach (var component in sceneObject.Components)
            injector.Inject(component);
    }
}
