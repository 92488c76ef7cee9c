namespace Stackscape.Engine;

/// <summary>
/// How a surface looks: a shading kind, a main colour, a main picture sampled at uv × scale + offset, named
/// colour properties (such as the emission colour) and keywords (such as the emission switch). Materials are
/// shared by reference; a renderer's <see cref="MeshRenderer.Material"/> gives it a copy of its own.
/// </summary>
public sealed class Material
{
    /// <summary>The name under which <see cref="GetColor"/> and <see cref="SetColor"/> reach <see cref="Color"/>.</summary>
    public const string MainColorProperty = "_Color";

    /// <summary>The colour a lit material adds to its shading while <see cref="EmissionKeyword"/> is on.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>The keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string name = "Material", MaterialKind kind = MaterialKind.Lit)
    {
        Name = name;
        Kind = kind;
    }

    /// <summary>A copy of every setting of <paramref name="source"/>; the picture itself is shared.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Kind = source.Kind;
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        TextureWrap = source.TextureWrap;
        BorderColor = source.BorderColor;
        Highlight = source.Highlight;
        foreach (var pair in source.colors) colors[pair.Key] = pair.Value;
        foreach (var k in source.keywords) keywords.Add(k);
    }

    public string Name { get; set; }
    public MaterialKind Kind { get; set; }

    /// <summary>Multiplies the main picture (or stands alone without one).</summary>
    public Color Color { get; set; } = Color.White;

    public Picture? MainTexture { get; set; }

    /// <summary>Added to the mesh's texture coordinates after scaling.</summary>
    public Vec2 TextureOffset { get; set; } = Vec2.Zero;

    /// <summary>Multiplies the mesh's texture coordinates.</summary>
    public Vec2 TextureScale { get; set; } = Vec2.One;

    /// <summary>What shows where the coordinates leave the picture.</summary>
    public TextureWrap TextureWrap { get; set; } = TextureWrap.Clamp;

    /// <summary>The margin colour of <see cref="TextureWrap.Border"/>, multiplied by <see cref="Color"/>.</summary>
    public Color BorderColor { get; set; } = Color.White;

    /// <summary>The named emission colour; black until set.</summary>
    public Color EmissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    /// <summary>Whether the emission keyword is on, so a backend adds <see cref="EmissionColor"/>.</summary>
    public bool EmissionEnabled => IsKeywordEnabled(EmissionKeyword);

    /// <summary>
    /// A colour laid over the finished shading, as much of it as its alpha says (clear: none). Unlike emission,
    /// which adds light and so cannot brighten what is already white, it shows on any picture: a flash, a glow.
    /// </summary>
    public Color Highlight { get; set; } = Color.Clear;

    /// <summary>The colour property <paramref name="name"/>; black for one never set.</summary>
    public Color GetColor(string name)
    {
        if (name == MainColorProperty) return Color;
        return colors.TryGetValue(name, out var c) ? c : Color.Black;
    }

    public void SetColor(string name, Color value)
    {
        if (name == MainColorProperty) Color = value;
        else colors[name] = value;
    }

    public bool HasColor(string name) => name == MainColorProperty || colors.ContainsKey(name);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The renderer that made this material as its own copy; null for a shared material.</summary>
    internal MeshRenderer? InstanceOwner { get; set; }

    public override string ToString() => $"Material '{Name}' ({Kind})";
}
