/*
 * Holds the message that tells listeners the test assignments were replaced.
 */
namespace Korvath.Modules.AbTests;

public static class ABSolutionMessages
{
    public sealed record ABSolutionUpdated : IMessage;
}
