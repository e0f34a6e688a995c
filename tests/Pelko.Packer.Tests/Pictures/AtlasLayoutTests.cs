/*
 * Places random lists of 1 to 40 pictures, with sides of 1 to 300, on pages of at most 512 with a
 * gap of 2, and checks rules that hold for any input. Each list is placed again in reverse to show
 * that the order given does not matter.
 */
using CsCheck;
using Pelko.Packer.Pictures;

namespace Pelko.Packer.Tests.Pictures;

public sealed class AtlasLayoutTests
{
    [Fact]
    public void Pictures_never_overlap_stay_on_their_page_and_land_alike_in_any_order()
    {
        var sizes = Gen.Select(Gen.Int[1, 300], Gen.Int[1, 300]).Array[1, 40];
        sizes.Sample(list =>
        {
            var items = list.Select((s, i) => new AtlasLayout.Item("p" + i, s.Item1, s.Item2)).ToList();
            var pages = AtlasLayout.Place(items, 512, 2);
            var shuffled = AtlasLayout.Place(Enumerable.Reverse(items), 512, 2);

            Assert.Equal(items.Count, pages.Sum(p => p.Placements.Count));
            Assert.Equal(Describe(pages), Describe(shuffled));
            foreach (var page in pages)
            {
                Assert.True(page.Width <= 512 && page.Height <= 512);
                foreach (var a in page.Placements)
                {
                    Assert.True(a.X >= 2 && a.Y >= 2 && a.X + a.Item.Width + 2 <= page.Width && a.Y + a.Item.Height + 2 <= page.Height);
                    // With a at X 2 and width 10, b may start at 14, as 14 - 2 < 12 is false, but
                    // not at 13. Two pictures clash only when both axes are too close.
                    Assert.DoesNotContain(page.Placements, b => b != a
                        && a.X - 2 < b.X + b.Item.Width && b.X - 2 < a.X + a.Item.Width
                        && a.Y - 2 < b.Y + b.Item.Height && b.Y - 2 < a.Y + a.Item.Height);
                }
            }
        }, iter: 200);
    }

    /// <summary>
    /// Placements are sorted by name, so their order within a page is ignored, but the order of the
    /// pages still counts.
    /// </summary>
    private static string Describe(List<AtlasLayout.Page> pages) =>
        string.Join(";", pages.Select(p => p.Width + "x" + p.Height + ":" + string.Join(",", p.Placements.OrderBy(q => q.Item.Name, StringComparer.Ordinal).Select(q => q.Item.Name + "@" + q.X + "," + q.Y))));
}
