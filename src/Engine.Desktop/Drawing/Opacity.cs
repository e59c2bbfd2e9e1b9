using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>Whether every pixel of a texture is fully opaque, found once for each version of its pixels.</summary>
internal sealed class Opacity
{
    private sealed class Entry
    {
        public int version = -1;
        public bool opaque;
    }

    private readonly ConditionalWeakTable<Texture2D, Entry> known = new();

    /// <summary>True for plain white (no texture) and for a texture whose every alpha is 255.</summary>
    public bool IsOpaque(Texture2D? texture)
    {
        if (texture == null) return true;
        var entry = known.GetValue(texture, static _ => new Entry());
        if (entry.version != texture.Version)
        {
            entry.opaque = AllOpaque(texture.Pixels);
            entry.version = texture.Version;
        }
        return entry.opaque;
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
