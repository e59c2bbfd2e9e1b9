/*
 * Turns each drill of the loaded stage into a punch: CalculatePRS shapes its collider outline,
 * PunchAll receives that outline with the drill's world position, and the drill is then destroyed.
 */
using System.Collections;
using Engine;

namespace FairSlice;

public sealed partial class GameControl
{
    /// <summary>Punches every drill of the stage through the figures at once, then waits a frame.</summary>
    public IEnumerator ApplyDrill()
    {
        foreach (var data in lastLoaded?.drills ?? [])
        {
            // Skips other kinds of entry and drills already being destroyed, so a spent drill does
            // not punch twice.
            if (data is not DrillObject drill || drill.GameObject.IsDestroying) continue;
            var polygon = CalculatePRS(drill.GameObject);
            var p = drill.Transform.Position;
            SlicingFacility.PunchAll(Scene, new System.Numerics.Vector2(p.X, p.Y), polygon);
            Scene.Destroy(drill.GameObject);
        }
        yield return null;
    }

    /// <summary>A drill's outline scaled and rotated by its own placement, not moved.</summary>
    public static SlicePolygon CalculatePRS(GameObject _target)
    {
        var polygon = SlicingFacility.PolygonFromCollider(_target);
        var scale = _target.Transform.LocalScale;
        // Degrees to radians, the factor being pi / 180.
        float theta = _target.Transform.LocalEulerAngles.Z * 0.017453292f;
        Transform(polygon);
        return polygon;

        void Transform(SlicePolygon poly)
        {
            foreach (var p in poly.points)
            {
                // Scale comes before rotation, so it acts along the drill's own axes: (1, 0) with
                // scale (2, 1) and 90 degrees becomes (2, 0), then about (0, 2).
                float qx = p.x * scale.X, qy = p.y * scale.Y;
                float r = MathF.Sqrt(qx * qx + qy * qy), phi = MathF.Atan2(qy, qx);
                p.x = r * MathF.Cos(phi + theta);
                p.y = r * MathF.Sin(phi + theta);
            }
            foreach (var hole in poly.holes) Transform(hole);
        }
    }
}
