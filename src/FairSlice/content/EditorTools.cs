using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The editor's tool buttons: an icon over a short caption, laid out in rows of equal cells inside a group panel that
/// names the group. Each button is named "Editor_" + its tool's name, the name tests and the focus ring know it by.
/// </summary>
public static class EditorTools
{
    public const float CellWidth = 72;
    public const float CellHeight = 74;
    public const float Gap = 6;
    public const float HeadingHeight = 22;

    private const float IconSide = 34;
    private const float BadgeSide = 22;

    // How far a group's buttons keep from its sides.
    private const float Inset = 12;

    /// <summary>
    /// One tool: its button's name, its icon, a badge for a step down or up, its caption and what it does; with nothing to
    /// do it is a cell that shows a picture in its own colours (the figure to add) and takes no press.
    /// </summary>
    public readonly record struct Tool(string Name, Sprite Icon, string Caption, Action? Click, Sprite? Badge = null, bool Main = false);

    /// <summary>The height of a group of <paramref name="rows"/> rows under its heading.</summary>
    public static float GroupHeight(int rows) => HeadingHeight + rows * CellHeight + (rows + 1) * Gap;

    /// <summary>
    /// A group panel <paramref name="width"/> wide with its top <paramref name="top"/> below the parent's top, its heading at
    /// the top left and each row of tools centred under it; the buttons made, row by row.
    /// </summary>
    public static List<GameObject> Group(Scene scene, Transform parent, PopupArt popups, string name, string heading, float width, float top,
        Tool[][] rows)
    {
        float height = GroupHeight(rows.Length);
        var group = UiNodes.Node(scene, name, parent, new Vector2(0.5f, 1), new Vector2(0, -top - height / 2), new Vector2(width, height));
        UiNodes.AddImage(group.GameObject, popups.panel, Color.White, sliced: true).RaycastTarget = false;
        var title = UiNodes.Node(scene, "Heading", group, new Vector2(0.5f, 1), new Vector2(0, -HeadingHeight / 2 - 3), new Vector2(width - 32, HeadingHeight));
        var text = UiNodes.AddText(title.GameObject, heading, 18, UiArt.AmberInk);
        text.Alignment = TextAlignment.MiddleLeft;
        text.FitsBox = true;
        var made = new List<GameObject>();
        for (int r = 0; r < rows.Length; r++)
        {
            float y = height / 2 - HeadingHeight - Gap - CellHeight / 2 - r * (CellHeight + Gap);
            int n = rows[r].Length;
            // A full row gives up a little of each cell to keep clear of the panel's rim.
            float cell = MathF.Min(CellWidth, (width - 2 * Inset - (n - 1) * Gap) / n), rowWidth = n * cell + (n - 1) * Gap;
            for (int i = 0; i < n; i++)
                made.Add(Button(scene, group, popups, rows[r][i], new Vector2(-rowWidth / 2 + cell / 2 + i * (cell + Gap), y), cell));
        }
        return made;
    }

    /// <summary>
    /// A row of tools <paramref name="cellWidth"/> wide each with no group around it, centred on <paramref name="centre"/>
    /// (from the parent's middle).
    /// </summary>
    public static List<GameObject> Row(Scene scene, Transform parent, PopupArt popups, Vector2 centre, float cellWidth, params Tool[] tools)
    {
        float rowWidth = tools.Length * cellWidth + (tools.Length - 1) * Gap;
        return [.. tools.Select((t, i) => Button(scene, parent, popups, t, centre + new Vector2(-rowWidth / 2 + cellWidth / 2 + i * (cellWidth + Gap), 0), cellWidth))];
    }

    private static GameObject Button(Scene scene, Transform parent, PopupArt popups, Tool tool, Vector2 at, float width = CellWidth)
    {
        var rect = UiNodes.Node(scene, "Editor_" + tool.Name, parent, UiNodes.Centre, at, new Vector2(width, CellHeight));
        var ink = tool.Main ? Color.White : UiArt.Brown;
        if (tool.Click is { } click)
        {
            UiNodes.AddImage(rect.GameObject, tool.Main ? popups.primary : popups.secondary, Color.White, sliced: true);
            rect.GameObject.AddComponent<Button>().OnClick = click;
        }
        var icon = UiNodes.Node(scene, "Icon", rect, UiNodes.Centre, new Vector2(0, 14), new Vector2(IconSide, IconSide));
        UiNodes.AddImage(icon.GameObject, tool.Icon, tool.Click == null ? Color.White : ink, sliced: false).RaycastTarget = false;
        if (tool.Badge is { } badge)
        {
            var mark = UiNodes.Node(scene, "Badge", rect, UiNodes.Centre, new Vector2(IconSide / 2 + 6, 4), new Vector2(BadgeSide, BadgeSide));
            UiNodes.AddImage(mark.GameObject, badge, tool.Main ? Color.White : UiArt.AmberInk, sliced: false).RaycastTarget = false;
        }
        var caption = UiNodes.Node(scene, "Text", rect, UiNodes.Centre, new Vector2(0, -15), new Vector2(width - 12, 18));
        var text = UiNodes.AddText(caption.GameObject, tool.Caption, 15, ink);
        text.FitsBox = true;
        return rect.GameObject;
    }
}
