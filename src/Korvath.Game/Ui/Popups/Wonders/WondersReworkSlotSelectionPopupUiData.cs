using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>The wonder to place, and what to do with its id once it stands in the chosen slot.</summary>
public sealed record WondersReworkSlotSelectionPopupUiData(
    WonderDefinition WonderDefinition,
    Action<string>? OnSetWonder
) : IUiData;
