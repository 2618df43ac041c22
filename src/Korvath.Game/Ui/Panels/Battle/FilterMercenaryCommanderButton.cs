using Korvath.Game.Features.Commanders;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>A filter of the commander list: every commander, or only mercenaries, or only those who stay.</summary>
public sealed class FilterMercenaryCommanderButton(TabButtonView tab, bool mercenary, bool all)
{
    public TabButtonView Tab => tab;

    public bool Lets(CommanderDefinition commander) => all || commander.Mercenary == mercenary;

    /// <summary>Shown inactive; a click selects it through the callback.</summary>
    public void Initialize(Action<FilterMercenaryCommanderButton> onClick)
    {
        tab.SetSelected(false);
        tab.ClearOnClickCallback();
        tab.OnClick += _ => onClick(this);
    }

    public void SetActive(bool active) => tab.SetSelected(active);
}
