using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>The wonders that may stand in a slot, and what choosing one does.</summary>
public sealed record WondersReworkSelectionPopupUiData(
    List<WonderReworkVO> Wonders,
    int SelectedSlot,
    Action<WonderDefinition> OnWonderActivation,
    Action<WonderDefinition> OnWonderDeactivation,
    Action<WonderReworkVO> OnWonderUpgradeCompleted
) : IUiData;
