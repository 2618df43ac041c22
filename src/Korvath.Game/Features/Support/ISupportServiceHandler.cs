using Korvath.Engine.Ui;
using Korvath.Modules.Support;

namespace Korvath.Game.Features.Support;

public interface ISupportServiceHandler
{
    event Action<string> OnSupportViewLoaded;
    event Action OnSupportViewClosed;
    event Action OnSupportViewError;

    void OpenSupportLink(UiRect layoutRect, SupportLinks supportLink);

    /// <summary>Closes the support's page, as its own closing link does.</summary>
    void CloseSupportLink();

    /// <summary>Outside the game: the support landing page, or a mail to the support of the player's market.</summary>
    void OpenFallbackSupportLink();
}
