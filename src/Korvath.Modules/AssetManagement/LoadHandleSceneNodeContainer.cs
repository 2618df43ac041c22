/*
 * Ties load handles to the life of a scene object: AddToSceneNode makes the object's container the
 * owner of the handle and lists it there, and OnDestroyed releases the whole list.
 */
namespace Korvath.Modules.AssetManagement;

/// <summary>Releases handles when its object is destroyed.</summary>
public sealed class LoadHandleSceneNodeContainer : Component
{
    [NotCloned]
    private readonly List<AsyncLoadHandle> handles = [];

    public static void AddToSceneNode(SceneObject sceneNode, AsyncLoadHandle handle)
    {
        var container = sceneNode.GetOrAdd<LoadHandleSceneNodeContainer>();
        handle.SetOwner(container);
        container.handles.Add(handle);
    }

    protected override void OnDestroyed()
    {
        AssetLoader.ReleaseHandles(handles);
        handles.Clear();
    }
}
