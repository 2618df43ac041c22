/*
 * Hub message that tells listeners whether culture is to be visible.
 */
namespace Korvath.Game.Features.Happiness;

public static class CultureBoostMessages
{
    public sealed record ChangeCultureVisibility(bool Visible) : IMessage;
}
