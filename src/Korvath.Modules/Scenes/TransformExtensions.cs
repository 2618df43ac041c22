using Korvath.Engine.Ui;

namespace Korvath.Modules.Scenes;

public static class TransformExtensions
{
    public static Vector2 PositionXZ(this SceneObject sceneObject) => sceneObject.Position.XZ();

    /// <summary>The children in order. Unlike a walk of the list itself, this one survives changes to it.</summary>
    public static IEnumerable<SceneObject> GetChildren(this SceneObject sceneObject)
    {
        for (var i = 0; i < sceneObject.Children.Count; i++)
            yield return sceneObject.Children[i];
    }

    /// <summary>Destroys every child at the end of the frame.</summary>
    public static void RemoveAllChildren(this SceneObject sceneObject) => sceneObject.Children.DestroyAll();

    public static UiRect GetLayoutRect(this SceneObject sceneObject) => sceneObject.Require<UiRect>();

    public static Rect GetWorldRect(this UiRect rect) =>
        new(
            rect.Owner.LocalToWorldPoint(new Vector3(rect.Rect.Min, 0)).XY(),
            rect.Rect.Size * rect.Owner.WorldScale.XY()
        );

    /// <inheritdoc cref="IsVisibleInRect(Rect, Rect)"/>
    public static RectVisibility IsVisibleInRect(this UiRect target, UiRect enclosing) =>
        target.GetWorldRect().IsVisibleInRect(enclosing.GetWorldRect());

    /// <summary>Goes by the lower left and upper right corners alone, so a target that covers everything is outside.</summary>
    public static RectVisibility IsVisibleInRect(this Rect target, Rect enclosing) =>
        (enclosing.Contains(target.Min), enclosing.Contains(target.Max)) switch
        {
            (true, true) => RectVisibility.Inside,
            (false, false) => RectVisibility.Outside,
            _ => RectVisibility.Partial,
        };
}
