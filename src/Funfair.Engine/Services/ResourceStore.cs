using System.Text.Json;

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

    private bool IsInsideRoot(string file)
    {
        var full = Path.GetFullPath(file);
        var root = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
