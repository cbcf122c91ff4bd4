/*
 * Checks which materials Helper.SetTextures repaints when it is given an element and a sprite. The
 * tests build elements whose renderers hold materials that start out with OldSkin, call
 * SetTextures with NewSkin, then read the main texture of the slots back. A slot that still shows
 * OldSkin was skipped, so the outcome rests on the two sprites being different.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.State;

namespace Atelier.Tests.State;

public class SetTexturesTests
{
    private static readonly Sprite OldSkin = new("characters/skin_a.png");
    private static readonly Sprite NewSkin = new("characters/skin_b.png");

    private static Material Named(string name)
    {
        var material = new Material(name);
        material.SetTexture(Material.MainTextureProperty, OldSkin);
        return material;
    }

    /// <summary>
    /// Fills SharedMaterials, so passing one material to two calls makes both renderers hold the
    /// same object, which the sharing test depends on.
    /// </summary>
    private static T RendererOn<T>(Element element, params Material[] materials) where T : Renderer, new()
    {
        var renderer = element.AddComponent<T>();
        renderer.SharedMaterials = materials;
        return renderer;
    }

    [Theory]
    [InlineData("Girl_Body_Mat", true)]
    [InlineData("_Body", true)]
    [InlineData("Girl_Hair", false)]
    [InlineData("girl_body_mat", false)]
    [InlineData("Girl_BODY", false)]
    [InlineData("GirlBody", false)]
    public void Only_materials_named_with_Body_case_sensitively_get_the_texture(string materialName, bool changes)
    {
        var character = new Element("character");
        // Eyes in slot 1 has no match in its name, so it shows that a match in slot 0 does not
        // repaint the whole renderer.
        var renderer = RendererOn<SkinnedMeshRenderer>(character, Named(materialName), Named("Eyes"));

        Helper.SetTextures(character, NewSkin);

        Assert.Equal(changes ? NewSkin : OldSkin, renderer.Materials[0].MainTexture);
        Assert.Equal(OldSkin, renderer.Materials[1].MainTexture);
    }

    [Fact]
    public void Skinned_and_plain_renderers_on_the_object_and_its_active_children_are_changed()
    {
        var character = new Element("character");
        var self = RendererOn<MeshRenderer>(character, Named("Torso_Body"));
        var arm = RendererOn<SkinnedMeshRenderer>(character.CreateChild("arm"), Named("Arm_Body"));
        var hidden = character.CreateChild("hidden");
        var hiddenLeg = RendererOn<MeshRenderer>(hidden.CreateChild("leg"), Named("Leg_Body"));
        // The parent is switched off, not the leg, so the leg has to be skipped because of its
        // ancestor.
        hidden.SetActive(false);

        Helper.SetTextures(character, NewSkin);

        Assert.Equal(NewSkin, self.Materials[0].MainTexture);
        Assert.Equal(NewSkin, arm.Materials[0].MainTexture);
        Assert.Equal(OldSkin, hiddenLeg.Materials[0].MainTexture);
    }

    [Fact]
    public void A_material_shared_with_another_character_is_left_alone_for_that_character()
    {
        var shared = Named("Girl_Body");
        var first = new Element("first");
        var second = new Element("second");
        var firstRenderer = RendererOn<SkinnedMeshRenderer>(first, shared);
        var secondRenderer = RendererOn<SkinnedMeshRenderer>(second, shared);

        Helper.SetTextures(first, NewSkin);

        Assert.Equal(NewSkin, firstRenderer.Materials[0].MainTexture);
        Assert.Equal(OldSkin, secondRenderer.SharedMaterials[0].MainTexture);
        // A texture written straight into the shared material, and not into a copy for the first
        // renderer, would fail here.
        Assert.Equal(OldSkin, shared.MainTexture);
    }
}
