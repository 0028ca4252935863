/*
 * Uploads a texture to the GPU the first time it is asked for and keeps the result in an entry
 * hung on the texture's own handle, so later lookups need no dictionary. The entry names the cache
 * that made it, and a handle made by another cache counts as a miss. The list of entries exists so
 * that disposal can release the native textures and detach the handles.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Loads textures on first use, from their PNG file or from the RGBA bytes made in code. A texture that
/// cannot be loaded is logged once and drawn as plain white.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry(TextureCache cache, Texture2D source)
    {
        public readonly TextureCache Cache = cache;
        public readonly Texture2D Source = source;
        public Raylib_cs.Texture2D Native;
        public bool Loaded;
    }

    private readonly List<Entry> _all = new();

    /// <summary>The texture id to bind: the texture's own, or the white default.</summary>
    public Raylib_cs.Texture2D Get(Texture2D? texture, Raylib_cs.Texture2D white)
    {
        if (texture == null) return white;
        // Also true for a null handle.
        if (texture.RendererHandle is not Entry e || e.Cache != this)
        {
            e = new Entry(this, texture);
            // Stored before loading, so a failed load leaves an entry behind and is neither
            // retried nor logged again.
            texture.RendererHandle = e;
            _all.Add(e);
            Load(e);
        }
        return e.Loaded ? e.Native : white;
    }

    private static void Load(Entry e)
    {
        var t = e.Source;
        Raylib_cs.Texture2D native = default;
        if (t.Rgba != null)
        {
            // A 2x2 texture needs 16 bytes; spare bytes are ignored.
            if (t.Width <= 0 || t.Height <= 0 || t.Rgba.Length < t.Width * t.Height * 4)
            {
                Log.Warning("Texture \"" + t.Name + "\": " + t.Rgba.Length + " bytes do not hold " + t.Width + "x" + t.Height + " RGBA pixels");
                return;
            }
            fixed (byte* data = t.Rgba)
            {
                // Borrows the pinned managed array, so it must not be passed to UnloadImage.
                var image = new Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                native = Rl.LoadTextureFromImage(image);
            }
        }
        else if (t.FilePath != null) native = Rl.LoadTexture(t.FilePath);
        // Also catches a texture with neither bytes nor path, whose id stayed 0.
        if (native.Id == 0)
        {
            Log.Warning("Texture \"" + t.Name + "\" could not be loaded" + (t.FilePath != null ? " from " + t.FilePath : "") + "; drawn white");
            return;
        }
        if (t.Repeat)
        {
            // Must precede the trilinear filter, which needs the mipmaps.
            Rl.GenTextureMipmaps(ref native);
            Rl.SetTextureFilter(native, TextureFilter.Trilinear);
            Rl.SetTextureWrap(native, TextureWrap.Repeat);
        }
        else
        {
            Rl.SetTextureFilter(native, TextureFilter.Bilinear);
            Rl.SetTextureWrap(native, TextureWrap.Clamp);
        }
        e.Native = native;
        e.Loaded = true;
    }

    public void Dispose()
    {
        foreach (var e in _all)
        {
            if (e.Loaded) Rl.UnloadTexture(e.Native);
            // Leaves a handle that another cache has since replaced.
            if (ReferenceEquals(e.Source.RendererHandle, e)) e.Source.RendererHandle = null;
        }
        _all.Clear();
    }
}
