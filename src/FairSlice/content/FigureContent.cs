using Engine;

namespace FairSlice;

/// <summary>Registers every figure of the catalogue as the ready-made object "Figure/&lt;name&gt;".</summary>
public static class FigureContent
{
    public static void Register(ResourceRegistry resources, Texture2D flat)
    {
        foreach (var f in Figures.All) FigureFactory.RegisterFigure(resources, flat, f.Name, f.Outline, f.Holes);
    }
}
