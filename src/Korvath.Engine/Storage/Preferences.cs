using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Engine.Storage;

/// <summary>
/// Small settings that outlive a run. A key holds an integer, a float or a text; read as another kind, it gives
/// the fallback. Changes reach the disk on <see cref="Save"/>, and when the game pauses or ends.
/// </summary>
public sealed class Preferences : IDisposable
{
    private const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Seconds that a change waits for others before it is written by itself: a game that is killed, or crashes, never
    /// pauses or quits, and loses no more than this.
    /// </summary>
    public const float SaveDelaySeconds = 2;

    private readonly Runtime runtime;
    private readonly string path;
    private readonly Dictionary<string, Value> values;
    private bool hasChanges;

    /// <summary>When the oldest change not yet written was made, in unscaled seconds of the run; null when none waits.</summary>
    private double? changedAt;

    private bool isFailing;

    public Preferences(Runtime runtime)
    {
        this.runtime = runtime;
        path = Path.Combine(runtime.DataFolder, FileName);
        values = Read();
        runtime.App.PauseChanged += _ => Save();
        runtime.Schedule(FramePhase.EndOfFrame, SaveWhenDue);
    }

    public static Preferences Current => Runtime.Current.System<Preferences>();

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.GetValueOrDefault(key).Int ?? fallback;

    public float GetFloat(string key, float fallback = 0) => values.GetValueOrDefault(key).Float ?? fallback;

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key).Text ?? fallback;

    public void SetInt(string key, int value) => Set(key, new(Int: value));

    public void SetFloat(string key, float value) => Set(key, new(Float: value));

    public void SetString(string key, string value) => Set(key, new(Text: value));

    public void DeleteKey(string key) => hasChanges |= values.Remove(key);

    public void DeleteAll()
    {
        hasChanges |= values.Count > 0;
        values.Clear();
    }

    /// <summary>
    /// Writes what has changed. A failure is logged, once until a save goes through again, and the next save tries again.
    /// </summary>
    public void Save()
    {
        if (!hasChanges)
            return;

        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values, Format));
            (hasChanges, changedAt, isFailing) = (false, null, false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!isFailing)
                runtime.Log.Error($"Could not save the preferences to {path}: {error.Message}");
            isFailing = true;
        }
    }

    void IDisposable.Dispose() => Save();

    private void Set(string key, Value value)
    {
        hasChanges |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    private void SaveWhenDue()
    {
        if (!hasChanges)
            return;
        changedAt ??= runtime.Time.UnscaledElapsed;
        if (runtime.Time.UnscaledElapsed - changedAt < SaveDelaySeconds)
            return;
        Save();
        // A write that failed is tried again after another wait, rather than each frame.
        if (hasChanges)
            changedAt = runtime.Time.UnscaledElapsed;
    }

    private Dictionary<string, Value> Read()
    {
        if (!File.Exists(path))
            return [];

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, Value>>(File.ReadAllBytes(path), Format) ?? [];
        }
        catch (JsonException error)
        {
            var keptAs = path + ".damaged";
            File.Move(path, keptAs, overwrite: true);
            runtime.Log.Warning($"The preferences were damaged ({error.Message}) and have been set aside as {keptAs}.");
            return [];
        }
    }

    private readonly record struct Value(int? Int = null, float? Float = null, string? Text = null);
}
