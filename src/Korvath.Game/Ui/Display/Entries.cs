namespace Korvath.Game.Ui.Display;

/// <summary>The look-up that the display configurations share.</summary>
internal static class Entries
{
    /// <summary>The first entry with the key; else an empty record, and a warning that names the key.</summary>
    public static T FindOrWarn<T>(
        this IEnumerable<T> entries,
        Func<T, string?> keyOf,
        string? key,
        string warningFormat
    )
        where T : struct
    {
        var found = entries.FirstOrDefault(entry => keyOf(entry) == key);
        if (string.IsNullOrEmpty(keyOf(found)))
            CoreLogger.Warning(LoggerGame.Game_Ui, string.Format(warningFormat, key));
        return found;
    }
}
