using System.Numerics;

namespace LobLanes.Engine;

/// <summary>How the host shades a material.</summary>
public enum MaterialShading
{
    /// <summary>Simple diffuse lighting from the scene's lights and ambient colour.</summary>
    Lit,
    /// <summary>Colour times texture, no lighting.</summary>
    Unlit,
    /// <summary>A sky: drawn behind everything from the top, horizon and bottom colours (see <see cref="Sky"/>).</summary>
    Sky,
}

/// <summary>
/// Surface settings shared by every renderer that references the material: changing it changes them all
/// (use <see cref="Clone"/> for a private copy). Named properties follow the usual shader names:
/// colour "_Color" is <see cref="Color"/>, texture "_MainTex" is <see cref="MainTexture"/> with its
/// <see cref="MainTextureOffset"/> and <see cref="MainTextureScale"/> (texture units), and any other
/// float, colour or texture property is kept by name (the sky's "_Rotation", in degrees, for instance).
/// Read by the host when it draws; written from any phase of the frame.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextureSlot> textures = new(StringComparer.Ordinal);

    public string Name { get; set; }
    public MaterialShading Shading { get; set; } = MaterialShading.Lit;
    /// <summary>Blend by alpha (drawn after opaque surfaces).</summary>
    public bool Transparent { get; set; }
    /// <summary>Raised by every change; the host may cache per version.</summary>
    public int Version { get; private set; } = 1;

    public Material(string name = "Material") : this(name, Color.White) { }

    public Material(string name, Color color)
    {
        Name = name;
        colors[ColorProperty] = color;
        textures[MainTextureProperty] = new TextureSlot(null, Vector2.Zero, Vector2.One);
    }

    /// <summary>A copy with all properties; the texture itself is shared.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name) { Shading = Shading, Transparent = Transparent };
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        foreach (var kv in textures) m.textures[kv.Key] = kv.Value;
        return m;
    }

    public Color Color
    {
        get => colors[ColorProperty];
        set => SetColor(ColorProperty, value);
    }

    public Color EmissionColor
    {
        get => colors.TryGetValue(EmissionColorProperty, out var c) ? c : Color.Black;
        set => SetColor(EmissionColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => textures[MainTextureProperty].Texture;
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>True when a float, colour or texture property of that name has been set.</summary>
    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    /// <summary>The colour property, or clear black when it was never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Clear;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public void SetTexture(string name, Texture2D? texture)
    {
        var slot = Slot(name);
        textures[name] = slot with { Texture = texture };
        Version++;
    }

    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var s) ? s.Texture : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        textures[name] = Slot(name) with { Offset = offset };
        Version++;
    }

    /// <summary>The offset of the named texture in texture units (zero when never set).</summary>
    public Vector2 GetTextureOffset(string name) => textures.TryGetValue(name, out var s) ? s.Offset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        textures[name] = Slot(name) with { Scale = scale };
        Version++;
    }

    /// <summary>The tiling of the named texture (one when never set).</summary>
    public Vector2 GetTextureScale(string name) => textures.TryGetValue(name, out var s) ? s.Scale : Vector2.One;

    TextureSlot Slot(string name) => textures.TryGetValue(name, out var s) ? s : new TextureSlot(null, Vector2.Zero, Vector2.One);

    readonly record struct TextureSlot(Texture2D? Texture, Vector2 Offset, Vector2 Scale);

    public override string ToString() => Name;
}
