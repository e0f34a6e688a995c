/*
 * Moves the content of a scroll view and converts its place to and from 0-to-1 positions. Each
 * frame, when no drag is under way, LateUpdate measures the overshoot with CalculateOffset, steps
 * each axis by spring or glide, and writes the result through SetContentPosition, which notifies
 * listeners. ContentBounds supplies the rectangle behind the overshoot, the normalised positions
 * and the scrollbar sizes, so they agree on what counts as an end. The drag handlers share
 * _velocity, _previousPosition and _dragging with this code: a drag builds up the velocity that
 * the glide then spends.
 */
using System.Numerics;
using Pelko.Engine.Loop;

namespace Pelko.Engine.UI;

public sealed partial class ScrollRect
{
    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Get(_velocity, axis);
                var at = Get(position, axis);
                var off = Get(offset, axis);
                // The axes are judged apart, so one can spring back while the other still glides.
                if (MovementType == ScrollMovement.Elastic && off != 0f)
                {
                    at = SmoothDamp(at, at + off, ref speed, Elasticity, dt);
                    // Without this cut-off the speed would only shrink towards zero and the glide
                    // would run on; below one unit a second counts as rest.
                    speed = MathF.Abs(speed) < 1f ? 0f : speed;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: two
                    // steps of 0.5 s multiply to the same factor as one of 1 s.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    speed = MathF.Abs(speed) < 1f ? 0f : speed;
                    at += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                _velocity = With(_velocity, axis, speed);
                position = With(position, axis, at);
            }

            if (MovementType == ScrollMovement.Clamped)
            {
                // The offset is measured at the proposed position, not the present one, so a step
                // beyond an end is pulled back before it is shown.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            // Speed comes from how far the content really moved since the last frame, so
            // resistance at an elastic end lowers it too.
            var current = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blending evens out jerky pointer input: a 0.02 s frame moves the velocity a fifth of
            // the way to the new reading, and frames of 0.1 s or longer replace it.
            _velocity = Vector2.Lerp(_velocity, current, Math.Min(dt * 10f, 1f));
        }

        // Must follow the speed estimate above, which needs the position of the frame before.
        _previousPosition = Content.AnchoredPosition;
        // Repeated even when nothing moved, since the view or content may have changed size.
        UpdateScrollbars();
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        // A locked axis keeps its present coordinate, whatever the caller asked for.
        position = new Vector2(Horizontal ? position.X : Content.AnchoredPosition.X, Vertical ? position.Y : Content.AnchoredPosition.Y);
        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            UpdateScrollbars();
            // Raised only on a real change and after the write, so listeners read the new
            // position.
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero, view);
        var viewMin = Get(view.Min, axis);
        var contentMin = Get(content.Min, axis);
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        // ContentBounds grows small content to the view, so this is the case where nothing is
        // hidden; it also covers null content.
        if (hidden <= 0f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // With the view from 0 to 100 and the content from -50 to 250, 200 is hidden and the
        // result is 50 / 200 = 0.25. It is not clamped, so content pulled past an end reads below
        // 0 or above 1.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero, view);
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        var wantedMin = Get(view.Min, axis) - (value * hidden);
        var anchored = Content.AnchoredPosition;
        // Inverse of GetNormalizedPosition: in the same example a value of 0.5 wants the minimum
        // at -100, so the anchored position shifts by -50.
        var moved = Get(anchored, axis) + wantedMin - Get(content.Min, axis);
        if (MathF.Abs(Get(anchored, axis) - moved) > 0.01f)
        {
            Content.AnchoredPosition = With(anchored, axis, moved);
            // Stops any glide, and the next line keeps the jump from being read as drag speed.
            _velocity = With(_velocity, axis, 0f);
            _previousPosition = Content.AnchoredPosition;
            UpdateScrollbars();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to lie within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var view = ViewBounds();
        var content = ContentBounds(delta, view);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // The content is at least as large as the view, so a gap can open at one side only. A
            // view from 0 to 100 with content from 20 to 320 gives -20.
            if (content.XMin > view.XMin)
            {
                offset.X = view.XMin - content.XMin;
            }
            else if (content.XMax < view.XMax)
            {
                offset.X = view.XMax - content.XMax;
            }
        }

        if (Vertical)
        {
            if (content.YMax < view.YMax)
            {
                offset.Y = view.YMax - content.YMax;
            }
            else if (content.YMin > view.YMin)
            {
                offset.Y = view.YMin - content.YMin;
            }
        }

        return offset;
    }

    private UIRect ViewBounds() => ViewRect.Rect;

    // The content's rectangle in the view's space, moved by delta; a content smaller than the view is
    // grown to it around its pivot, so a short list rests at its top.
    private UIRect ContentBounds(Vector2 delta, UIRect view)
    {
        if (Content is null)
        {
            return view;
        }

        // Arranged before the rectangle is read, so the measurement includes what the list
        // changes.
        Content.GetComponent<VerticalList>()?.Arrange();
        var rect = Content.Rect;
        // Row-vector order: content space to world first, then world to view space.
        var toView = Content.Transform.WorldMatrix * ViewRect.Transform.WorldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), toView);
        var b = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toView);
        // The corners may swap under a negative scale, so they are sorted again.
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)) + delta;
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)) + delta;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var missing = Get(view.Size, axis) - (Get(max, axis) - Get(min, axis));
            if (missing > 0f)
            {
                // Content 40 high in a view of 100 misses 60: pivot 1 puts it all below, pivot 0.5
                // puts 30 on each side.
                min = With(min, axis, Get(min, axis) - (missing * Get(pivot, axis)));
                max = With(max, axis, Get(max, axis) + (missing * (1f - Get(pivot, axis))));
            }
        }

        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void UpdateScrollbars()
    {
        if (Content is null)
        {
            return;
        }

        var view = ViewBounds();
        var content = ContentBounds(Vector2.Zero, view);
        var offset = CalculateOffset(Vector2.Zero);
        if (_verticalScrollbar is { IsDestroyed: false } vertical)
        {
            // Overshoot shrinks the handle: a view of 100 over content of 400 gives 0.25, but 0.2
            // when pulled 20 past an end.
            vertical.Size = content.Height > 0f ? Math.Clamp((view.Height - MathF.Abs(offset.Y)) / content.Height, 0f, 1f) : 1f;
            // Set silently, or the bar's listener would call SetNormalizedPosition and move the
            // content again.
            vertical.SetValueWithoutNotify(GetNormalizedPosition(1));
        }

        if (_horizontalScrollbar is { IsDestroyed: false } horizontal)
        {
            horizontal.Size = content.Width > 0f ? Math.Clamp((view.Width - MathF.Abs(offset.X)) / content.Width, 0f, 1f) : 1f;
            horizontal.SetValueWithoutNotify(GetNormalizedPosition(0));
        }
    }

    // A critically damped spring toward target, as used for the elastic ends.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps the division below finite when Elasticity is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e^-x cheaply: x = 1 gives 1 / 2.715, about 0.368.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        // Never past the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            // The result now equals the target, so the speed becomes 0. The caller guarantees dt
            // above zero.
            speed = (result - target) / dt;
        }

        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
