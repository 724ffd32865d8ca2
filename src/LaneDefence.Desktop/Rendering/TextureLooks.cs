using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Sets a texture's filter and wrap and remembers them by texture id, since GL cannot be asked through raylib: a
/// recording of the draws (<see cref="DrawRecording"/>) says how each texture was sampled. Drawing runs on one thread.
/// </summary>
internal static class TextureLooks
{
    private static readonly Dictionary<uint, (TextureFilter Filter, TextureWrap Wrap)> looks = [];

    public static void Set(Texture2D texture, TextureFilter filter, TextureWrap wrap)
    {
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, wrap);
        looks[texture.Id] = (filter, wrap);
    }

    /// <summary>How the texture is sampled; GL's own start (nearest, repeat) for one never set here.</summary>
    public static (TextureFilter Filter, TextureWrap Wrap) Of(uint id) => looks.TryGetValue(id, out var l) ? l : (TextureFilter.Point, TextureWrap.Repeat);

    /// <summary>Called when a texture is let go: its id may come back for another.</summary>
    public static void Forget(uint id)
    {
        looks.Remove(id);
        DrawRecording.Forget(id);
    }
}
