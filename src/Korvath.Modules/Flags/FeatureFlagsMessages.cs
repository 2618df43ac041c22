/*
 * Holds the message published after changed flags are stored; loading them at the start publishes
 * nothing.
 */
namespace Korvath.Modules.Flags;

public static class FeatureFlagsMessages
{
    public sealed record FeatureFlagsUpdated : IMessage;
}
