using Korvath.Engine.Storage;

namespace Brindlewood;

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions(string DataFolder)
{
    public Vector2Int? Size { get; init; }

    /// <summary>Another master server. Without one, the game starts its own.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The local server's port; 0 takes any free one.</summary>
    public int Port { get; init; }
    public bool DebugTools { get; init; }

    /// <summary>Draws the running tutorial's step, input switches and elements beside the game.</summary>
    public bool TutorialDebug { get; init; }

    /// <summary>The id of the preset that a new account starts from.</summary>
    public string? Preset { get; init; }

    /// <summary>The invitation link that a new account comes by, as an attribution service would hand it over.</summary>
    public string? InviteLink { get; init; }

    /// <summary>A campaign or invitation link that the attribution service resolves, with its passthrough.</summary>
    public string? CampaignLink { get; init; }

    /// <summary>Keeps the invitation, a secret of the friend's, out of any log.</summary>
    public override string ToString() => $"{nameof(LaunchOptions)} {{ DataFolder = {DataFolder} }}";

    public string LogPath => Path.Combine(DataFolder, LogFile.Folder, "brindlewood.log");
}
