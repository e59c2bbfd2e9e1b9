using FairSlice;

// Saves the record for steps first, first + 1, … into the given persistent-data folder and prints each
// step once its save has returned, until killed or the count is done. The parent kills it mid-loop.
if (args.Length != 4 || !int.TryParse(args[1], out int first) || !int.TryParse(args[2], out int count)
    || !int.TryParse(args[3], out int results))
{
    Console.Error.WriteLine("usage: SaveStress <persistent-data-folder> <first-step> <count> <results-per-record>");
    return 2;
}
var storage = new SaveStorage(args[0], Console.Error.WriteLine);
for (int n = first; n < first + count; n++)
{
    storage.SaveUserData(StressRecord.For(n, results));
    Console.WriteLine(n);
}
return 0;
