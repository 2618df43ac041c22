/*
 * Declares the log tag of the UI service, marked by an attribute.
 */
namespace Korvath.Modules.Ui;

[LoggerTag]
public enum UiServiceLoggerTags
{
    UiService_UiService,
}
