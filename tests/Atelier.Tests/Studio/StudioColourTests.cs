/*
 * Runs the program as a script of waits and taps, dumps named elements as JSON, and compares their
 * colours and visibility with the shipped college catalogue. The first test runs the program twice
 * on one data folder, so the second run sees only what the first one saved. The other follows the
 * swatch row through putting items on, taking them off and changing category. Swatch numbers and
 * palette positions match: swatch3 stands for Palette[3].
 */
using Atelier.Content;

namespace Atelier.Tests.Studio;

/// <summary>Colour swatches in the real college studio, played through the program without a window, across a restart.</summary>
public class StudioColourTests
{
    [Fact]
    public void A_shirt_recoloured_with_swatch3_is_worn_in_that_colour_after_a_restart_and_its_tile_shows_it()
    {
        // Both runs share this folder, which carries the chosen colours across the restart. A
        // fresh one for each test keeps earlier saves out.
        var dataDir = Directory.CreateTempSubdirectory("atelier-colours").FullName;
        try
        {
            var shirts = new CatalogLoader(Assets.Locate()).LoadStudio("college").Category("Shirt")!;
            var worn = shirts.Worn!.Value; // the layout dresses her in it; the worn look itself is not saved
            // Picks any slot except the worn one: slot 1 normally, or slot 2 when slot 1 is the
            // worn one.
            var other = worn == 1 ? 2 : 1;

            var first = new HeadlessScript()
                .Do($"wait 0.5\ntap category0\nwait 0.6\ntap shirtScroller/content/slot{worn}\nwait 0.3\ntap swatch3\nwait 0.1")
                .Dump("worn at once", "girlShirt")
                // Another shirt in another colour, then back to the first: each keeps its own.
                .Do($"tap shirtScroller/content/slot{other}\nwait 0.3\ntap swatch2\nwait 0.1\ntap shirtScroller/content/slot{worn}\nwait 0.1")
                .Dump("worn again", "girlShirt")
                .Run(dataDir, "--scene", "CollegeGirl");
            // Read from the catalogue and not written out, so the test still holds when the
            // palette changes.
            var colour = shirts.Items[worn].Palette[3];
            Assert.Equal(colour, first.Element("worn at once")["spriteColour"]!.GetValue<string>());
            // The other shirt was given swatch2 in between. A colour shared by the whole category
            // would show Palette[2] here instead of Palette[3].
            Assert.Equal(colour, first.Element("worn again")["spriteColour"]!.GetValue<string>());

            // Nothing is tapped in this run, so the colours seen can only come from the saved data
            // and the layout.
            var second = new HeadlessScript()
                .Do("wait 0.5")
                .Dump("worn", "girlShirt")
                .Dump("tile", $"shirtScroller/content/slot{worn}/itemIcon")
                .Dump("other tile", $"shirtScroller/content/slot{other}/itemIcon")
                .Dump("chosen", "swatches/chosenSwatch")
                .Dump("swatch3", "swatches/swatch3")
                .Run(dataDir, "--scene", "CollegeGirl");
            var shirt = second.Element("worn");
            Assert.Equal(Path.GetFileNameWithoutExtension(shirts.Items[worn].Art), shirt["sprite"]!.GetValue<string>());
            Assert.Equal(colour, shirt["spriteColour"]!.GetValue<string>());
            Assert.Equal(colour, second.Element("tile")["spriteColour"]!.GetValue<string>());
            // The shirt that is not worn also keeps its colour, which shows on its tile even
            // though she does not have it on.
            Assert.Equal(shirts.Items[other].Palette[2], second.Element("other tile")["spriteColour"]!.GetValue<string>());
            // The mark sits on the swatch of the colour worn.
            Assert.Equal(second.Element("swatch3")["pos"]!.ToJsonString(), second.Element("chosen")["pos"]!.ToJsonString());
            // The position alone would also match on a hidden mark, so its visibility is checked
            // separately.
            Assert.True(second.Element("chosen")["active"]!.GetValue<bool>());
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void The_swatches_show_only_while_the_category_on_show_has_an_item_worn()
    {
        var dataDir = Directory.CreateTempSubdirectory("atelier-swatch-row").FullName;
        try
        {
            var glasses = new CatalogLoader(Assets.Locate()).LoadStudio("college").Category("Glasses")!;
            // Guards the "no glasses" step below: if the layout put glasses on her, the row would
            // rightly be shown there.
            Assert.Null(glasses.Worn); // the studio opens without glasses on
            // The script goes through both ways the row can vanish, removing the worn item and
            // moving to a category with nothing worn, and brings it back after each by wearing
            // something.
            var run = new HeadlessScript()
                .Do("wait 0.5")
                .Dump("shirt worn", "swatchRow/swatches")
                .Do("tap removeBtn\nwait 0.1")
                .Dump("shirt taken off", "swatchRow/swatches")
                .Do("tap shirtScroller/content/slot1\nwait 0.1")
                .Dump("another shirt", "swatchRow/swatches")
                .Do("tap category6\nwait 0.6")
                .Dump("no glasses", "swatchRow/swatches")
                .Do("tap glassesScroller/content/slot0\nwait 0.1")
                .Dump("glasses on", "swatchRow/swatches")
                .Run(dataDir, "--scene", "CollegeGirl");

            // The steps are checked by name, and the message gives the step, since a bare true or
            // false would not tell which one went wrong.
            foreach (var (step, shown) in new[] { ("shirt worn", true), ("shirt taken off", false), ("another shirt", true), ("no glasses", false), ("glasses on", true) })
                Assert.True(shown == run.Element(step)["active"]!.GetValue<bool>(), $"{step}: the swatches should be {(shown ? "shown" : "hidden")}");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
