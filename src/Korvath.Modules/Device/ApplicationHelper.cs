using System.Runtime.CompilerServices;

namespace Korvath.Modules.Device;

/// <summary>What kind of build this is: always a desktop player, never the web, a phone or an editor.</summary>
public static class ApplicationHelper
{
    public const string Identifier = "com.korvath.brindlewood";

    private static readonly RuntimeLocal<StrongBox<bool>> DebugTools = new(() => new StrongBox<bool>());
    private static readonly RuntimeLocal<StrongBox<bool>> TutorialDebugPanel = new(() => new StrongBox<bool>());

    /// <summary>The client's version, such as "1.4.0".</summary>
    public static string Version { get; } = typeof(ApplicationHelper).Assembly.GetName().Version!.ToString(3);

    public static bool IsWebGL() => false;

    public static bool IsRemoteAssetsDownloadEnabled() => IsWebGL();

    public static bool IsAndroid() => false;

    public static bool IsEditor() => false;

    public static bool IsDevelopmentBuild() => false;

    public static bool HasDebugToolsEnabled() => DebugTools.Value.Value;

    /// <summary>For the host, before the game starts, when it was launched with <c>--debug-tools</c>.</summary>
    public static void EnableDebugTools() => DebugTools.Value.Value = true;

    /// <summary>Whether the tutorial's developer panel is drawn: the desktop's stand-in for playing in an editor.</summary>
    public static bool HasTutorialDebugPanel() => TutorialDebugPanel.Value.Value;

    /// <summary>For the host, before the game starts, when it was launched with <c>--tutorial-debug</c>.</summary>
    public static void EnableTutorialDebugPanel() => TutorialDebugPanel.Value.Value = true;
}
