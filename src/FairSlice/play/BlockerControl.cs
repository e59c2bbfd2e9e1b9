/*
 * Cancels the blocker's own scale on its three child sprites and sets their Size instead. Awake
 * stores the starting sizes, and UpdateScale works from those on every frame, so repeated calls
 * never compound.
 */
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>Keeps a blocker's three sprites in proportion at any scale: the edge strip keeps its width on the right side.</summary>
public sealed class BlockerControl : Component
{
    public SpriteRenderer? edge;
    public SpriteRenderer? logo;
    public SpriteRenderer? bg;
    public Vector2 logoImageInitSize;
    public Vector2 edgeImageInitSize;
    public Vector2 bgImageInitSize;

    protected override void Awake()
    {
        edge = Transform.Find("edge")?.GameObject.GetComponent<SpriteRenderer>();
        logo = Transform.Find("logo")?.GameObject.GetComponent<SpriteRenderer>();
        bg = Transform.Find("bg")?.GameObject.GetComponent<SpriteRenderer>();
        edgeImageInitSize = edge?.Size ?? Vector2.Zero;
        logoImageInitSize = logo?.Size ?? Vector2.Zero;
        bgImageInitSize = bg?.Size ?? Vector2.Zero;
    }

    protected override void Start() => UpdateScale();

    protected override void Update() => UpdateScale();

    public void UpdateScale()
    {
        var s = Transform.LocalScale;
        // A zero axis has no inverse, so the sprites keep their last sizes.
        if (s.X == 0 || s.Y == 0) return;
        var cancel = new Vector3(1 / s.X, 1 / s.Y, 1);
        if (edge != null) edge.Transform.LocalScale = cancel;
        if (logo != null) logo.Transform.LocalScale = cancel;
        if (bg != null) bg.Transform.LocalScale = cancel;
        if (edge != null)
        {
            edge.Size = new Vector2(edgeImageInitSize.X, s.Y * edgeImageInitSize.Y);
            // The parent's right side is at 0.5 in its own space. With s.X 4 and an edge width of
            // 0.2, x is 0.5 - 0.1 * 0.25 = 0.475, or 1.9 once scaled, so a centred strip spans 1.8
            // to 2.
            edge.Transform.LocalPosition = new Vector3(0.5f - edgeImageInitSize.X * 0.5f * edge.Transform.LocalScale.X, 0, -0.1f);
        }
        if (logo != null) logo.Size = new Vector2(s.X * logoImageInitSize.X, s.Y * logoImageInitSize.Y);
        if (bg != null) bg.Size = new Vector2(s.X * bgImageInitSize.X, s.Y * bgImageInitSize.Y);
    }
}
