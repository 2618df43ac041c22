namespace Korvath.Engine.Ui;

public static class UiExtensions
{
    /// <summary>The object's rectangle, which is added if it has none.</summary>
    public static UiRect Rect(this SceneObject owner) => owner.Get<UiRect>() ?? owner.Add<UiRect>();

    /// <summary>Makes a new last child with a rectangle.</summary>
    public static UiRect AddRect(this SceneObject parent, string name) => new SceneObject(name, parent).Rect();

    public static float Along(this Vector2 vector, Axis axis) => vector[(int)axis];

    public static Vector2 With(this Vector2 vector, Axis axis, float value) => vector.WithElement((int)axis, value);
}
