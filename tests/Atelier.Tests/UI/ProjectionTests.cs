/*
 * Checks where elements land on a virtual screen of 1080 x 1920 with its origin at the top left
 * and y down, while elements live in a y-up space around the screen centre. The expected numbers
 * follow one rule: offsets from the centre (540, 960) are scaled by 2000 / (2000 + z) and y is
 * flipped. The geometry tests build bare elements through Placed and compare points through Near,
 * with no engine running. The draw order test starts one through UiFixture, because it needs
 * scenes and a pointer.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

public class ProjectionTests
{
    /// <summary>
    /// The pivot is a fraction of the size counted from the bottom left: with pivot (0, 0) at (100,
    /// 200) the bottom-left corner lands on screen (640, 760), and pivot (0, 1) would put the
    /// top-left corner there.
    /// </summary>
    private static Element Placed(float x, float y, float z, float w, float h, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new("e") { LocalPosition = new Vector3(x, y, z), Size = new Vector2(w, h), Pivot = new Vector2(pivotX, pivotY) };

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Theory]
    // x, y, z, w, h, pivot, expected top-left and bottom-right in screen coordinates (origin top-left, y down)
    [InlineData(0, 0, 0, 100, 50, 0.5f, 0.5f, 490, 935, 590, 985)]
    [InlineData(100, 200, 0, 100, 50, 0f, 0f, 640, 710, 740, 760)]
    [InlineData(-540, 960, 0, 1080, 1920, 0f, 1f, 0, 0, 1080, 1920)]
    [InlineData(100, 100, -1000, 100, 100, 0.5f, 0.5f, 640, 660, 840, 860)] // twice as close: twice the size and offset
    [InlineData(100, 100, 2000, 100, 100, 0.5f, 0.5f, 565, 885, 615, 935)] // twice as far: half
    public void Screen_quad_places_the_rectangle_with_pivot_and_perspective(
        float x, float y, float z, float w, float h, float px, float py, float left, float top, float right, float bottom)
    {
        // For z = -1000 the scale is 2000 / 1000 = 2, so a centre at (100, 100) moves to (740,
        // 760) and a side of 100 becomes 200, giving left 640 and top 660.
        var quad = Projection.ScreenQuad(Placed(x, y, z, w, h, px, py));
        Near(new Vector2(left, top), quad.TopLeft);
        Near(new Vector2(right, bottom), quad.BottomRight);
        Near(new Vector2(right, top), quad.TopRight);
        Near(new Vector2(left, bottom), quad.BottomLeft);
    }

    [Fact]
    public void Depth_adds_up_along_the_parents_and_a_turn_keeps_corners_on_the_element()
    {
        var parent = Placed(0, 0, -500, 10, 10);
        var child = parent.CreateChild("c");
        // Local depths add: -500 and -500 make -1000, which doubles the drawn size.
        child.LocalPosition = new Vector3(0, 0, -500);
        child.Size = new Vector2(100, 40);
        child.LocalEulerAngles = new Vector3(0, 0, 90); // counter-clockwise in y-up space

        var quad = Projection.ScreenQuad(child);

        // Width and height are measured along the element's own sides, so the quarter turn does
        // not swap 200 and 80.
        Assert.Equal(200f, quad.Width, 2);
        Assert.Equal(80f, quad.Height, 2);
        // The element's top edge now runs upwards on the left side of the screen centre.
        Near(new Vector2(540 - 40, 960 + 100), quad.TopLeft);
        // The corner (50, 20) turns to (-20, 50), doubles to (-40, 100) and, with y flipped, lands
        // at (500, 860).
        Near(new Vector2(540 - 40, 960 - 100), quad.TopRight);
        // The sign is negative because a counter-clockwise turn runs against the positive
        // direction once y points down.
        Assert.Equal(-90f, quad.RotationDegrees, 2);
    }

    [Theory]
    [InlineData(0f, 540f + 45f, true)]
    [InlineData(0f, 540f + 55f, false)]
    [InlineData(-1000f, 540f + 55f, true)]  // drawn twice as large, so the hit area grows with it
    [InlineData(-1000f, 540f + 105f, false)]
    [InlineData(-2000f, 540f, false)]       // at the camera: neither drawn nor hittable
    public void Hit_test_follows_the_drawn_size(float z, float screenX, bool inside)
    {
        var e = Placed(0, 0, z, 100, 100);
        Assert.Equal(inside, Projection.Contains(e, new Vector2(screenX, 960)));
    }

    [Fact]
    public void Screen_and_world_round_trip_at_a_depth()
    {
        var world = new Vector3(-80, -600, -1000);
        var screen = Projection.WorldToScreen(world);
        // The expected y is 2160, below the 1920 edge: projection does not clamp to the screen.
        Near(new Vector2(540 - 160, 960 + 1200), screen);
        Assert.True(Projection.ScreenToWorld(screen, world.Z, out var back));
        Near(new Vector2(world.X, world.Y), back);
        // Depth -2500 lies behind the camera plane at -2000, so no world point can be given and
        // the call reports false.
        Assert.False(Projection.ScreenToWorld(screen, -2500, out _));
    }

    [Theory]
    // window size -> viewport x, y, width, height
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(2160, 1920, 540, 0, 1080, 1920)]  // wide window: bars left and right
    [InlineData(540, 1920, 0, 480, 540, 960)]     // narrow window: bars above and below
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    public void Viewport_fits_the_virtual_screen_into_a_window(float ww, float wh, float x, float y, float w, float h)
    {
        // The smaller of the two ratios sets the scale: 540 x 1920 gives min(0.5, 1) = 0.5, a 540
        // x 960 area, and the 960 left over is split into bars of 480.
        var v = Viewport.Fit(ww, wh);
        Near(new Vector2(x, y), new Vector2(v.X, v.Y));
        Near(new Vector2(w, h), new Vector2(v.Width, v.Height));
        var p = new Vector2(300, 1700);
        Near(p, v.WindowToVirtual(v.VirtualToWindow(p)));
        // The round trip above would still pass if both directions shared the same error; this
        // pins one direction to a known corner.
        Near(new Vector2(1080, 1920), v.WindowToVirtual(new Vector2(x + w, y + h)));
    }

    [Fact]
    public void Masks_clip_their_descendants_to_the_intersection_of_their_rectangles()
    {
        var outer = Placed(0, 0, 0, 400, 400);
        outer.AddComponent<Mask>();
        var inner = outer.CreateChild("inner");
        inner.LocalPosition = new Vector3(200, 0, 0);
        inner.Size = new Vector2(400, 100);
        inner.AddComponent<Mask>();
        var leaf = inner.CreateChild("leaf");

        // A mask clips what is below it, not its own element, so the outermost one has no clip.
        Assert.Null(Projection.ClipRect(outer));
        Assert.Equal(new Rect(340, 760, 400, 400), Projection.ClipRect(inner));
        // Inner spans x 540 to 940 and outer 340 to 740, which leaves 540 to 740; inner's height
        // of 100 fits wholly inside outer.
        Assert.Equal(new Rect(540, 910, 200, 100), Projection.ClipRect(leaf));

        inner.GetComponent<Mask>()!.Enabled = false;
        Assert.Equal(new Rect(340, 760, 400, 400), Projection.ClipRect(leaf));
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_with_survivors_on_top_and_sorting_order_lifting_renderers()
    {
        var f = new UiFixture(s =>
        {
            var a = s.Box("a", 0, 0, 10, 10);
            a.Box("a1", 0, 0, 10, 10);
            var hidden = a.Box("hidden", 0, 0, 10, 10);
            hidden.Box("under-hidden", 0, 0, 10, 10);
            // Deactivating an element must also drop its children from the draw list.
            hidden.SetActive(false);
            var lifted = s.Box("lifted", 0, 0, 10, 10);
            lifted.AddComponent<Atelier.Platform.Graphics.SpriteRenderer>().SortingOrder = 5;
            s.Box("b", 0, 0, 10, 10);
            s.Box("behind-camera", 0, 0, 10, 10).LocalPosition = new Vector3(0, 0, -2000);
        });
        f.Engine.Scenes.Persistent.Add("survivor");

        var names = DrawOrder.Collect(f.Engine.Scenes).Select(d => d.Element.Name);

        Assert.Equal(["a", "a1", "b", "survivor", "lifted"], names);
        // The hit test has to agree with drawing: of the boxes stacked at the centre, the one
        // drawn last gets the pointer.
        Assert.Equal("lifted", f.Engine.Pointer.Raycast(new Vector2(540, 960))?.Name);
    }
}
