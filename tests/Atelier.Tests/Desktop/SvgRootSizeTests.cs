using System.Text;
using Atelier.Desktop.Textures;

namespace Atelier.Tests.Desktop;

public class SvgRootSizeTests
{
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
}
