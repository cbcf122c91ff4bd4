using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;

namespace Atelier.Levels;

/// <summary>
/// The chosen character on the catwalk: glides sideways towards where the player points, catches what falls into her
/// arms, and flashes when a pest gets her. Her stats decide her hearts, her reach and how hard her taps pop a pest.
/// </summary>
public sealed class Runner : Component
{
    public const float FlashSeconds = 0.9f;

    public int hearts = 3;
    /// <summary>Width of the catching zone around her arms.</summary>
    public float catchWidth = 220f;
    /// <summary>Taps that pop one pest.</summary>
    public int tapsToPop = 1;
    /// <summary>Glide speed, virtual pixels a second.</summary>
    public float speed = 1500f;
    /// <summary>How far she may go from the centre either way.</summary>
    public float maxX = 420f;
    /// <summary>One step of the arrow keys and buttons.</summary>
    public float stepX = 210f;

    private float targetX;
    private float flashLeft;
    private bool hasTarget;

    public float TargetX => targetX;
    public bool IsFlashing => flashLeft > 0;

    /// <summary>Her body, in her parent's space: the box a pest must touch to hurt her.</summary>
    public (Vector2 Min, Vector2 Max) Body
    {
        get
        {
            var p = Element.LocalPosition;
            var half = Element.Size * 0.5f;
            return (new Vector2(p.X - half.X * 0.4f, p.Y - half.Y), new Vector2(p.X + half.X * 0.4f, p.Y + half.Y * 0.9f));
        }
    }

    /// <summary>Her arms and shoulders, where a falling accessory is caught.</summary>
    public (Vector2 Min, Vector2 Max) CatchZone
    {
        get
        {
            var p = Element.LocalPosition;
            var half = Element.Size * 0.5f;
            return (new Vector2(p.X - catchWidth / 2, p.Y - half.Y * 0.1f), new Vector2(p.X + catchWidth / 2, p.Y + half.Y * 0.95f));
        }
    }

    public void MoveTo(float x)
    {
        targetX = Math.Clamp(x, -maxX, maxX);
        hasTarget = true;
    }

    public void Step(int direction) => MoveTo((hasTarget ? targetX : Element.LocalPosition.X) + direction * stepX);

    public void Hurt() => flashLeft = FlashSeconds;

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (dt <= 0) return;
        var p = Element.LocalPosition;
        if (hasTarget)
        {
            var gap = targetX - p.X;
            var move = Math.Clamp(gap, -speed * dt, speed * dt);
            Element.LocalPosition = p with { X = p.X + move };
            // A little lean into the walk.
            var lean = Math.Clamp(-move / (speed * dt + 1e-3f), -1f, 1f) * 6f;
            Element.LocalEulerAngles = Element.LocalEulerAngles with { Z = lean };
        }
        if (flashLeft > 0)
        {
            flashLeft = MathF.Max(0, flashLeft - dt);
            var visible = flashLeft <= 0 || (int)(flashLeft * 10) % 2 == 0;
            SetAlpha(visible ? 1f : 0.35f);
        }
    }

    private void SetAlpha(float alpha)
    {
        foreach (var renderer in Element.GetComponentsInChildren<Renderer>())
            foreach (var material in renderer.Materials)
                material.Color = material.Color with { A = alpha };
    }
}
