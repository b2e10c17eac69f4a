using BenchmarkDotNet.Attributes;
using Funfair.Engine.Services;

namespace Funfair.Benchmarks;

/// <summary>The cost of a per-frame preference read and of a durable write of a changed value.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceStoreBenchmarks
{
    private string _folder = string.Empty;
    private SqlitePreferenceStore _store = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "funfair-bench", Guid.NewGuid().ToString("N"));
        _store = new SqlitePreferenceStore(_folder);

        // A table about the size the game keeps.
        for (int i = 0; i < 200; i++)
        {
            _store.SetInt($"Key{i}", i);
        }

        _store.SetInt("TotalCoins", 1000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int CachedRead() => _store.GetInt("TotalCoins");

    [Benchmark]
    public void DurableWrite() => _store.SetInt("TotalCoins", ++_next);
}
