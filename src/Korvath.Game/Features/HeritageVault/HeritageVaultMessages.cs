using Korvath.Engine.Ui;

namespace Korvath.Game.Features.HeritageVault;

public static class HeritageVaultMessages
{
    public sealed record StateReceived : IMessage;

    public sealed record ThemeInserted(HeritageVaultThemeVO Theme) : IMessage;

    public sealed record ThemeUpdated(HeritageVaultThemeVO Theme) : IMessage;

    public sealed record EffectSwitched(string ThemeId, int SlotIndex, string? PreviousEffectId, string? NewEffectId)
        : IMessage;

    public sealed record SlotUnlocked(string ThemeId, int SlotIndex) : IMessage;

    public sealed record VariantChanged(string ThemeId, string? PreviousVariantId, string? NewVariantId) : IMessage;

    public sealed record ThemeSelected(string ThemeId) : IMessage;

    public sealed record PreviewRequested(string ThemeId, UiRect Anchor) : IMessage;

    public sealed record DonationConfirmed(string ThemeId, string ResourceId, long Amount) : IMessage;
}
