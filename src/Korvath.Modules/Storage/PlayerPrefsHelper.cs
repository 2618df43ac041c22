using System.Globalization;
using System.Text.Json;
using Korvath.Engine.Storage;

namespace Korvath.Modules.Storage;

/// <summary>Encodes the types that the preferences store does not hold itself. Nothing here saves to disk.</summary>
public static class PlayerPrefsHelper
{
    private static Preferences Store => Preferences.Current;

    public static bool GetBool(string key, bool fallback = false) => Store.GetInt(key, fallback ? 1 : 0) != 0;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static long GetLong(string key, long fallback = 0) =>
        long.Parse(Store.GetString(key, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

    public static void SetLong(string key, long value) =>
        Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static TEnum GetEnum<TEnum>(string key, TEnum fallback = default)
        where TEnum : struct, Enum => (TEnum)Enum.ToObject(typeof(TEnum), Store.GetInt(key, Convert.ToInt32(fallback)));

    public static void SetEnum<TEnum>(string key, TEnum enumValue)
        where TEnum : struct, Enum => Store.SetInt(key, Convert.ToInt32(enumValue));

    public static Vector3? GetVector3(string key) =>
        Store.HasKey($"X_{key}")
            ? new Vector3(Store.GetFloat($"X_{key}"), Store.GetFloat($"Y_{key}"), Store.GetFloat($"Z_{key}"))
            : null;

    public static void SetVector3(string key, Vector3 value)
    {
        Store.SetFloat($"X_{key}", value.X);
        Store.SetFloat($"Y_{key}", value.Y);
        Store.SetFloat($"Z_{key}", value.Z);
    }

    public static void DeleteVector3(string key)
    {
        if (!Store.HasKey($"X_{key}"))
            return;

        Store.DeleteKey($"X_{key}");
        Store.DeleteKey($"Y_{key}");
        Store.DeleteKey($"Z_{key}");
    }

    /// <exception cref="JsonException">The stored text is not such a list.</exception>
    public static List<T> GetList<T>(string key) => ReadJson<List<T>>(key) ?? [];

    public static void SetList<T>(string key, IEnumerable<T> value) =>
        Store.SetString(key, JsonSerializer.Serialize(value));

    /// <exception cref="JsonException">The stored text is not such a map.</exception>
    public static Dictionary<TKey, TValue> GetDictionary<TKey, TValue>(string key)
        where TKey : notnull => ReadJson<Dictionary<TKey, TValue>>(key) ?? [];

    /// <summary>
    /// For a copy of what the server will send again anyway, or a choice that the player can make again: a damaged one
    /// reads as empty.
    /// </summary>
    public static Dictionary<string, TValue> GetDictionaryOrEmpty<TValue>(string key)
    {
        try
        {
            return GetDictionary<string, TValue>(key);
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public static void SetDictionary<TKey, TValue>(string key, Dictionary<TKey, TValue> value)
        where TKey : notnull => Store.SetString(key, JsonSerializer.Serialize(value));

    private static T? ReadJson<T>(string key)
        where T : class => Store.GetString(key) is { Length: > 0 } json ? JsonSerializer.Deserialize<T>(json) : null;
}
