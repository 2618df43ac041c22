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

    /// <summary>The smallest text and the smallest control that read at 1280×720, in units of the 2560×1440 canvas.</summary>
    private const float SmallestText = 28,
        SmallestControl = 80;

    private static readonly Vector2 Canvas = new(2560, 1440);

    private readonly AutomationErrorLogger findings = new();

    public StandingChecks()
    {
        // Skipped time looks like a stalled frame.
        Allow("ANR Report");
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
            var text in runtime
                .Scenes.FindAll<Text>()
                // A text that spills, as a field's typed line does, runs past its box on purpose and scrolls there.
                .Where(text => text.IsActiveAndEnabled && text.Overflow != TextOverflow.Spill && text.IsOverflowing)
        )
            Add($"Text overflows its box: '{text.Value}' in {text.Owner.Path}");
        // A link has no words to keep whole: one longer than its line goes on in the next, wherever it is cut.
        foreach (
            var text in runtime
                .Scenes.FindAll<Text>()
                .Where(text =>
                    text.IsActiveAndEnabled
                    && text.SplitsWord
                    && !Uri.IsWellFormedUriString(text.Value, UriKind.Absolute)
                )
        )
            Add($"Text breaks a word: '{text.Value}' in {text.Owner.Path}");
        foreach (
            var control in runtime
                .Scenes.FindAll<Selectable>()
                .Where(control => LiesOffScreen(control, runtime.Screen.Size))
        )
            Add($"Control lies off the screen: {control.Owner.Path}");
    }

    /// <summary>Finds texts too small to read and controls too small to hit. Call it when nothing is sliding in or out.</summary>
    public void InspectSizes(Runtime runtime)
    {
        var unit = MathF.Min(runtime.Screen.Size.X / Canvas.X, runtime.Screen.Size.Y / Canvas.Y);
        foreach (var text in runtime.Scenes.FindAll<Text>().Where(text => IsShown(text, text.Value)))
            if (ShownSize(text) / unit is var size and < SmallestText - PixelTolerance)
                Add($"Text under {SmallestText}: '{text.Value}' at {size:0} in {text.Owner.Path}");
        foreach (var control in runtime.Scenes.FindAll<Selectable>().Where(control => IsShown(control, "")))
            if (
                HitExtent(control).Size / unit is var size
                && MathF.Min(size.X, size.Y) < SmallestControl - PixelTolerance
            )
                Add($"Control under {SmallestControl}: {size.X:0}×{size.Y:0} at {control.Owner.Path}");
    }

    /// <summary>What a player sees and can reach; the debug tools' statistics are for developers.</summary>
    private static bool IsShown(UiComponent part, string value) =>
        part.IsActiveAndEnabled
        && part.Owner.GetInParents<Korvath.Game.GameState.Stats.GameStatsView>() is null
        && (part is not Selectable control || control.IsInteractable)
        && (part is not Text || value.Trim().Length > 0)
        && part.Rect.RootCanvas is not (null or { RenderMode: RenderMode.WorldSpace })
        && !IsOnHiddenCanvas(part);

    /// <summary>Where the pointer finds the control: its box, and whatever inside it catches the pointer for it.</summary>
    private static Rect HitExtent(Selectable control) =>
        control
            .Owner.GetAllInChildren<Graphic>()
            .Where(graphic =>
                graphic.RaycastTarget
                && graphic.Owner.GetInParents<Selectable>() == control
                && graphic.IsActiveAndEnabled
            )
            .Aggregate(control.Rect.ScreenRect, (extent, graphic) => extent.Union(graphic.Rect.ScreenRect));

    /// <summary>The height of the text's letters on the screen, in pixels.</summary>
    private static float ShownSize(Text text) =>
        text.Rect.Rect.Height > 0
            ? text.ShownFontSize * text.Rect.ScreenRect.Height / text.Rect.Rect.Height
            : text.ShownFontSize;

    private static bool LiesOffScreen(Selectable control, Vector2Int screen)
    {
        if (
            !control.IsInteractable
            || control.GetInParents<ClipMask>() is not null
            || control.Rect.RootCanvas is null or { RenderMode: RenderMode.WorldSpace }
            || IsOnHiddenCanvas(control)
        )
            return false;
        var rect = control.Rect.ScreenRect;
        return Math.Min(rect.Min.X, rect.Min.Y) < -PixelTolerance
            || rect.Max.X > screen.X + PixelTolerance
            || rect.Max.Y > screen.Y + PixelTolerance;
    }

    /// <summary>
    /// Whether a canvas around the part draws nothing, as those of a layer hidden under the shop do: the player neither
    /// sees nor reaches what lies on it.
    /// </summary>
    private static bool IsOnHiddenCanvas(UiComponent part)
    {
        for (var item = part.Owner; item is not null; item = item.Parent)
            if (item.Get<Canvas>() is { Enabled: false })
                return true;
        return false;
    }

    [GeneratedRegex(
        "but only loaded|could not be found|couldn't find|out of sync|unhandled (message|requirement)|won't be sent",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex GraveWarning();

    private void Add(string finding) => findings.Error(LoggerGame.Game_Error, finding, context: null);
}
