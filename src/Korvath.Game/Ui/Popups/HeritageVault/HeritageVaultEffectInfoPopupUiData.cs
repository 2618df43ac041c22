/*
 * Names the theme and the level whose effects are shown.
 */
namespace Korvath.Game.Ui.Popups.HeritageVault;

public sealed record HeritageVaultEffectInfoPopupUiData(string ThemeId, int Level) : IUiData;
