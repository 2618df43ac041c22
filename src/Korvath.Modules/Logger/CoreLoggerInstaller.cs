using Korvath.Engine.Injection;
using Korvath.Modules.Logger.EngineConsole;
using Korvath.Modules.Logger.Native;

namespace Korvath.Modules.Logger;

/// <summary>Connects the logger to the engine's console and to the companion libraries. It goes before every other installer.</summary>
public sealed class CoreLoggerInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        CoreLogger.AddHandler(new CoreLoggerEngineHandler(Runtime.Current.Log, LoggerSettings.Instance));
        CoreLoggerService.Initialize();

        var receiver = new SceneObject(CoreLoggerNativeExposedApi.ObjectName);
        receiver.MakePersistent();
        receiver.Add<CoreLoggerNativeBridge>();
    }
}
