using System.Globalization;
using Engine.Desktop;

namespace FairSlice;

public static class Program
{
    private const string StageUsage = "--stage N opens catalogue position N (from 0)";

    public static int Main(string[] args)
    {
        var rest = new List<string>();
        int? stage = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--stage")
            {
                rest.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                Console.Error.WriteLine("FairSlice: " + StageUsage);
                return 2;
            }
            stage = n;
            i++;
        }
        return DesktopApp.Run([.. rest], new FairSliceGame(new GameSceneOptions { StartStage = stage }));
    }
}
