namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>The tab on which the vault's panel opens.</summary>
public enum HeritageVaultTab
{
    Tokens = 0,
    Effects = 1,
    Production = 2,
}
