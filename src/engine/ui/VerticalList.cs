using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// Stacks the active children from the top down, in sibling order, each keeping its height, with
/// <see cref="Spacing"/> between them inside the padding. Children are stretched across the width, and
/// the list's own height grows to fit them, so it can be the content of a vertical scroll view.
/// Arranged at the layout step, and whenever a scroll view asks for its size. Canvas units.
/// </summary>
public sealed class VerticalList : Component
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>The list's height follows its children (its vertical anchors should then be one point).</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Children span the width between the paddings; when false they keep their width at the left.</summary>
    public bool StretchChildren { get; set; } = true;

    /// <summary>Children that carry a text take its preferred height at their width (log labels that grow).</summary>
    public bool ChildHeightsFromText { get; set; }

    public RectTransform RectTransform => field ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>Places the children and sizes the list; changes nothing when all is in place already.</summary>
    internal void Arrange()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var y = -PaddingTop;
        var count = 0;
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var height = rect.Rect.Height;
            Place(rect, y, height);
            if (ChildHeightsFromText && child.GetComponent<Text>() is { Enabled: true } text)
            {
                // Laid out at the width just given, so the height fits the wrapped lines.
                height = text.PreferredHeight;
                Place(rect, y, height);
            }

            y -= height + Spacing;
            count++;
        }

        if (FitHeight)
        {
            var total = PaddingBottom - y - (count > 0 ? Spacing : 0f);
            var own = RectTransform;
            if (own.SizeDelta.Y != total)
            {
                own.SizeDelta = own.SizeDelta with { Y = total };
            }
        }
    }

    private void Place(RectTransform rect, float y, float height)
    {
        if (StretchChildren)
        {
            rect.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2((PaddingLeft - PaddingRight) / 2f, y), new Vector2(-(PaddingLeft + PaddingRight), height));
        }
        else
        {
            var width = rect.Rect.Width;
            rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(PaddingLeft, y), new Vector2(width, height));
        }
    }
}
