namespace Wildshot.Engine.Rendering;

/// <summary>
/// How a surface is shaded: named colour properties, lit or unlit, and how it blends. The main colour is
/// <see cref="ColorProperty"/> ("_Color"); particle and effect materials are tinted through
/// <see cref="TintColorProperty"/> ("_TintColor"). The renderer draws <see cref="DrawColor"/>, the main colour
/// times the tint (a property that was never set counts as white).
/// </summary>
/// <remarks>
/// A material is shared by reference: renderers holding the same material draw the same colours and can be
/// drawn together in one instanced call. <see cref="MeshRenderer.Material"/> gives a renderer its own copy.
/// </remarks>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string TintColorProperty = "_TintColor";

    // Few properties per material: a linear search over small arrays allocates nothing after the first set.
    private string[] _names = new string[2];
    private Color[] _colors = new Color[2];
    private int _count;

    public Material(string name = "Material")
    {
        Name = name;
        SetColor(ColorProperty, Color.White);
    }

    /// <summary>A copy of <paramref name="source"/> with every property, named after it with " (Instance)".</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        _names = (string[])source._names.Clone();
        _colors = (Color[])source._colors.Clone();
        _count = source._count;
        Unlit = source.Unlit;
        Transparent = source.Transparent;
        Additive = source.Additive;
    }

    public string Name { get; set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Drawn without the sun, ambient and lights (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by its alpha and drawn after the opaque surfaces, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Blended by adding light (flashes, glows); implies <see cref="Transparent"/> drawing order.</summary>
    public bool Additive { get; set; }

    /// <summary>True when the renderer must blend this material (alpha or additive).</summary>
    public bool IsBlended => Transparent || Additive;

    /// <summary>The colour the renderer multiplies with the vertex colours: "_Color" × "_TintColor".</summary>
    public Color DrawColor
    {
        get
        {
            var color = GetColor(ColorProperty);
            return TryGetColor(TintColorProperty, out var tint) ? color * tint : color;
        }
    }

    public void SetColor(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        int i = IndexOf(name);
        if (i < 0)
        {
            if (_count == _names.Length)
            {
                Array.Resize(ref _names, _count * 2);
                Array.Resize(ref _colors, _count * 2);
            }
            i = _count++;
            _names[i] = name;
        }
        _colors[i] = color;
    }

    /// <summary>The named colour; white when the property was never set.</summary>
    public Color GetColor(string name) => TryGetColor(name, out var color) ? color : Color.White;

    public bool HasColor(string name) => IndexOf(name) >= 0;

    public bool TryGetColor(string name, out Color color)
    {
        int i = IndexOf(name);
        color = i >= 0 ? _colors[i] : Color.White;
        return i >= 0;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public override string ToString() => Name;
}
