using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// One closed outline drawn as a chain of sliced sprite segments (the ready-made "SpriteLine"). The
/// template <see cref="lineItem"/> is one unit long along its local x axis; each edge gets a copy of it.
/// </summary>
public sealed class SpriteLine : Component
{
    public GameObject lineItem = null!;
    public int positionCount;
    public SpriteRenderer[] splists = [];
    public float scaleMagnifier = 1f;

    /// <summary>Draws the closed outline through <paramref name="_polys"/> (parent-local points) in <paramref name="_color"/>.</summary>
    public void SetPositions(Vector3[] _polys, Color _color)
    {
        var template = lineItem.Transform;
        var parentScale = Transform.Parent?.LocalScale ?? Vector3.One;
        var scale = template.LocalScale;
        template.LocalScale = new Vector3(Compensate(scale.X, parentScale.X), Compensate(scale.Y, parentScale.Y), 1f);

        if (positionCount <= 0)
        {
            Scene.Destroy(GameObject);
            return;
        }

        scaleMagnifier = 1f / template.LocalScale.X;
        splists = new SpriteRenderer[positionCount];
        splists[0] = lineItem.GetComponent<SpriteRenderer>()!;
        for (int i = 0; i < positionCount; i++)
        {
            var from = i == 0 ? _polys[positionCount - 1] : _polys[i - 1];
            var to = _polys[i];
            Transform segment = template;
            if (i > 0)
            {
                segment = Scene.Instantiate(lineItem, Transform).Transform;
                splists[i] = segment.GameObject.GetComponent<SpriteRenderer>()!;
            }
            PlaceEdge(segment, splists[i], from, to, _color);
        }
    }

    private void PlaceEdge(Transform segment, SpriteRenderer sprite, Vector3 from, Vector3 to, Color color)
    {
        segment.LocalPosition = (from + to) / 2f;
        segment.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(to.Y - from.Y, to.X - from.X) * Mathf.Rad2Deg);
        float length = new Vector2(to.X - from.X, to.Y - from.Y).Length();
        // The extra unit makes neighbouring segments overlap at the corners.
        sprite.Size = new Vector2(length * scaleMagnifier + 1f, sprite.Size.Y);
        sprite.Color = color;
    }

    /// <summary>The template's scale divided by the parent's; a zero parent scale leaves it as it is.</summary>
    private static float Compensate(float own, float parent) => parent == 0 ? own : own / parent;
}
