/*
 * Log tags that tell messages of localisation's service, component and loader apart.
 */
namespace Korvath.Modules.Localization;

[LoggerTag]
public enum LocalizationLoggerTags
{
    Localization_Service,
    Localization_Component,
    Localization_Loader,
}
