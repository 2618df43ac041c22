using Korvath.Game.Ui;
using Korvath.Modules.Account;

namespace Korvath.Game.Network.Messages;

public static class SupportUiMessages
{
    /// <summary>Whether anything answers <see cref="OpenSupport"/>. Until it does, no button offers support.</summary>
    public static bool IsAnswered => UiViews.Catalogue.SupportPopup.IsBound();

    public sealed record OpenSupport(SessionInfo? SessionInfo) : IMessage;
}
