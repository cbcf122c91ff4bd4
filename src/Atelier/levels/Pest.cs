using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Levels;

/// <summary>
/// A pest that is after the outfit: a moth flutters down, a spider drops on its thread, a bee flies across.
/// The player taps it to pop it; one that reaches the character costs her a heart.
/// </summary>
public sealed class Pest : Component, IPointerDownHandler
{
    public enum Kind { Moth, Spider, Bee }

    public Kind kind;
    /// <summary>Main speed, virtual pixels a second (down for moths and spiders, sideways for bees).</summary>
    public float speed = 200f;
    /// <summary>Sideways sway of a moth, or the bob of a bee.</summary>
    public float sway = 110f;
    public int hitsLeft = 1;
    /// <summary>Outside this half-size of the field (parent space) it has gone.</summary>
    public Vector2 bounds = new(700f, 1100f);

    private float age;
    private float originX;
    private float originY;
    private bool placed;

    /// <summary>Raised once, when the last tap pops it.</summary>
    public event Action<Pest>? Popped;

    public bool IsPopped => hitsLeft <= 0;

    public void OnPointerDown(PointerEventData data) => Hit();

    /// <summary>A tap on it; taps while the game is paused do nothing.</summary>
    public void Hit()
    {
        if (IsPopped || GameTime.TimeScale <= 0) return;
        hitsLeft--;
        Element.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        if (hitsLeft == 0) Popped?.Invoke(this);
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (dt <= 0 || IsPopped) return;
        if (!placed)
        {
            originX = Element.LocalPosition.X;
            originY = Element.LocalPosition.Y;
            placed = true;
        }
        age += dt;
        var p = Element.LocalPosition;
        Element.LocalPosition = kind switch
        {
            Kind.Moth => new Vector3(originX + MathF.Sin(age * 2.2f) * sway, p.Y - speed * dt, p.Z),
            Kind.Spider => new Vector3(p.X, p.Y - speed * dt, p.Z),
            _ => new Vector3(p.X + speed * dt, originY + MathF.Sin(age * 5f) * sway * 0.25f, p.Z),
        };
        // A tap squashes it for a moment; it springs back.
        var s = Element.LocalScale.X;
        if (s < 1f) Element.LocalScale = new Vector3(MathF.Min(1f, s + dt * 2f), MathF.Min(1f, s + dt * 2f), 1f);
        var now = Element.LocalPosition;
        if (MathF.Abs(now.X) > bounds.X || MathF.Abs(now.Y) > bounds.Y) Element.Destroy(Element);
    }
}
