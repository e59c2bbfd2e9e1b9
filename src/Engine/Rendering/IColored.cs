namespace Engine;

/// <summary>Something with a tint colour that animations can key.</summary>
public interface IColored
{
    Color Color { get; set; }
}
