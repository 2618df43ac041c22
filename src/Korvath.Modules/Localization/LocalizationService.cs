using System.Runtime.CompilerServices;

namespace Korvath.Modules.Localization;

/// <summary>Holds the running game's localisation service, which exists before any container does.</summary>
public static class LocalizationService
{
    private static readonly RuntimeLocal<StrongBox<ILocalizationService>> held = new(() => new());

    public static ILocalizationService Instance => held.Value.Value ??= new CoreLocalizationService();

    public static void SetLocalizationServiceImplementation(ILocalizationService service) => held.Value.Value = service;
}
