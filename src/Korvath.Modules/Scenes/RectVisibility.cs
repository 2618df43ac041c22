/*
 * Carries the result of the corner test in TransformExtensions, which never returns None.
 */
namespace Korvath.Modules.Scenes;

public enum RectVisibility
{
    None,
    Inside,
    Partial,
    Outside,
}
