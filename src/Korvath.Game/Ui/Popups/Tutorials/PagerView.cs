namespace Korvath.Game.Ui.Popups.Tutorials;

/// <summary>The row of marks under a picture story, one for each slide, the current one filled.</summary>
public sealed class PagerView : Component
{
    public PageSelectorView[] SelectorViews { get; set; } = [];

    public void Initialize()
    {
        foreach (var selector in SelectorViews)
            selector.Toggle(false);
        if (SelectorViews is [var first, ..])
            first.Toggle(true);
    }

    public void ActivateSelector(int oldIndex, int newIndex)
    {
        if (oldIndex >= 0 && oldIndex < SelectorViews.Length)
            SelectorViews[oldIndex].Toggle(false);
        if (newIndex >= 0 && newIndex < SelectorViews.Length)
            SelectorViews[newIndex].Toggle(true);
    }
}
