using System.Diagnostics.CodeAnalysis;

namespace Korvath.Modules.Scenes;

public static class GameObjectExtensions
{
    public static void SetLayerRecursive(this SceneObject sceneObject, int layerIndex) =>
        sceneObject.SetLayerRecursively(layerIndex);

    public static bool TryGetComponentInChildren<T>(this SceneObject sceneObject, [NotNullWhen(true)] out T? component)
        where T : class => (component = sceneObject.GetInChildren<T>()) is not null;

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
