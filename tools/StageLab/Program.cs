using FairSlice;
using StageLab;

const string Usage = """
    usage: StageLab solve POSITION...        solve campaign stages and print their hints
           StageLab export [MANIFEST]        solve the whole campaign and write the manifest
           StageLab verify [MANIFEST]        play every stage of a manifest by its hints
           StageLab contact-sheet OUT.png [MANIFEST]   render every stage's starting board (needs a display)
           StageLab skin-sheet OUT.png [MANIFEST]      render the six themes and knives side by side (needs a display)
    """;
const string DefaultManifest = "src/FairSlice/Resources/stageManifest.json";

if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
string ManifestArg(int i) => args.Length > i ? args[i] : DefaultManifest;
switch (args[0])
{
    case "solve":
        return Commands.Solve(args.Skip(1).Select(int.Parse).ToList());
    case "export":
        return Commands.Export(ManifestArg(1));
    case "verify":
        return StageVerifier.Run(File.ReadAllText(ManifestArg(1)), Console.Out);
    case "contact-sheet" when args.Length >= 2:
        return ContactSheet.Render(File.ReadAllText(ManifestArg(2)), args[1]);
    case "skin-sheet" when args.Length >= 2:
        return SkinSheet.Render(File.ReadAllText(ManifestArg(2)), args[1]);
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}
