using Wildshot.Engine.Rendering;

namespace Wildshot.Engine.UI;

/// <summary>
/// A picture an image can show: <see cref="Width"/> × <see cref="Height"/> pixels, row by row from the top left, four
/// bytes each (red, green, blue, alpha; alpha not premultiplied). Its pixels do not change once it is made, so a
/// renderer may upload it once.
/// </summary>
public sealed class UiSprite
{
    private UiSprite(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The name images refer to it by (<see cref="UiImage.Sprite"/>).</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlyMemory<byte> Pixels { get; }

    /// <summary>Paints a sprite pixel by pixel: <paramref name="pixel"/> gets the pixel's column and row.</summary>
    public static UiSprite Paint(string name, int width, int height, Func<int, int, Color> pixel)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var c = pixel(x, y);
            int i = (y * width + x) * 4;
            bytes[i] = ToByte(c.R);
            bytes[i + 1] = ToByte(c.G);
            bytes[i + 2] = ToByte(c.B);
            bytes[i + 3] = ToByte(c.A);
        }
        return new UiSprite(name, width, height, bytes);
    }

    /// <summary>The colour of one pixel, for tests and tools.</summary>
    public Color PixelAt(int x, int y)
    {
        var p = Pixels.Span.Slice((y * Width + x) * 4, 4);
        return Color.FromBytes(p[0], p[1], p[2], p[3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>The sprites a world's images can show, by name. Registering a second sprite of a name replaces the first.</summary>
public sealed class UiSpriteSet
{
    private readonly Dictionary<string, UiSprite> _sprites = new(StringComparer.Ordinal);

    public void Register(UiSprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or null (an image that names an unknown sprite shows its plain colour).</summary>
    public UiSprite? Find(string? name) => name is not null && _sprites.TryGetValue(name, out var sprite) ? sprite : null;
}
