/*
 * Decides which arsenal offers a shop tab lets through, by the role that SetRole gives it along
 * with its name and label.
 */
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>A tab of the arsenal: the offers of one role, or all.</summary>
public sealed class FilterPlayerEncountersShopButton : FilterBaseTemplateButton<ArsenalShopComponent>
{
    public PlayerEncounterRole Role { get; private set; } = PlayerEncounterRole.All;

    protected override string LabelKey => $"Base.PlayerEncountersShop.Role_{Role}";

    public void SetRole(PlayerEncounterRole role)
    {
        // Set first, since LabelKey is built from it.
        Role = role;
        Owner.Name = $"ShopTab_{role}";
        SetLabelKey(LabelKey);
    }

    /// <summary>
    /// An offer whose own role is All passes only under the All tab, as the other tabs ask for an
    /// equal role.
    /// </summary>
    public override bool Filter(ArsenalShopComponent entity) => Role == PlayerEncounterRole.All || entity.Role == Role;

    public override bool OnDeactivateButton(IEnumerable<ArsenalShopComponent> filterDefinitions) => false;
}
