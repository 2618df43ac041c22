using System.Diagnostics.CodeAnalysis;
using Korvath.Engine.Drawing;

namespace Korvath.Modules.Scenes;

public static class GameObjectExtensions
{
    public static void SetLayerRecursive(this SceneObject sceneObject, int layerIndex) =>
        sceneObject.SetLayerRecursively(layerIndex);

    public static bool TryGetComponentInChildren<T>(this SceneObject sceneObject, [NotNullWhen(true)] out T? component)
        where T : class => (component = sceneObject.GetInChildren<T>()) is not null;

    /// <summary>The box around the active meshes; without any, a point at the object's position.</summary>
    public static Bounds GetBoundsForAllMeshRenderers(this SceneObject? sceneObject) =>
        sceneObject
            ?.GetAllInChildren<MeshRenderer>()
            .Select(renderer => renderer.Bounds)
            .DefaultIfEmpty(new Bounds(sceneObject.Position, Vector3.Zero))
            .Aggregate((all, next) => all.Union(next))
        ?? default;

    /// <summary>Destroys the objects that are still alive. The list keeps its entries.</summary>
    public static void DestroyAll(this IEnumerable<SceneObject?>? list)
    {
        foreach (var sceneObject in list ?? [])
        {
            if (sceneObject.IsAlive())
                sceneObject.Destroy();
        }
    }
}
