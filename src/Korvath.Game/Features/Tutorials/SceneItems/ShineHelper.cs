/*
 * Starts and stops the shine effect on scene objects that a tutorial highlights. ToggleShine works
 * out which object is to shine, then StartShine or StopShine acts on a child named after the Shine
 * class, which is created at the first start and found by that name later.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Features.Tutorials.SceneItems;

public static class ShineHelper
{
    /// <summary>Starts or stops the shine of whatever the element names as its shine target.</summary>
    public static void ToggleShine(SceneObject? element, bool enabled)
    {
        if (!element.IsAlive())
            return;

        // An element with a TutorialSceneItem uses that item's target even when it is null, and
        // then nothing shines. Children are searched only without such an item.
        var target = element.Get<TutorialSceneItem>() is { } item
            ? item.ShineTarget
            : element.GetInChildren<ShineTarget>()?.Target;
        if (target is null)
            return;

        if (enabled)
            StartShine(target);
        else
            StopShine(target);
    }

    public static void StartShine(SceneObject target) => (FindShine(target) ?? AddShine(target)).Play();

    public static void StopShine(SceneObject target) => FindShine(target)?.Stop();

    private static Shine? FindShine(SceneObject target) => target.Find(nameof(Shine))?.Get<Shine>();

    private static Shine AddShine(SceneObject target)
    {
        // The name must match the one FindShine looks for, or each start would add another child.
        var area = target.AddRect(nameof(Shine));
        area.Stretch();
        return area.Owner.Add(
            new Shine
            {
                Width = 0.365f,
                Rotation = 113,
                Softness = 0.736f,
                Brightness = 0.431f,
                Gloss = 0.885f,
                Duration = 0.5f,
                LoopDelay = 1.5f,
            }
        );
    }
}
