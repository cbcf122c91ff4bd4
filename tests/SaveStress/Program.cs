using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.State;

namespace SaveStress;

/// <summary>
/// Saves the game in a loop until killed, changing coins and lock lists between saves so every write differs
/// in content and length. The crash test kills it at random moments and checks the file it left behind.
/// Usage: SaveStress DATA_DIR
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveStress DATA_DIR");
            return 2;
        }
        Log.ToStderr = false;
        PersistentData.Path = args[0];
        VYX_SaveLoad.LoadProgress();

        var data = SaveData.Instance;
        for (var round = 0; ; round++)
        {
            // Announced once the first save has warmed up, so a kill lands in the steady loop.
            if (round == 1)
            {
                Console.Out.WriteLine("saving");
                Console.Out.Flush();
            }
            data.Coins = CoinMath.Credit(data.Coins, 1);
            // Grow and shrink a list so consecutive files have different lengths.
            if (round % 40 < 20) data.royalItems.dressLocked.Add(round % 3 == 0);
            else data.royalItems.dressLocked.RemoveAt(data.royalItems.dressLocked.Count - 1);
            VYX_SaveLoad.SaveProgress();
        }
    }
}
