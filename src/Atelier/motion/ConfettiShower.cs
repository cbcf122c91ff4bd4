/*
 * Start builds the pieces once as child images, drawing each one's size, place, speed, spin and
 * sway from the engine's random, and keeps them in a list. Update moves those same elements each
 * frame and lifts a piece that leaves the bottom by the panel's height, so nothing is created
 * while it runs. The count and the speed range are read in Start only; changing them later has no
 * effect.
 */
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Motion;

/// <summary>
/// Paper confetti drifting down over an end panel: each piece falls, sways and turns, and starts again at the top.
/// It runs in real time, because the end panels stop the game clock.
/// </summary>
public sealed class ConfettiShower : Component
{
    public static readonly Color[] Colors =
    [
        new(1f, 0.31f, 0.64f, 1f), new(0.56f, 0.32f, 0.88f, 1f), new(1f, 0.78f, 0.16f, 1f),
        new(0.23f, 0.6f, 0.95f, 1f), new(0.26f, 0.76f, 0.36f, 1f),
    ];

    public int pieces = 30;
    /// <summary>Fall speed range, virtual pixels a second.</summary>
    public float minSpeed = 120f;
    public float maxSpeed = 260f;

    private readonly List<Piece> falling = new();

    private sealed record Piece(Element Element, float Speed, float Spin, float Sway, float Phase, float OriginX);

    public IReadOnlyList<Element> Pieces => falling.Select(p => p.Element).ToList();

    protected override void Start()
    {
        var random = Engine.Current.Random;
        var half = Element.Size * 0.5f;
        for (var i = 0; i < pieces; i++)
        {
            var piece = Element.CreateChild("Piece" + (i + 1));
            var length = random.Range(22f, 36f);
            piece.Size = new Vector2(length * 0.5f, length);
            var x = random.Range(-half.X, half.X);
            piece.LocalPosition = new Vector3(x, random.Range(-half.Y, half.Y), 0);
            piece.LocalEulerAngles = new Vector3(0, 0, random.Range(0f, 360f));
            var image = piece.AddComponent<Image>();
            image.Color = Colors[i % Colors.Length];
            image.RaycastTarget = false;
            falling.Add(new Piece(piece, random.Range(minSpeed, maxSpeed), random.Range(-220f, 220f),
                random.Range(20f, 60f), random.Range(0f, 6.28f), x));
        }
    }

    protected override void Update()
    {
        var dt = Engine.Current.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        var half = Element.Size * 0.5f;
        var t = (float)Engine.Current.Clock.RealTime;
        foreach (var p in falling)
        {
            var at = p.Element.LocalPosition;
            var y = at.Y - p.Speed * dt;
            // Adding the full height, rather than setting the top, keeps the overshoot: in a panel
            // 1000 high, -503 becomes 497.
            if (y < -half.Y) y += 2 * half.Y;
            // Worked out from the piece's own origin and not from its last place, so the sway
            // cannot drift; at 2 radians a second one sway takes about 3.14 seconds.
            p.Element.LocalPosition = new Vector3(p.OriginX + MathF.Sin(t * 2f + p.Phase) * p.Sway, y, 0);
            p.Element.LocalEulerAngles += new Vector3(0, 0, p.Spin * dt);
        }
    }
}
