namespace Korvath.Modules.Application;

/// <summary>Control over the application as a whole.</summary>
public interface IApplicationService
{
    /// <summary>Only ever true with the debug tools.</summary>
    bool IsReloadScheduled { get; set; }

    /// <summary>Restarts the game in place. The callback runs once the main scene has loaded again.</summary>
    void Reload(ReloadReason reason, Action? onReloadComplete = null);

    /// <summary>The installed package's number. The desktop has none, so it is 0.</summary>
    int GetVersionCode();

    string GetFullVersionString();

    bool IsNetworkConnected();

    void OpenStorePage();

    void ShowRating();
}
