/*
 * Undoes premultiplication by dividing each colour byte by its pixel's alpha, into a new array.
 */
namespace Atelier.Desktop.Textures;

/// <summary>Straight (not premultiplied) RGBA, as window icons and PNG files expect.</summary>
public static class StraightAlpha
{
    public static byte[] FromPremultiplied(byte[] premultiplied)
    {
        var straight = new byte[premultiplied.Length];
        for (var i = 0; i < premultiplied.Length; i += 4)
        {
            var a = premultiplied[i + 3];
            straight[i + 3] = a;
            // Skips a division by zero; the colour bytes stay 0.
            if (a == 0) continue;
            // Adding a / 2 rounds to nearest: 64 at alpha 128 gives 16384 / 128 = 128. Colour
            // above alpha is capped at 255.
            for (var c = 0; c < 3; c++) straight[i + c] = (byte)Math.Min(255, (premultiplied[i + c] * 255 + a / 2) / a);
        }
        return straight;
    }
}
