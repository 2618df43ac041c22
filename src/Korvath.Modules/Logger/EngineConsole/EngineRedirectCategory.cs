namespace Korvath.Modules.Logger.EngineConsole;

/// <summary>The tag of the lines that the engine writes itself.</summary>
[LoggerTag]
public enum EngineRedirectCategory
{
    Engine_Debug,
}
