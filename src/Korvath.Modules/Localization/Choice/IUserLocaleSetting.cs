namespace Korvath.Modules.Localization.Choice;

/// <summary>The language that the player chose, kept on the device.</summary>
public interface IUserLocaleSetting
{
    void SetLocale(Locale locale);

    /// <summary>The stored choice, or the best match for the device's language while there is none.</summary>
    Locale GetLocale();
}
