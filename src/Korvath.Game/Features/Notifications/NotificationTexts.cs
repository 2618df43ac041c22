using Korvath.Game.Features.Cities;

namespace Korvath.Game.Features.Notifications;

/// <summary>A partner city's text is the key ending in "Partner", with the city's name; the capital's has none.</summary>
internal static class NotificationTexts
{
    public const string CapitalDefinitionId = "City_Capital";

    public static string ForCity(string key, string? cityDefinitionId) =>
        cityDefinitionId is null or CapitalDefinitionId
            ? Loca.GetText(key)
            : Loca.GetText(key + "Partner", [Loca.GetCityName(cityDefinitionId)]);
}
