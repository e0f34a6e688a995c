/*
 * Checks that a label's line count and preferred size follow its width and text, and that a
 * vertical list takes its height from its labels. Both tests build a canvas through UIBuild and
 * read the layout back; the list test runs a frame after each text change before it reads the
 * height.
 */
using System.Numerics;
using Pelko.Engine.UI;
using UIText = Pelko.Engine.UI.Text;

namespace Pelko.Engine.Tests.UI;

[Collection("EngineStatic")]
public sealed class TextTests : EngineFixture
{
    [Fact]
    public void A_label_wraps_at_its_width_and_lays_out_again_when_the_width_or_text_changes()
    {
        var canvas = UIBuild.Overlay();
        var label = UIBuild.Element<UIText>(canvas, "label", new(0.5f), Vector2.Zero, new(2000f, 100f));
        label.FontSize = 40f;
        label.Content = "one two three four five six";
        Assert.Equal(1, label.LineCount);
        // Taken while the text fits on one line, so it serves as the unit for the wrapped height
        // below.
        var lineHeight = label.PreferredHeight;
        Assert.True(lineHeight > 40f);

        label.RectTransform.SizeDelta = new Vector2(150f, 100f);
        Assert.True(label.LineCount >= 3, $"{label.LineCount} lines");
        Assert.Equal(label.LineCount * lineHeight, label.PreferredHeight, 0.01f);

        // Markup takes no room; Chinese breaks between characters.
        label.Content = "<color=red>一二三四五六七八九十</color>";
        Assert.True(label.LineCount >= 3);
        Assert.True(label.PreferredWidth <= 150f);
    }

    [Fact]
    public void A_list_of_growing_labels_grows_with_their_text()
    {
        var canvas = UIBuild.Overlay();
        // Both anchors lie at y = 1 and the size is zero, so the height read later comes from the
        // list, not from the anchors.
        var content = UIBuild.Rect(canvas, "root", new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        content.Object.AddComponent<VerticalList>().ChildHeightsFromText = true;
        var label = UIBuild.Element<UIText>(content, "label", new(0.5f), Vector2.Zero, new(100f, 10f));
        label.FontSize = 30f;
        label.Content = "first line";
        Frames(1);
        var one = content.Rect.Height;

        label.Content += "\nsecond line\nthird line";
        Frames(1);

        Assert.Equal(label.PreferredHeight, content.Rect.Height, 0.01f);
        Assert.Equal(3f, content.Rect.Height / one, 0.01f);
    }
}
