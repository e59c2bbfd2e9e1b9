using Engine;

namespace FairSlice;

/// <summary>The game's palette: sky backdrop, warm cheese, amber outlines, dark brown text.</summary>
public static class BoardColors
{
    public static readonly Color Ingame = Color.FromBytes(111, 203, 244);
    public static readonly Color Cheese = Color.FromBytes(255, 204, 77);
    public static readonly Color Outline = Color.FromBytes(246, 156, 18);
    public static readonly Color Text = Color.FromBytes(74, 44, 20);
    public static readonly Color GhostLine = Color.FromBytes(255, 255, 255, 170);
}

/// <summary>Sorting layers of the board, back to front.</summary>
public static class BoardLayers
{
    public const int Backdrop = 0;
    public const int Board = 1;
    public const int Lines = 2;
    public const int CutLine = 3;
    public const int Knife = 4;
}

/// <summary>Patterns of the cut line, so a refused or a reflected line reads without its colour.</summary>
public static class CutLinePatterns
{
    /// <summary>A cut the release would refuse, and its reflections: long dashes.</summary>
    public static readonly LineDash Refused = new(0.24f, 0.16f);

    /// <summary>A line the cut makes off a mirror: dots.</summary>
    public static readonly LineDash Reflected = new(0.07f, 0.09f);
}
