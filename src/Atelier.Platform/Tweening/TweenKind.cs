namespace Atelier.Platform.Tweening;

/// <summary>The kind texts that identify a tween on its element.</summary>
public static class TweenKind
{
    public const string Move = "move";
    public const string Rotate = "rotate";
    public const string Scale = "scale";
}
