namespace Korvath.Modules.Scenes;

/// <summary>The game's names for the engine's layers.</summary>
public static class SceneLayers
{
    /// <summary>The world, and the interface that stands in it, such as the bubbles over buildings.</summary>
    public const int World = 0;

    /// <summary>Every view, and all that the UI camera sees.</summary>
    public const int Ui = 5;

    /// <summary>What a finger's ray lands on.</summary>
    public const int Ground = 8;

    /// <summary>What stays sharp in front of the blurred city.</summary>
    public const int Overlay = 12;

    /// <summary>A model while its picture is taken.</summary>
    public const int AssetPreview = 30;
}
