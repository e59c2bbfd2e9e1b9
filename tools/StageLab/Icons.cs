using Engine.Desktop;
using FairSlice;

namespace StageLab;

/// <summary>The game's icon at every size of the desktop's icon theme, laid out as the theme is: SIZExSIZE/apps/NAME.png.</summary>
public static class Icons
{
    public const string Name = "fairslice";

    public static int Write(string folder)
    {
        foreach (int size in GameIcon.ThemeSizes)
        {
            string dir = Path.Combine(folder, $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, Name + ".png");
            if (!SceneCapture.SavePng(file, GameIcon.Paint(size).Pixels, size, size))
            {
                Console.Error.WriteLine($"could not write {file}");
                return 1;
            }
        }
        Console.WriteLine($"wrote the icon at {GameIcon.ThemeSizes.Length} sizes under {folder}");
        return 0;
    }
}
