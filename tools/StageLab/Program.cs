/*
 * Turns the first command-line argument into one job and returns that job's int as the process
 * exit code. A command that fits no case, or whose guard fails, ends in the usage text on stderr
 * and exit code 2. Verify, difficulty and the two sheets have their manifest read here and receive
 * its text, while export receives the path. The two daily commands share DailyVersion for their
 * optional tail, and difficulty parses its options in a loop of its own.
 */
using FairSlice;
using FairSlice.Solver;
using StageLab;

const string Usage = """
    usage: StageLab solve POSITION...        solve campaign stages and print their hints
           StageLab export [MANIFEST]        solve the whole campaign and write the manifest
           StageLab verify [MANIFEST]        play every stage of a manifest by its hints
           StageLab contact-sheet OUT.png [MANIFEST]   render every stage's starting board (needs a display)
           StageLab skin-sheet OUT.png [MANIFEST]      render the six themes and knives side by side (needs a display)
           StageLab difficulty [--replays N] [--seed S] [--out PREFIX] [--check] [MANIFEST]
                                             replay every stage's hints with noisy ends, search each blindly and try
                                             the naive guess: PREFIX.csv, PREFIX.png, the curve and the finding line;
                                             --check fails when the campaign breaks a difficulty rule
           StageLab daily YYYY-MM-DD [--version N]
                                             print that date's daily stage record (stdout) and its proof (stderr)
           StageLab daily-verify [YYYY-MM-DD] [--version N]
                                             generate and prove 365 daily stages from that date (today when none) and
                                             print each weekday's σ50, the point-symmetric stages and each figure's weekdays
           StageLab icons FOLDER               write the game's icon at every icon-theme size (SIZExSIZE/apps/fairslice.png)
    """;
const string DefaultManifest = "src/FairSlice/Resources/stageManifest.json";

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
// The index is 1 where the manifest comes first and 2 where an output path precedes it. The
// default path is relative, so it resolves against the current directory.
string ManifestArg(int i) => args.Length > i ? args[i] : DefaultManifest;
switch (args[0])
{
    case "solve":
        return Commands.Solve(args.Skip(1).Select(int.Parse).ToList());
    case "export":
        return Commands.Export(ManifestArg(1));
    case "verify":
        return StageVerifier.Run(File.ReadAllText(ManifestArg(1)), Console.Out);
    case "difficulty":
        return DifficultyCommand(args[1..]);
    // The length test must stay first: slicing from 2 throws when there are fewer than two
    // arguments.
    case "daily" when args.Length >= 2 && DailyVersion(args[2..], out int? version):
        return Daily.Print(args[1], version);
    // The date is optional, so a second argument starting with "--" already belongs to the
    // options: "--version N" alone is parsed from args[1..], "YYYY-MM-DD --version N" from
    // args[2..]. Both branches assign version, which the body needs.
    case "daily-verify" when args.Length < 2 || args[1].StartsWith("--", StringComparison.Ordinal) ? DailyVersion(args[1..], out int? version)
        : DailyVersion(args[2..], out version):
        return Daily.Verify(args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : null, version);
    case "contact-sheet" when args.Length >= 2:
        return ContactSheet.Render(File.ReadAllText(ManifestArg(2)), args[1]);
    case "icons" when args.Length >= 2:
        return Icons.Write(args[1]);
    case "skin-sheet" when args.Length >= 2:
        return SkinSheet.Render(File.ReadAllText(ManifestArg(2)), args[1]);
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}

// Nothing, or "--version N" with a version the generator still makes.
bool DailyVersion(string[] rest, out int? version)
{
    // Null means no version was asked for; a rejected tail leaves it null as well.
    version = null;
    if (rest.Length == 0) return true;
    if (rest.Length != 2 || rest[0] != "--version" || !int.TryParse(rest[1], out int v) || !DailyGenerator.Makes(v)) return false;
    version = v;
    return true;
}

int DifficultyCommand(string[] rest)
{
    int replays = Difficulty.DefaultReplays, seed = Difficulty.DefaultSeed;
    string prefix = "difficulty", manifest = DefaultManifest;
    bool check = false;
    for (int i = 0; i < rest.Length; i++)
    {
        switch (rest[i])
        {
            // TryParse overwrites replays even on failure, but a failed guard leads to the default
            // case, which returns before the value is used. So "--replays 0" prints the usage.
            case "--replays" when i + 1 < rest.Length && int.TryParse(rest[i + 1], out replays) && replays > 0: i++; break;
            case "--seed" when i + 1 < rest.Length && int.TryParse(rest[i + 1], out seed): i++; break;
            case "--out" when i + 1 < rest.Length: prefix = rest[++i]; break;
            case "--check": check = true; break;
            default:
                // Known options with a missing or unusable value land here too. A word without the
                // dashes is taken as the manifest, and the last one wins.
                if (rest[i].StartsWith("--", StringComparison.Ordinal))
                {
                    Console.Error.WriteLine(Usage);
                    return 2;
                }
                manifest = rest[i];
                break;
        }
    }
    return Difficulty.Run(File.ReadAllText(manifest), replays, seed, prefix + ".csv", prefix + ".png", check);
}
