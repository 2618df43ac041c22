namespace Korvath.Game.Features.Cheats;

public interface ICheatService
{
    /// <summary>Adds the cheats or replaces those of the same names. All others stay.</summary>
    void UpdateCheats(IEnumerable<Cheat> cheats);

    /// <summary>Runs a cheat on the server. Parameters without a value are left out.</summary>
    void Execute(string cheat, IReadOnlyDictionary<string, object?> parameters, Action? successCallback = null);
}
