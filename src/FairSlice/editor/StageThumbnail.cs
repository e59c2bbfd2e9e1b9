/*
 * Redraws a stage record's board into two fixed sets of images, one for figures and one that
 * blockers and mirrors share. Show takes images from each set in order, Place turns board units
 * into pixels and sets each image's place, size and turn, and images left over are hidden. A later
 * call therefore leaves nothing of the stage shown before, and a record with more things than
 * images is drawn only in part.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// A card's picture of a stage's board: each figure's silhouette and each blocker and mirror as a bar, placed as
/// set-up places them, in images made once with the card and only moved when the card shows another stage.
/// </summary>
public sealed class StageThumbnail(IReadOnlyList<Image> figures, IReadOnlyList<Image> obstacles, EditorArt art, float pixelsPerUnit)
{
    public static readonly Color BlockerColor = Color.FromBytes(74, 84, 99);
    public static readonly Color MirrorColor = Color.FromBytes(214, 238, 250);

    public void Show(JsonObject record)
    {
        var names = record["resourceLocations"] as JsonArray ?? [];
        var at = record["objectInitialPositions"] as JsonArray ?? [];
        var scales = record["objectInitialScale"] as JsonArray ?? [];
        var turns = record["objectInitialEulerRotations"] as JsonArray;
        float zoom = JsonRead.Int(record["stageZoomValue"]) / 100f;
        int shown = 0;
        for (int i = 0; i < names.Count && shown < figures.Count; i++)
        {
            int shape = Index(JsonRead.String(names[i]));
            // An unknown shape takes no image, so shown can fall behind i; the record's arrays are
            // still read at i.
            if (shape < 0) continue;
            float scale = JsonRead.Vector(scales.ElementAtOrDefault(i)).X;
            // Figures are stored before the zoom: extent 0.5 at scale 2 and zoom 80 gives a square
            // of 2 × 0.5 × 2 × 0.8 = 1.6 units.
            Place(figures[shown++], art.figures[shape], JsonRead.Vector(at.ElementAtOrDefault(i)) * zoom,
                new Vector2(2 * art.figureExtents[shape] * scale * zoom), turns == null ? 0 : JsonRead.Vector(turns.ElementAtOrDefault(i)).Z);
        }
        for (int i = shown; i < figures.Count; i++) figures[i].GameObject.SetActive(false);
        int bars = 0;
        foreach (var (key, color) in new[] { ("blockers", BlockerColor), ("mirrors", MirrorColor) })
            foreach (var o in (record[key] as JsonArray ?? []).OfType<JsonObject>())
            {
                if (bars == obstacles.Count) break;
                var size = JsonRead.Vector(o["localScale"]);
                obstacles[bars].Color = color;
                // Position and scale already hold the zoom, as EditorStage.ToRecord writes them,
                // so multiplying again would shrink or spread the bars.
                Place(obstacles[bars++], null, JsonRead.Vector(o["localPosition"]), new Vector2(size.X, size.Y), JsonRead.Vector(o["localEulerAngles"]).Z);
            }
        for (int i = bars; i < obstacles.Count; i++) obstacles[i].GameObject.SetActive(false);
    }

    private void Place(Image image, Sprite? sprite, Vector3 world, Vector2 size, float degrees)
    {
        image.GameObject.SetActive(true);
        if (sprite != null) image.Sprite = sprite;
        var rect = image.GameObject.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(world.X, world.Y) * pixelsPerUnit;
        // Keeps thin planks visible: 0.3 units at 4 pixels per unit is 1.2, raised to 1.5.
        rect.SizeDelta = Vector2.Max(size * pixelsPerUnit, new Vector2(1.5f));
        image.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
    }

    private static int Index(string? name)
    {
        for (int i = 0; i < Figures.All.Count; i++)
            if (Figures.All[i].Name == name) return i;
        return -1;
    }
}
