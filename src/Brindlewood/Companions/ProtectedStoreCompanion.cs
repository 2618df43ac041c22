using System.Security.Cryptography;
using System.Text;
using Korvath.Engine.Platform;
using Korvath.Engine.Storage;
using Korvath.Modules.ObfuscateData;
using Microsoft.AspNetCore.DataProtection;

namespace Brindlewood.Companions;

/// <summary>Keeps each secret encrypted in a file of its own, in a folder that only its owner can open.</summary>
public sealed class ProtectedStoreCompanion
{
    private const string KeysFolder = "keys";

    private readonly string folder;
    private readonly EngineLog log;
    private readonly ISet<string> toldCauses;
    private Task<IDataProtectionProvider>? opening;
    private IDataProtectionProvider? protection;

    /// <param name="opening">The key ring, being opened ahead; null opens it at the first use.</param>
    /// <param name="toldCauses">
    /// The kinds of failure already warned of in this run, shared by the stores of one start; null gives this one its own.
    /// </param>
    public ProtectedStoreCompanion(
        string folder,
        EngineLog log,
        Task<IDataProtectionProvider>? opening = null,
        ISet<string>? toldCauses = null
    )
    {
        this.folder = folder;
        this.log = log;
        this.opening = opening;
        this.toldCauses = toldCauses ?? new HashSet<string>();
    }

    /// <summary>Whether a game has kept secrets in the data folder, its login among them.</summary>
    public static bool KeepsAny(string dataFolder) =>
        Directory.Exists(FolderOf(dataFolder)) && Directory.EnumerateFiles(FolderOf(dataFolder)).Any();

    private static string FolderOf(string dataFolder) => Path.Combine(dataFolder, "protected");

    /// <summary>Opening the key ring takes a while, so one that is there already begins to open on a worker thread.</summary>
    public static void Register(Runtime runtime)
    {
        var folder = FolderOf(runtime.DataFolder);
        var opening = Directory.Exists(Path.Combine(folder, KeysFolder)) ? Task.Run(() => OpenKeyRing(folder)) : null;
        var toldCauses = new HashSet<string>();
        runtime
            .System<NativeBridge>()
            .Register(
                ObfuscateDataService.NativeClass,
                () => new ProtectedStoreCompanion(folder, runtime.Log, opening, toldCauses)
            );
    }

    public bool Save(string key, string value) =>
        Attempt(
            "write",
            () =>
            {
                AtomicFile.Write(PathOf(key), ProtectorOf(key).Protect(value));
                return true;
            }
        );

    public string? Load(string key) =>
        File.Exists(PathOf(key))
            ? Attempt("read", () => ProtectorOf(key).Unprotect(File.ReadAllText(PathOf(key))))
            : null;

    /// <summary>Also true for an entry that cannot be read, as when its key ring is lost. An empty value counts as none.</summary>
    public bool Contains(string key) => File.Exists(PathOf(key)) && Load(key) is not { Length: 0 };

    public bool Delete(string key) =>
        File.Exists(PathOf(key))
        && Attempt(
            "delete",
            () =>
            {
                File.Delete(PathOf(key));
                return true;
            }
        );

    // Keys hold server addresses, which must not become paths.
    private string PathOf(string key) =>
        Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))));

    private IDataProtector ProtectorOf(string key) => (protection ??= KeyRing()).CreateProtector(key);

    // A key ring that could not be opened ahead is tried again at each use, as one opened here would be.
    private IDataProtectionProvider KeyRing()
    {
        var ahead = opening;
        opening = null;
        return ahead?.GetAwaiter().GetResult() ?? OpenKeyRing(folder);
    }

    private static IDataProtectionProvider OpenKeyRing(string folder)
    {
        var keys = Directory.CreateDirectory(Path.Combine(folder, KeysFolder));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        return DataProtectionProvider.Create(
            keys,
            builder =>
            {
                builder.SetApplicationName("Brindlewood");
                if (OperatingSystem.IsWindows())
                    builder.ProtectKeysWithDpapi();
            }
        );
    }

    private T? Attempt<T>(string verb, Func<T> access)
    {
        try
        {
            return access();
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or CryptographicException)
        {
            // Damaged entries or a lost or damaged key ring fail every entry, each time the login looks: a kind of
            // failure is a warning once a start, and each later one of its kind is information, as the store goes on
            // without those entries.
            var text =
                exception is CryptographicException
                    ? $"Could not {verb} an entry of the protected store, the entry or its key ring being damaged or lost: {exception.Message}"
                    : $"Could not {verb} an entry of the protected store: {exception.Message}";
            bool isNew;
            lock (toldCauses)
                isNew = toldCauses.Add(exception.GetType().Name);
            if (isNew)
                log.Warning(text);
            else
                log.Info(text);
            return default;
        }
    }
}
