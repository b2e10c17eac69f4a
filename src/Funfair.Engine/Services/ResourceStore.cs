using System.Text.Json;
using System.Text.Json.Serialization;

namespace Funfair.Engine.Services;

/// <summary>
/// Shipped assets by relative path and type: JSON files under Data/Resources, or objects
/// registered in code (generated sprites, test fixtures). Missing assets give null and a warning.
/// </summary>
public sealed class ResourceStore
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(), new HexColorJsonConverter() },
    };

    private readonly Log _log;
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object?> _loaded = new();

    public ResourceStore(Log log, string root)
    {
        _log = log;
        Root = root;
    }

    public string Root { get; }

    public void Register(string path, object asset) => _registered[path] = asset;

    public bool IsRegistered(string path) => _registered.ContainsKey(path);

    public T? Load<T>(string path)
        where T : class
    {
        if (_registered.TryGetValue(path, out var asset))
        {
            return asset as T;
        }

        if (_loaded.TryGetValue((path, typeof(T)), out var cached))
        {
            return cached as T;
        }

        T? result = null;
        var file = Path.Combine(Root, path + ".json");
        if (IsInsideRoot(file) && File.Exists(file))
        {
            try
            {
                result = JsonSerializer.Deserialize<T>(File.ReadAllText(file), JsonOptions);
            }
            catch (JsonException ex)
            {
                _log.Error($"Resource '{path}' could not be read: {ex.Message}");
            }
        }
        else
        {
            _log.Warning($"Resource '{path}' of type {typeof(T).Name} was not found");
        }

        _loaded[(path, typeof(T))] = result;
        return result;
    }

    /// <summary>
    /// Reads the shipped asset at <paramref name="path"/> as <typeparamref name="T"/> and drops it:
    /// the first read of a type builds its reading plan, which is the slow part, and the plan is
    /// shared by every store. Safe on any thread, as it touches no store; a fault is left for the
    /// real load to report.
    /// </summary>
    public static void WarmUp<T>(string root, string path)
        where T : class
    {
        try
        {
            _ = JsonSerializer.Deserialize<T>(File.ReadAllText(Path.Combine(root, path + ".json")), JsonOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> under <paramref name="folder"/> (all of the store
    /// for ""), registered or shipped, that <paramref name="accept"/> takes, ordered by path so an
    /// index into the result means the same asset on every run.
    /// </summary>
    public IReadOnlyList<(string Path, T Asset)> LoadAll<T>(string folder, Func<T, bool> accept)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(accept);
        string prefix = string.IsNullOrEmpty(folder) ? string.Empty : folder.TrimEnd('/') + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, asset) in _registered)
        {
            if (asset is T && path.StartsWith(prefix, StringComparison.Ordinal))
            {
                paths.Add(path);
            }
        }

        var dir = Path.Combine(Root, folder);
        if (IsInsideRoot(Path.Combine(dir, "x")) && Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
                paths.Add(rel[..^".json".Length]);
            }
        }

        var found = new List<(string, T)>();
        foreach (var path in paths)
        {
            if (Load<T>(path) is { } asset && accept(asset))
            {
                found.Add((path, asset));
            }
        }

        return found;
    }

    private bool IsInsideRoot(string file)
    {
        var full = Path.GetFullPath(file);
        var root = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
