namespace Korvath.Modules.Logger;

[LoggerTag]
public enum LoggerShared
{
    GameShared_LoginFlow,
    GameShared_AppLifecycle,
}
