using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys;

/// <summary>The usual starting states. Any other is <see cref="Preset.Find"/> of its id.</summary>
public static class Presets
{
    public static Preset NewGame => Preset.NewGame;
    public static Preset StoneAge { get; } = Preset.Find(nameof(StoneAge))!;
    public static Preset BronzeAge { get; } = Preset.Find(nameof(BronzeAge))!;
    public static Preset MinoanEra { get; } = Preset.Find(nameof(MinoanEra))!;
    public static Preset ClassicGreece { get; } = Preset.Find(nameof(ClassicGreece))!;
}
