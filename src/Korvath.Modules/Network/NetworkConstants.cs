namespace Korvath.Modules.Network;

public static class NetworkConstants
{
    /// <summary>The least time that must be left on a timer for a request about it to be sent.</summary>
    public const float RequestMinRemainingSeconds = 1;
}
