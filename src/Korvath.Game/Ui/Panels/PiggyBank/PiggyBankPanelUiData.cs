/*
 * Carries what the bank's two popups are opened with; the info popup also takes the box whose
 * deposit it lists.
 */
using Korvath.Game.Features.PiggyBanks;

namespace Korvath.Game.Ui.Panels.PiggyBank;

public sealed record PiggyBankPanelUiData(PiggyBankDefinition PiggyBankDefinition, PiggyBankEventVO PiggyBankEventVO)
    : IUiData;

public sealed record PiggyBankInfoPopupUiData(PiggyBankDefinition PiggyBankDefinition, PiggyBankBoxComponent CurrentBox)
    : IUiData;
