using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>Screen pixels as lengths in a map's own units, whatever the camera's size and the map's scale.</summary>
public static class MapUnits
{
    public static float FromScreen(Camera camera, Transform map, float pixels)
    {
        float world = pixels * 2 * camera.OrthographicSize / Math.Max(1, camera.Scene.ScreenHeight);
        var a = map.InverseTransformPoint(Vector3.Zero);
        var b = map.InverseTransformPoint(new Vector3(0, world, 0));
        return b.Y - a.Y;
    }
}
