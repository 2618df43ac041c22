using Korvath.Modules.Configuration;
using Korvath.Modules.Device;

namespace Korvath.Modules.Application;

/// <summary>Opens the configured store page in the browser. The desktop has no review flow, so ratings go there too.</summary>
public sealed class MobileStorePageHandler(DotEnvConfig dotEnvConfig) : IMobileStorePageHandler
{
    public void OpenStorePage()
    {
        if (dotEnvConfig.AndroidStoreUrl.Length > 0)
            GameHelper.OpenUrl(dotEnvConfig.AndroidStoreUrl);
        else
            CoreLogger.Info(LoggerGame.Game_Ui, "This build has no store page.");
    }

    public void ShowRating() => OpenStorePage();
}
