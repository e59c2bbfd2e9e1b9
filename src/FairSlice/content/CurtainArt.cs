using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The loading curtain's sprites: its cheese and the solid cover.</summary>
public sealed class CurtainArt
{
    public readonly Sprite cheese = new(UiArt.Icon("curtain-cheese", UiArt.Cheese), "curtain-cheese");
    public readonly Sprite solid = new(ShapeArt.Solid(UiArt.PanelBorder * 2 + 4, "curtain-solid"), "curtain-solid", new Vector4(UiArt.PanelBorder));
}
