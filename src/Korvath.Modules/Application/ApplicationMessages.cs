namespace Korvath.Modules.Application;

public enum ReloadReason
{
    ResumeFromBackground,
    ConnectionTimeout,
    ClientOutOfDate,
    Error,
    Cheat,
    RecoverAccount,
    LocaleChange,
    AdminToolReload,
    AccountUpdate,
    SessionExpired,
    SwitchWorld,
}

public static class ApplicationMessages
{
    /// <summary>The last message before a reload makes the hub forget its subscribers.</summary>
    public sealed record OnReload(ReloadReason Reason) : IMessage;

    public sealed record OnSessionExpired : IMessage;
}
