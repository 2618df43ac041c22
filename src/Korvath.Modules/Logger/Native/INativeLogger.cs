namespace Korvath.Modules.Logger.Native;

public interface INativeLogger
{
    void SetLogLevel(int levelNumber);
}
