using BenchmarkDotNet.Attributes;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;

namespace Brickfront.Bench;

/// <summary>
/// What a settings write costs the frame that makes it: every write is a whole-file save with a flush to
/// disk and a rename, so it belongs on a button press or a level end, never in a per-frame loop.
/// </summary>
[MemoryDiagnoser]
public class SettingsBench
{
    private string _folder = "";
    private string _path = "";
    private SettingsStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "brickfront-bench-" + Guid.NewGuid().ToString("N"));
        _path = Path.Combine(_folder, SettingsStore.DefaultFileName);
        _store = SettingsStore.Open(_path, new Log());
        // About what the game keeps: a dozen small keys and a cached more-games list.
        foreach (var key in new[] { "State", "OnSound", "HighScore", "HiScore", "Save", "CurrentLift", "CurrentLevel", "HasGun", "IsJoytick", "Joytick", "RemoveBanner", "RemoveInterstitial", "RemoveRewarded" })
            _store.SetInt(key, 1);
        _store.SetString("moregame", new string('x', 4096));
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_folder, recursive: true);

    /// <summary>A write of a changed value: the whole store goes to disk.</summary>
    [Benchmark]
    public void WriteChangedInt() => _store.SetInt("HighScore", ++_value);

    /// <summary>A write of the value already held: no disk work at all.</summary>
    [Benchmark]
    public void WriteSameInt() => _store.SetInt("State", 1);

    [Benchmark]
    public SettingsStore Open() => SettingsStore.Open(_path, new Log());
}
