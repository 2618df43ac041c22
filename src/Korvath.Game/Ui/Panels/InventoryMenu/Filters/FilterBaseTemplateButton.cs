using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization.Components;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>
/// One of a group of buttons that narrow a list to one kind of entry. Exactly one of the group looks selected
/// after a click; each button knows which entries it lets through and whether it has any to show.
/// </summary>
public abstract class FilterBaseTemplateButton<T> : UiBehaviour
{
    private SceneObject activeButton = null!;
    private SceneObject inactiveButton = null!;
    private DefaultButton button = null!;

    public DefaultButton Button => button;

    /// <summary>The key of the button's label.</summary>
    protected abstract string LabelKey { get; }

    public void InitButton(Action? onClickAction, IEnumerable<FilterBaseTemplateButton<T>> allButtons, bool isActive)
    {
        button.ClearClickListeners();
        ToggleActiveButtonState(isActive);
        var group = allButtons.ToList();
        button.Clicked += () => OnClick(onClickAction, group);
    }

    public bool IsSelected() => activeButton.IsActive;

    /// <summary>For a button whose label is known only at run time, such as a unit type's name.</summary>
    public void SetLabelKey(string key)
    {
        foreach (var look in (SceneObject[])[activeButton, inactiveButton])
            if (look.GetInChildren<LocalizedText>() is { } label)
                label.Key = key;
    }

    /// <summary>Hides the whole button when it would let none of these entries through.</summary>
    public bool DeactivateButton(List<T> filterDefinitions)
    {
        var hide = OnDeactivateButton(filterDefinitions);
        Owner.SetActive(!hide);
        return hide;
    }

    public abstract bool Filter(T entity);

    public abstract bool OnDeactivateButton(IEnumerable<T> filterDefinitions);

    public void OnClick(Action? onClickAction, IEnumerable<FilterBaseTemplateButton<T>> allButtons)
    {
        ToggleActiveButtonState(allButtons);
        onClickAction?.Invoke();
    }

    public void ToggleActiveButtonState(IEnumerable<FilterBaseTemplateButton<T>> allButtons)
    {
        foreach (var other in allButtons)
            other.ToggleActiveButtonState(false);
        ToggleActiveButtonState(true);
    }

    public void ToggleActiveButtonState(bool isActive)
    {
        activeButton.SetActive(isActive);
        inactiveButton.SetActive(!isActive);
    }

    protected override Element Layout() => FilterChip(LabelKey, out activeButton, out inactiveButton, out button);
}
