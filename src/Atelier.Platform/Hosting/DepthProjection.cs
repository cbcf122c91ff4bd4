namespace Atelier.Platform.Hosting;

/// <summary>Perspective for elements moved in z: towards negative z reads as coming closer (larger), about the screen centre.</summary>
internal static class DepthProjection
{
    /// <summary>Distance of the eye from the z = 0 plane, in virtual pixels.</summary>
    private const float EyeDistance = 1000f;

    public static float ScaleAt(float z) => EyeDistance / MathF.Max(EyeDistance + z, 1f);
}
