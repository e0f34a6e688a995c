/*
 * Finds a scene object by the tail of its path and writes a JSON description of it for the inspect
 * reply. Find returns the object that Write then describes, and both rest on AllObjects: Find
 * directly, Write through FieldsReferring, which walks the scenes again to see who points at the
 * object. Screen boxes come from world corners that Bounds projects through a chosen camera.
 * Nothing is cached here, so each call reads the scenes as they stand.
 */
using System.Numerics;
using System.Text.Json;
using Pelko.Engine.Animation;
using Pelko.Engine.Physics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.Desktop.Host;

/// <summary>
/// The answer to "/inspect PATH": the first scene object whose path ends in PATH, active ones first,
/// described by what can be seen of it. Screen points count from the bottom left of the logical screen.
/// </summary>
internal static partial class SceneInspector
{
    /// <summary>The first object whose path is <paramref name="path"/> or ends in "/" + it; active ones win.</summary>
    public static SceneObject? Find(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        SceneObject? firstInactive = null;
        foreach (var obj in AllObjects())
        {
            var full = obj.GetPath();
            // The tail must start at a whole name: "Menu/Ok" (7 characters) matches "Root/Menu/Ok"
            // (12) because index 12 - 7 - 1 = 4 holds the slash, while "SubMenu/Ok" fails. The
            // length test keeps that index from going negative when both are equal.
            if (full.Length < path.Length || !full.EndsWith(path, StringComparison.Ordinal)
                || (full.Length > path.Length && full[full.Length - path.Length - 1] != '/'))
            {
                continue;
            }

            if (obj.ActiveInHierarchy)
            {
                return obj;
            }

            // Only the first inactive match is remembered, and the walk goes on, since an active
            // one may still follow.
            firstInactive ??= obj;
        }

        return firstInactive;
    }

    /// <summary>Writes the object as the reply's value.</summary>
    public static void Write(Utf8JsonWriter json, SceneObject obj)
    {
        json.WriteStartObject();
        json.WriteBoolean("active", obj.ActiveInHierarchy);
        WriteVector(json, "position", obj.Transform.Position);
        WriteVector(json, "scale", obj.Transform.LocalScale);
        json.WriteStartArray("children");
        for (var i = 0; i < obj.ChildCount; i++)
        {
            json.WriteStringValue(obj.GetChild(i).Name);
        }

        json.WriteEndArray();
        var rect = obj.GetComponent<RectTransform>();
        // The overload for a RectTransform yields a box in every case, so the collider is
        // consulted only for objects without one.
        if (rect is not null && ScreenBox(rect) is { } box)
        {
            WriteNumbers(json, "screen", box.X, box.Y, box.Z, box.W);
        }
        else if (obj.GetComponent<BoxCollider>() is { } collider && ScreenBox(collider) is { } hit)
        {
            WriteNumbers(json, "screen", hit.X, hit.Y, hit.Z, hit.W);
        }

        if (rect is not null)
        {
            WriteNumbers(json, "size", rect.Rect.Width, rect.Rect.Height);
        }

        // Text is tried first, so an object that has one reports its content and gets neither
        // picture nor alpha.
        if (obj.GetComponent<Text>() is { } text)
        {
            json.WriteString("text", text.Content);
        }
        else if (obj.GetComponent<Graphic>() is { } graphic)
        {
            // What an image shows and how opaque its colour is, 0 to 1.
            json.WriteString("picture", graphic switch
            {
                Image image => image.Sprite?.Name,
                RawImage raw => raw.Texture?.Name,
                _ => null,
            });
            json.WritePropertyName("alpha");
            JavaJson.WriteFloat(json, graphic.Color.Alpha / 255f);
        }

        if (obj.GetComponent<Puppet>() is { } puppet)
        {
            json.WritePropertyName("opacity");
            JavaJson.WriteFloat(json, puppet.Opacity);
        }

        if (obj.GetComponent<Animator>() is { } animator)
        {
            json.WriteString("clip", animator.CurrentClip.ClipName);
        }

        var fields = FieldsReferring(obj);
        if (fields.Count > 0)
        {
            json.WriteStartArray("fields");
            foreach (var field in fields)
            {
                json.WriteStringValue(field);
            }

            json.WriteEndArray();
        }

        json.WriteEndObject();
    }

    // Every object of the loaded scenes, each scene's roots in order, parents before children.
    private static IEnumerable<SceneObject> AllObjects()
    {
        // An explicit stack gives depth-first order. Roots and children are pushed last to first
        // so that they pop first to last: for children A and B, B is pushed, then A, and A's whole
        // subtree comes out before B.
        var stack = new Stack<SceneObject>();
        for (var s = 0; s < SceneManager.SceneCount; s++)
        {
            var scene = SceneManager.GetSceneAt(s);
            for (var r = scene.RootCount - 1; r >= 0; r--)
            {
                stack.Push(scene.GetRoot(r));
            }

            while (stack.TryPop(out var obj))
            {
                // Skipping here also leaves out the children, which are pushed only after the
                // yield.
                if (obj.IsDestroyed)
                {
                    continue;
                }

                yield return obj;
                for (var c = obj.ChildCount - 1; c >= 0; c--)
                {
                    stack.Push(obj.GetChild(c));
                }
            }
        }
    }

    // [xMin, yMin, xMax, yMax] of the element as its canvas draws it.
    private static Vector4? ScreenBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = RootCanvas(rect.Object);
        // A null camera makes Bounds take world units as screen points. That holds for an element
        // without a canvas, for the remaining render modes, and for a camera canvas whose camera
        // is gone; a world canvas tries the main camera first.
        Camera? camera = canvas?.RenderMode switch
        {
            CanvasRenderMode.ScreenSpaceCamera => Component.IsAlive(canvas.WorldCamera) ? canvas.WorldCamera : null,
            CanvasRenderMode.WorldSpace => Component.IsAlive(canvas.WorldCamera) ? canvas.WorldCamera : Camera.Main,
            _ => null,
        };
        return Bounds(corners, camera);
    }

    private static Vector4? ScreenBox(BoxCollider collider)
    {
        // A collider has no canvas to place it, so without a main camera there is no box and Write
        // leaves "screen" out.
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[8];
        collider.GetWorldCorners(corners);
        return Bounds(corners, camera);
    }

    private static Canvas? RootCanvas(SceneObject obj)
    {
        var canvas = obj.GetComponentInParent<Canvas>();
        // Each search starts at the parent of the canvas just found, so the loop climbs and ends
        // at the outermost one, whose render mode and camera decide for nested canvases.
        while (canvas?.Object.Parent?.GetComponentInParent<Canvas>() is { } above)
        {
            canvas = above;
        }

        return canvas;
    }

    // Through the camera's perspective onto the logical screen; without a camera world units are screen points.
    private static Vector4 Bounds(ReadOnlySpan<Vector3> corners, Camera? camera)
    {
        // Reversed extremes let the first corner replace both; callers pass four or eight corners,
        // so they never reach the result.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var point = new Vector2(corner.X, corner.Y);
            if (camera is not null)
            {
                // Viewport coordinates are fractions of the screen: 0.5 on a logical width of 1280
                // gives 640.
                var viewport = camera.WorldToViewportPoint(corner);
                point = new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height);
            }

            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new Vector4(min.X, min.Y, max.X, max.Y);
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 value) => WriteNumbers(json, name, value.X, value.Y, value.Z);

    private static void WriteNumbers(Utf8JsonWriter json, string name, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
        {
            JavaJson.WriteFloat(json, value);
        }

        json.WriteEndArray();
    }
}
