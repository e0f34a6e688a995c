using System.Numerics;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.Puppet;

/// <summary>
/// World points to a camera's drawing pixels (origin top left, y down), worked out once per camera and
/// object so that each vertex costs one matrix product and a divide.
/// </summary>
internal readonly struct ProjectionMath
{
    // Points closer to the camera than this (world units) are not drawn.
    public const float NearestDepth = 1e-3f;

    private readonly Matrix4x4 _view;
    private readonly float _width;
    private readonly float _height;
    private readonly float _halfHeight;
    private readonly float _halfWidth;

    public ProjectionMath(Camera camera)
    {
        var placement = camera.Transform;
        _view = Matrix4x4.CreateTranslation(-placement.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(placement.Rotation));
        _width = camera.PixelWidth;
        _height = camera.PixelHeight;
        _halfHeight = camera.HalfHeightAtUnitDistance;
        _halfWidth = _halfHeight * camera.Aspect;
    }

    /// <summary>Local points of an object to the camera's view space.</summary>
    public Matrix4x4 ViewOf(in Matrix4x4 world) => world * _view;

    /// <summary>Depth in front of the camera of a world point.</summary>
    public float DepthOf(Vector3 world) => Vector3.Transform(world, _view).Z;

    /// <summary>A view-space point to pixels; false when it lies behind or too near the camera.</summary>
    public bool ToPixels(Vector3 view, out SKPoint pixels)
    {
        if (view.Z < NearestDepth)
        {
            pixels = default;
            return false;
        }
        var x = ((view.X / (view.Z * _halfWidth)) * 0.5f) + 0.5f;
        var y = ((view.Y / (view.Z * _halfHeight)) * 0.5f) + 0.5f;
        pixels = new SKPoint(x * _width, _height - (y * _height));
        return true;
    }

    /// <summary>Pixels that a length of world units covers at a depth.</summary>
    public float PixelsAt(float length, float depth) => length / (2f * depth * _halfHeight) * _height;
}
