/*
 * Checks when renderers share one material object and when they hold copies of their own, using
 * two sprites as textures that can be told apart. Reading a renderer's Materials replaces its
 * shared entries with its own copies, while SharedMaterials returns what it draws with at that
 * moment and copies nothing. The order of reads therefore matters: touching Materials changes what
 * SharedMaterials returns afterwards.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;

namespace Atelier.Tests.UI;

public class MaterialTests
{
    private static readonly Sprite Skin = new("art/players/skin_a.png");
    private static readonly Sprite Other = new("art/players/skin_b.png");

    private static (MeshRenderer First, MeshRenderer Second, Material Shared) TwoRenderersSharing()
    {
        var shared = new Material("Girl_Body");
        shared.MainTexture = Skin;
        var first = new Element("first").AddComponent<MeshRenderer>();
        var second = new Element("second").AddComponent<MeshRenderer>();
        first.SharedMaterials = [shared];
        second.SharedMaterials = [shared];
        return (first, second, shared);
    }

    [Fact]
    public void Changing_a_renderers_own_materials_leaves_the_shared_one_and_other_renderers_alone()
    {
        var (first, second, shared) = TwoRenderersSharing();

        // The copy is made by reading Materials, so the write lands on the copy and not on the
        // shared material.
        first.Materials[0].MainTexture = Other;

        Assert.Equal(Skin, shared.MainTexture);
        Assert.Same(shared, second.SharedMaterials[0]);
        Assert.Equal(Other, first.SharedMaterials[0].MainTexture); // what the first one now draws with
        Assert.NotSame(shared, first.SharedMaterials[0]);
        Assert.Equal("Girl_Body", first.Materials[0].Name);
    }

    [Fact]
    public void A_renderer_copies_its_materials_once_and_again_only_after_new_shared_ones()
    {
        var (first, _, shared) = TwoRenderersSharing();

        var copy = first.Materials[0];
        Assert.Same(copy, first.Materials[0]);

        // Assigning drops the earlier copy even though the same shared object is put back.
        first.SharedMaterials = [shared];
        Assert.Same(shared, first.SharedMaterials[0]);
        Assert.NotSame(copy, first.Materials[0]);
    }

    [Fact]
    public void A_copied_element_draws_like_the_original_but_gets_its_own_copies()
    {
        var (first, _, _) = TwoRenderersSharing();
        first.Materials[0].MainTexture = Other;

        var clone = Element.Instantiate(first.Element, null).GetComponent<MeshRenderer>()!;
        // Has to come before clone.Materials is read, since that read gives the clone its own copy
        // and the two would no longer be the same object.
        Assert.Same(first.SharedMaterials[0], clone.SharedMaterials[0]);
        clone.Materials[0].MainTexture = Skin;

        Assert.Equal(Other, first.SharedMaterials[0].MainTexture);
        Assert.Equal(Skin, clone.SharedMaterials[0].MainTexture);
    }

    [Fact]
    public void A_material_copy_has_its_own_textures()
    {
        var original = new Material("Hair_Body");
        original.SetTexture("_MainTex", Skin);
        original.SetTexture("_Mask", Other);

        var copy = new Material(original);
        // Setting null keeps the entry, so HasTexture stays true while GetTexture returns null.
        copy.SetTexture("_Mask", null);
        copy.SetTexture("_Extra", Skin);

        Assert.Equal(Other, original.GetTexture("_Mask"));
        Assert.False(original.HasTexture("_Extra"));
        Assert.True(copy.HasTexture("_Mask"));
        Assert.Null(copy.GetTexture("_Mask"));
        // MainTexture reads the "_MainTex" entry, which was set by name on the original and
        // carried over.
        Assert.Equal(Skin, copy.MainTexture);
    }
}
