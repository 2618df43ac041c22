namespace Korvath.Game.Ui.Popups.Tutorials;

/// <summary>One mark of a pager; its fill shows while its slide is the current one.</summary>
public sealed class PageSelectorView : Component
{
    public SceneObject? Fill { get; set; }

    public void Toggle(bool activate) => Fill?.SetActive(activate);
}
