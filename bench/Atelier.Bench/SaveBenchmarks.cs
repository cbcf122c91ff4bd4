using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.State;
using BenchmarkDotNet.Attributes;

namespace Atelier.Bench;

/// <summary>
/// One save of a well-played game: every studio's lock lists filled (about 150 slots) and 8 player entries.
/// Includes hashing, both serialisations, the flush to disk and the rename. Target: under 1 ms median.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SaveBenchmarks
{
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        _folder = Path.Combine(Path.GetTempPath(), "atelier-bench-" + Guid.NewGuid().ToString("N"));
        PersistentData.Path = _folder;
        SaveData.ResetForTests();
        VYX_SaveLoad.ResetForTests();

        var data = SaveData.Instance;
        var slots = 0;
        foreach (var studio in new object[] { data.royalItems, data.schoolItems, data.collegeItems, data.fantasyItems })
            foreach (var field in studio.GetType().GetFields())
            {
                var list = (List<bool>)field.GetValue(studio)!;
                for (var i = 0; i < 4; i++) list.Add((slots++ & 1) == 0);
            }
        for (var i = 0; i < 8; i++)
            data.Players.Add(new PlayerProps { playerName = "Player " + i, playerHealth = 100, playerDamage = 10 + i, playerRange = 3, isLocked = i > 2 });
        Console.WriteLine($"// save record: {slots} item locks, {data.Players.Count} players");
    }

    [Benchmark]
    public void SaveProgress()
    {
        SaveData.Instance.Coins = CoinMath.Credit(SaveData.Instance.Coins, 1);
        VYX_SaveLoad.SaveProgress();
    }

    /// <summary>The same save without the disk: both serialisations and the digest, to tell CPU from fsync time.</summary>
    [Benchmark]
    public int SerialiseAndHash()
    {
        var data = SaveData.Instance;
        data.hashOfSaveData = VYX_SaveLoad.DigestOf(data);
        return SaveFileJson.Write(data).Length;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
