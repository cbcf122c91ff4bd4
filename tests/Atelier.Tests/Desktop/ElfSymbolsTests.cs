/*
 * Checks that ElfSymbols.Find gives non-zero addresses for the names a shared library has, and an
 * empty result for a file that is not a 64-bit ELF.
 */
using Atelier.Desktop.Input;

namespace Atelier.Tests.Desktop;

public class ElfSymbolsTests
{
    [SkippableFact]
    public void The_shipped_raylib_names_the_window_library_callback_the_input_hooks()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "libraylib.so");
        Skip.IfNot(File.Exists(library), "no Linux raylib beside the tests");

        var symbols = ElfSymbols.Find(library, ["glfwSetMouseButtonCallback", "GetWindowHandle", "noSuchSymbol"]);

        // A name the library lacks is left out rather than mapped to zero; ordinal order puts 'G'
        // before 'g'.
        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.All(symbols.Values, address => Assert.NotEqual(0ul, address));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 1 })] // 32-bit
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0x90, 0 })]               // a Windows library
    public void A_file_that_is_not_a_64_bit_elf_has_no_symbols(byte[] start)
    {
        var path = Path.GetTempFileName();
        try
        {
            // The 200 zero bytes make the file longer than a 64-byte ELF header, so its content is
            // refused and not its length.
            File.WriteAllBytes(path, [.. start, .. new byte[200]]);
            Assert.Empty(ElfSymbols.Find(path, ["GetWindowHandle"]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
