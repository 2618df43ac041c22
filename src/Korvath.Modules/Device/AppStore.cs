/*
 * Lists the app stores; None comes first, so it is the default.
 */
namespace Korvath.Modules.Device;

public enum AppStore
{
    None,
    Google,
    Samsung,
    Amazon,
    Huawei,
    Apple,
    RuduzavPlay,
}
