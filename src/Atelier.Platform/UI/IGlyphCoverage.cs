using System.Text;

namespace Atelier.Platform.UI;

/// <summary>Which characters the host's font can draw; input fields refuse the others as they are typed.</summary>
public interface IGlyphCoverage
{
    bool CanDraw(Rune rune);
}
