/*
 * Checks how the size of an SVG is read from its root element alone. TryRead must give the size,
 * or null where the full loader has to decide, and its answer must match ReadWithXmlReader whether
 * or not the quick byte scan in RootAttributes.TryScan accepts the root. Hand-written roots cover
 * the edge cases, and the shipped art is then run through the same comparison.
 */
using System.Text;
using Atelier.Desktop.Textures;

namespace Atelier.Tests.Desktop;

public class SvgRootSizeTests
{
    /// <summary>
    /// A viewBox wins over width and height, so the first row gives 1000 by 2000 and not 10 by 10.
    /// Its last two numbers are the size, and commas or spaces may separate them.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 1000 2000' width='10' height='10'/>", 1000f, 2000f)]
    [InlineData("<?xml version='1.0'?>\n<!-- art -->\n<svg viewBox='10,20 300.5 40'/>", 300.5f, 40f)]
    [InlineData("<svg width='64px' height='32'/>", 64f, 32f)]
    public void Reads_the_declared_size(string svg, float width, float height)
    {
        Assert.Equal((width, height), SvgRootSize.TryRead(Encoding.UTF8.GetBytes(svg)));
    }

    [Theory]
    [InlineData("<svg width='50%' height='10'/>")]  // relative: only the full loader can tell
    [InlineData("<svg viewBox='0 0 0 10'/>")]
    [InlineData("<html viewBox='0 0 10 10'/>")]
    [InlineData("not xml")]
    public void Leaves_anything_else_to_the_full_loader(string svg)
    {
        Assert.Null(SvgRootSize.TryRead(Encoding.UTF8.GetBytes(svg)));
    }

    // Read straight from the bytes or (where the scan is unsure) by the XML reader, a root gives the reader's answer.
    [Theory]
    [InlineData("<svg viewBox=\"0 0 540 960\"><rect/></svg>", true)]
    [InlineData("\uFEFF<svg viewBox='0 0 8 9'/>", true)]
    [InlineData("<?xml version=\"1.0\" encoding=\"UTF-8\"?><!-- a -->  <!-- b --><svg\n  width = '12'\theight=\"7px\" >", true)]
    [InlineData("<svg viewBox='0\n0\t30 40' data-note='a > b'/>", true)]
    [InlineData("<svg xmlns:xlink='http://www.w3.org/1999/xlink' width='3' height='4'>", true)]
    [InlineData("<svg width='3' height='4' width='5'/>", false)]        // repeated: not well-formed
    [InlineData("<svg width='1&#48;' height='4'/>", false)]            // an entity in a size
    [InlineData("<!DOCTYPE svg><svg width='3' height='4'/>", false)]
    [InlineData("<s:svg xmlns:s='http://www.w3.org/2000/svg' width='3' height='4'/>", false)]
    [InlineData("<?pi x?><svg width='3' height='4'/>", false)]
    [InlineData(" <?xml version='1.0'?><svg width='3' height='4'/>", false)] // a declaration must come first
    [InlineData("<svgx width='3' height='4'/>", false)]
    [InlineData("<svg width='3'height='4'/>", false)]                   // attributes run together
    [InlineData("<svg width='3' height='4", false)]                     // cut short
    [InlineData("<svg width='\u00e9' height='4'/>", false)]
    public void The_scan_of_the_bytes_answers_as_the_xml_reader_does(string svg, bool scanned)
    {
        var bytes = Encoding.UTF8.GetBytes(svg);
        // A null scan means only that the scan declines, not that the file is bad: the DOCTYPE row
        // is declined although it is well-formed.
        Assert.Equal(scanned, SvgRootSize.RootAttributes.TryScan(bytes) is not null);
        // Compares null with null too, so a root the reader rejects must also give no size here.
        Assert.Equal(SvgRootSize.ReadWithXmlReader(bytes), SvgRootSize.TryRead(bytes));
    }

    [Fact]
    public void Every_shipped_picture_is_scanned_and_sized_as_the_xml_reader_sizes_it()
    {
        var art = Path.Combine(Atelier.Content.Assets.Locate().Root, "art");
        var files = Directory.EnumerateFiles(art, "*.svg", SearchOption.AllDirectories).ToList();
        // Without this an empty folder would let the loop pass with nothing checked.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            // Equal sizes alone would not show this, since TryRead gives the same answer without
            // the scan.
            Assert.True(SvgRootSize.RootAttributes.TryScan(bytes) is not null, $"{file} is not scanned");
            Assert.Equal(SvgRootSize.ReadWithXmlReader(bytes), SvgRootSize.TryRead(bytes));
        }
    }
}
