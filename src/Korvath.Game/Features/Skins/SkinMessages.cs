/*
 * Holds the message that BuildingSkinService publishes after applying or removing a skin.
 */
namespace Korvath.Game.Features.Skins;

public static class SkinMessages
{
    public sealed record RefreshSkinsMessage : IMessage;
}
