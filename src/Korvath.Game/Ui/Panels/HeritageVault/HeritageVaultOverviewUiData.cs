/*
 * Carries no values, as the overview needs no arguments to open.
 */
namespace Korvath.Game.Ui.Panels.HeritageVault;

public sealed record HeritageVaultOverviewUiData : IUiData;
