namespace Korvath.Modules.Logger;

public static class CoreLoggerHelpers
{
    public static string GetTimeStamp() => TimingInfo.GetTimeStamp();
}
