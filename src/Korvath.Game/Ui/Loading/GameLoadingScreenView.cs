using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Loading;

/// <summary>The picture, the title and the lines of the boot's loading screen.</summary>
public sealed partial class GameLoadingScreenView : UiComponent
{
    // The number of steps is not known beforehand, so each one covers a share of what is left.
    private const float StepShare = 0.08f;
    private const float BarRate = 6;

    private float progress;

    private static int PlatformNumber =>
        OperatingSystem.IsWindows() ? 1
        : OperatingSystem.IsMacOS() ? 2
        : 3;

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);

    public void SetLoadingTextVisibility(bool visible) => loadingStatus.SetActive(visible);

    public void UpdateHint(string hint) => loadingInfoText.Value = hint;

    /// <summary>Also moves the bar on.</summary>
    public void UpdateStepHash(string? hash)
    {
        stepHashText.Value = string.IsNullOrEmpty(hash) ? "" : $"{PlatformNumber}#{hash}";
        progress += (1 - progress) * StepShare;
    }

    public void UpdateServer(string server) => serverText.Value = server;

    public void UpdateAccountId(string accountId) => accountIdText.Value = accountId;

    public void UpdateVersion(string version) => versionText.Value = version;

    protected override void OnUpdate() =>
        progressBar.Value = float.Lerp(progressBar.Value, progress, MathF.Min(1, BarRate * Time.UnscaledDelta));
}
