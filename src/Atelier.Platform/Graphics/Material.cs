namespace Atelier.Platform.Graphics;

/// <summary>A named set of texture properties a renderer draws with ("_MainTex" is the main picture).</summary>
public sealed class Material
{
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Sprite?> _textures;

    public Material(string name)
    {
        Name = name;
        _textures = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
    }

    /// <summary>An independent copy: same name and textures, later changes to either do not reach the other.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        _textures = new Dictionary<string, Sprite?>(source._textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public IReadOnlyDictionary<string, Sprite?> Textures => _textures;

    public Sprite? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasTexture(string property) => _textures.ContainsKey(property);

    public Sprite? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public void SetTexture(string property, Sprite? texture) => _textures[property] = texture;

    public override string ToString() => Name;
}
