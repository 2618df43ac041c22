/*
 * Defines the messages through which the vault's parts tell each other and the rest of the game
 * about changes and player choices.
 */
using Korvath.Engine.Ui;

namespace Korvath.Game.Features.HeritageVault;

public static class HeritageVaultMessages
{
    /// <summary>
    /// Carries no themes; receivers read them from the data provider.
    /// </summary>
    public sealed record StateReceived : IMessage;

    public sealed record ThemeInserted(HeritageVaultThemeVO Theme) : IMessage;

    /// <summary>Readers match the theme by its id, which is none for a message without a theme.</summary>
    public sealed record ThemeUpdated(HeritageVaultThemeVO? Theme) : IMessage
    {
        public string? ThemeId => Theme?.ThemeId;
    }

    public sealed record EffectSwitched(string ThemeId, int SlotIndex, string? PreviousEffectId, string? NewEffectId)
        : IMessage;

    public sealed record SlotUnlocked(string ThemeId, int SlotIndex) : IMessage;

    /// <summary>
    /// Both ids can be equal: the resource listener sends it so to have the current look applied
    /// again.
    /// </summary>
    public sealed record VariantChanged(string ThemeId, string? PreviousVariantId, string? NewVariantId) : IMessage;

    public sealed record ThemeSelected(string ThemeId) : IMessage;

    public sealed record PreviewRequested(string ThemeId, UiRect Anchor) : IMessage;

    public sealed record DonationConfirmed(string ThemeId, string ResourceId, long Amount) : IMessage;
}
