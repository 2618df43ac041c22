/*
 * Copies the loaded scenes' names into a new list on each call.
 */
namespace Korvath.Modules.Scenes;

public static class SceneManagerHelper
{
    public static List<string> GetLoadedSceneNames() => [.. Runtime.Current.Scenes.Loaded.Select(scene => scene.Name)];
}
