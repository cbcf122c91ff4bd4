namespace Atelier.Content;

/// <summary>
/// How the girl moves while she stands in a studio (settings.json "girlMotion"): her breath, and the layers that
/// sway about a point of her skeleton (the studio catalog's "anchors"). The defaults keep her still.
/// </summary>
public sealed record GirlMotionSettings
{
    /// <summary>The pose is drawn anew only once some part of her has moved this many window pixels.</summary>
    public float StepPixels { get; set; } = 0.5f;

    /// <summary>
    /// At most this many new poses a second, however close she is brought (each one draws her again): close up,
    /// a pose then moves her by a little more than a step.
    /// </summary>
    public float MaxPosesPerSecond { get; set; } = 6f;

    public BreathSettings Breath { get; set; } = new();

    public IReadOnlyList<SwaySettings> Sway { get; set; } = [];

    internal void Validate(CatalogCheck check)
    {
        const string entry = "girlMotion";
        check.That(StepPixels > 0 && StepPixels <= 8, entry, $"stepPixels {StepPixels} is outside (0, 8]");
        check.That(MaxPosesPerSecond is > 0 and <= 60, entry, $"maxPosesPerSecond {MaxPosesPerSecond} is outside (0, 60]");
        check.That(Breath.Seconds > 0, entry, $"breath seconds {Breath.Seconds} must be above 0");
        check.That(Breath.Rise is >= 0 and <= 0.05f, entry, $"breath rise {Breath.Rise} is outside 0..0.05");
        for (var i = 0; i < Sway.Count; i++)
        {
            var sway = Sway[i];
            var at = $"{entry} {CatalogCheck.Entry("sway", i, sway.Layer)}";
            check.Text(at, "layer", sway.Layer);
            check.Text(at, "pivot", sway.Pivot);
            check.That(Sway.Take(i).All(s => s.Layer != sway.Layer), at, "layer listed twice");
            check.That(sway.Seconds > 0, at, $"seconds {sway.Seconds} must be above 0");
            check.That(sway.Degrees is >= 0 and <= 5, at, $"degrees {sway.Degrees} is outside 0..5");
            check.That(sway.Spread is >= 0 and <= 0.2f, at, $"spread {sway.Spread} is outside 0..0.2");
            check.That(sway.Reach > 0, at, $"reach {sway.Reach} must be above 0");
        }
    }

    /// <summary>A studio whose girl has a swaying layer must name the point it hangs from, and where she stands.</summary>
    internal void CheckAnchors(StudioCatalog studio, CatalogCheck check)
    {
        if (Breath.Rise > 0 || Sway.Any(s => studio.DrawOrder.Contains(s.Layer)))
            check.That(studio.Anchor(StudioCatalog.SolesAnchor) is not null, "anchors", $"\"anchors\" needs \"{StudioCatalog.SolesAnchor}\" (she breathes up from there)");
        foreach (var sway in Sway.Where(s => studio.DrawOrder.Contains(s.Layer)))
            check.That(studio.Anchor(sway.Pivot) is not null, "anchors",
                $"\"anchors\" needs \"{sway.Pivot}\": settings.json sways the {sway.Layer} layer about it");
    }
}

/// <summary>A slow rise and fall: she stretches up from her soles by <see cref="Rise"/> of her height and back.</summary>
public sealed record BreathSettings
{
    public float Seconds { get; set; } = 4f;
    public float Rise { get; set; }
}

/// <summary>
/// One layer (a draw-order name) swinging about an anchor: turning up to <see cref="Degrees"/> either way, or
/// spreading sideways by up to <see cref="Spread"/> of its width (wings), once every <see cref="Seconds"/>.
/// </summary>
public sealed record SwaySettings
{
    public string Layer { get; set; } = "";
    public string Pivot { get; set; } = "";
    public float Degrees { get; set; }
    public float Spread { get; set; }
    public float Seconds { get; set; } = 5f;

    /// <summary>Canvas units from the pivot to the farthest painted point (hair tips, a hem): how far a turn carries it.</summary>
    public float Reach { get; set; } = 500f;
}
