/*
 * Checks how script text becomes steps: a lower-case command name, its arguments, the raw rest of
 * the line and a line number. Only the parser runs here, so no engine is needed and command names
 * or argument counts are not judged.
 */
using Atelier.Platform.Hosting;

namespace Atelier.Tests.Hosting;

public class ScriptParserTests
{
    /// <summary>
    /// A # opens a comment after a space but not inside quotes or within a word, so C# stays whole.
    /// Args lose their quotes; RestOfLine keeps them.
    /// </summary>
    [Theory]
    [InlineData("tap Menu/Play", "tap", new[] { "Menu/Play" }, "Menu/Play")]
    [InlineData("  TAP   Play  ", "tap", new[] { "Play" }, "Play")]
    [InlineData("drag Scroll/Content 0 -300", "drag", new[] { "Scroll/Content", "0", "-300" }, "Scroll/Content 0 -300")]
    [InlineData("type hello world", "type", new[] { "hello", "world" }, "hello world")]
    [InlineData("type \"a # b\"", "type", new[] { "a # b" }, "\"a # b\"")]
    [InlineData("type \"Anna\" Maria", "type", new[] { "Anna", "Maria" }, "\"Anna\" Maria")]
    [InlineData("tap \"Shop/Buy Button\" # the big one", "tap", new[] { "Shop/Buy Button" }, "\"Shop/Buy Button\"")]
    [InlineData("wait 1.5 # let it settle", "wait", new[] { "1.5" }, "1.5")]
    [InlineData("dump", "dump", new string[0], "")]
    [InlineData("type C#", "type", new[] { "C#" }, "C#")]
    public void Splits_a_line_into_name_arguments_and_text(string line, string name, string[] args, string rest)
    {
        var step = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(name, step.Name);
        Assert.Equal(args, step.Args);
        Assert.Equal(rest, step.RestOfLine);
    }

    [Fact]
    public void Skips_blank_and_comment_lines_and_keeps_line_numbers()
    {
        var steps = ScriptParser.Parse("# start\n\nload Menu\r\n   # indented comment\ntap Play\n");
        Assert.Equal([("load", 3), ("tap", 5)], steps.Select(s => (s.Name, s.Line)));
    }

    [Fact]
    public void An_unclosed_quote_names_its_line()
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("load Menu\ntap \"Play"));
        Assert.Equal(2, e.Line);
    }
}
