/*
 * Maps sprite objects to raylib textures that this class owns. For looks in the dictionary before
 * it uploads, and Dispose unloads what was uploaded, so a texture handed out by For must not be
 * drawn after that.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildshot.Engine.UI;

namespace Wildshot.Desktop.Ui;

/// <summary>The GPU copies of the interface's sprites: each sprite is uploaded the first time it is drawn, then reused.</summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two sprites with equal pixels get a texture each.
    /// </summary>
    private readonly Dictionary<UiSprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D For(UiSprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        var pixels = sprite.Pixels.ToArray();
        // Raylib reads the pixels through a raw pointer, so the array is pinned to keep the
        // garbage collector from moving it during the upload.
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var image = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        finally
        {
            handle.Free();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
