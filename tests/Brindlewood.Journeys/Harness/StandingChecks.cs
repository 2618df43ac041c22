using System.Text.RegularExpressions;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Modules.Localization;
using Korvath.Modules.Logger;
using Korvath.Modules.Logger.Automation;

namespace Brindlewood.Journeys;

/// <summary>What fails any journey that does not expect it: errors, missing content, and layouts that do not fit.</summary>
internal sealed partial class StandingChecks
{
    private const float PixelTolerance = 1;

    private readonly AutomationErrorLogger findings = new();

    public StandingChecks()
    {
        // Skipped time looks like a stalled frame.
        Allow("ANR Report");

        // The server has its debug tools on for the presets, and lists its cheats to a client that has them off.
        Allow(@"Unhandled Message Type: \S+\.CheatResponse");
    }

    public string Report => string.Join("\n\n", findings.GetLoggedErrors().Distinct());

    public void Allow(string pattern) => findings.AddAllowError(pattern);

    public void WatchEngine(Runtime runtime) =>
        runtime.Log.Written += entry =>
        {
            if (
                entry.Severity == LogSeverity.Error
                || (entry.Severity == LogSeverity.Warning && GraveWarning().IsMatch(entry.Message))
            )
                Add(entry.ToString());
        };

    public void WatchTexts(Runtime runtime)
    {
        LocalizationService.Instance.KeyMissing += key => Add($"Missing text: {key}");
        runtime.System<TextSettings>().SpriteMissing += name => Add($"Missing sprite: {name}");
    }

    /// <summary>Call it when nothing is sliding in or out.</summary>
    public void InspectScreen(Runtime runtime)
    {
        foreach (
            var text in runtime.Scenes.FindAll<Text>().Where(text => text.IsActiveAndEnabled && text.IsOverflowing)
        )
            Add($"Text overflows its box: '{text.Value}' in {text.Owner.Path}");
        foreach (
            var control in runtime
                .Scenes.FindAll<Selectable>()
                .Where(control => LiesOffScreen(control, runtime.Screen.Size))
        )
            Add($"Control lies off the screen: {control.Owner.Path}");
    }

    private static bool LiesOffScreen(Selectable control, Vector2Int screen)
    {
        if (
            !control.IsInteractable
            || control.GetInParents<ClipMask>() is not null
            || control.Rect.RootCanvas is null or { RenderMode: RenderMode.WorldSpace }
        )
            return false;
        var rect = control.Rect.ScreenRect;
        return Math.Min(rect.Min.X, rect.Min.Y) < -PixelTolerance
            || rect.Max.X > screen.X + PixelTolerance
            || rect.Max.Y > screen.Y + PixelTolerance;
    }

    [GeneratedRegex(
        "but only loaded|could not be found|out of sync|unhandled (message|requirement)",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex GraveWarning();

    private void Add(string finding) => findings.Error(LoggerGame.Game_Error, finding, context: null);
}
