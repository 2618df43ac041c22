namespace Korvath.Modules.Logger.Native;

[LoggerTag]
public enum CoreLoggerTags
{
    CoreLogger_Native,
}
