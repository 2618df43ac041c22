/*
 * Carries a selection kit to its popup; cancelling is allowed unless the caller forbids it.
 */
using Korvath.Game.Features.Rewards.SelectionKits;

namespace Korvath.Game.Ui.Popups.Prizes;

public sealed record SelectionKitSelectionUiData(
    SelectionKitDefinition SelectionKit,
    bool AllowCancel = true,
    Action? OnCloseCallback = null
) : IUiData;
