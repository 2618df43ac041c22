using Korvath.Game.Features.Commanders;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>A filter of the commander list: every commander, or only mercenaries, or only those who stay.</summary>
public sealed class FilterMercenaryCommanderButton : FilterBaseTemplateButton<CommanderDefinition>
{
    private bool mercenary;
    private bool all = true;
    private string labelKey = "Base.CommanderSetupPanel.AllFilter";

    protected override string LabelKey => labelKey;

    /// <summary>Which commanders the button lets through, and its label.</summary>
    public void Configure(bool mercenary, bool all, string labelKey)
    {
        (this.mercenary, this.all, this.labelKey) = (mercenary, all, labelKey);
        SetLabelKey(labelKey);
    }

    public override bool Filter(CommanderDefinition entity) => all || entity.Mercenary == mercenary;

    public override bool OnDeactivateButton(IEnumerable<CommanderDefinition> filterDefinitions) => false;
}
