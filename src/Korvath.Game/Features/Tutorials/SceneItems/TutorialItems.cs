using Korvath.Engine.Ui;

namespace Korvath.Game.Features.Tutorials.SceneItems;

public static class TutorialItems
{
    /// <summary>Lets tutorials find the element, or hide it, under a key. A control shines while it is whitelisted.</summary>
    public static Element ForTutorial(this Element element, string key) =>
        element
            .With<FadeGroup>()
            .With<TutorialSceneItem>(item =>
                (item.Key, item.ShineTarget) = (key, element.Owner.Get<Selectable>()?.Owner)
            );

    /// <summary>Hides an element from eye and pointer, but leaves it its room. It takes a fade group.</summary>
    public static void SetShown(this SceneObject element, bool isShown)
    {
        if (element.Get<FadeGroup>() is { } group)
            (group.Alpha, group.BlocksRaycasts) = (isShown ? 1 : 0, isShown);
    }

    /// <summary>What the pointer hits when it is on the element: itself, or else its first control.</summary>
    public static SceneObject HitTarget(this SceneObject element) =>
        element.Get<Graphic>() is { RaycastTarget: true }
            ? element
            : element.GetInChildren<Selectable>()?.Owner ?? element;
}
