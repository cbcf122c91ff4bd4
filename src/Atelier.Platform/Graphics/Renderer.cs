using Atelier.Platform.Core;

namespace Atelier.Platform.Graphics;

/// <summary>
/// Draws its element's rectangle with materials. <see cref="SharedMaterials"/> are the materials in use, possibly
/// shared with other renderers; reading <see cref="Materials"/> first gives this renderer its own copies, so changes
/// through it never reach other renderers that started from the same materials.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = [];
    private bool _ownsMaterials;

    /// <summary>Draw order among renderers: higher draws above lower; equal orders keep hierarchy order.</summary>
    public int SortingOrder { get; set; }

    public IReadOnlyList<Material> SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value.ToArray();
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own materials, copied from the shared ones on first use.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                _materials = Array.ConvertAll(_materials, m => new Material(m));
                _ownsMaterials = true;
            }
            return _materials;
        }
        set
        {
            _materials = value.ToArray();
            _ownsMaterials = true;
        }
    }

    public Material? SharedMaterial => _materials.Length > 0 ? _materials[0] : null;

    public Material? Material => Materials.Count > 0 ? Materials[0] : null;

    // A copied element starts out sharing whatever this renderer draws with, as a fresh renderer would.
    protected override void OnCloned(Component original)
    {
        _materials = (Material[])_materials.Clone();
        _ownsMaterials = false;
    }
}

/// <summary>A plain mesh (a character's body part) drawn with its materials' main textures.</summary>
public sealed class MeshRenderer : Renderer
{
}

/// <summary>A skinned mesh (a rigged character part) drawn with its materials' main textures.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
}

/// <summary>A world sprite: a picture drawn into the element's rectangle, tinted by Color.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
