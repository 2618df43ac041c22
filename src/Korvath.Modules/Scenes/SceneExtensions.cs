namespace Korvath.Modules.Scenes;

public static class SceneExtensions
{
    /// <summary>Every such component of the scene, on inactive objects too.</summary>
    public static T[] GetAllComponents<T>(this Scene scene)
        where T : class => [.. scene.FindAll<T>(includeInactive: true)];

    public static SceneObject? FindTagInScene(this Scene scene, string tag) =>
        scene
            .Roots.SelectMany(root => root.SelfAndDescendants())
            .FirstOrDefault(found => found.IsActiveInHierarchy && found.Tag == tag);
}
