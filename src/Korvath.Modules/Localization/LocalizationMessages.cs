namespace Korvath.Modules.Localization;

public static class LocalizationMessages
{
    /// <summary>The server's texts for the locale have just been stored, or the stored ones deleted.</summary>
    public sealed record BackendLocalizationLoaded(Locale Locale) : IMessage;
}
