namespace Korvath.Modules.ErrorReporting;

public static class SkyhiveMessages
{
    /// <summary>The platform that takes crash reports and analytics has started; published once.</summary>
    public sealed record SkyhiveInitialized : IMessage;
}
