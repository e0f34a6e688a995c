using Kesh;

namespace Pelko.App.Shell;

/// <summary>
/// The logical screen size by the scene's orientation: landscape 2400 x 1080, else 1080 x 2400. The two sizes
/// are copied once at creation (before the const-value documents load) and re-applied once a second.
/// </summary>
public sealed class GameResolution : KeshSingleton<GameResolution>
{
    public float Width;
    public float Height;

    public static KeshConstValue<int> VALUE_ScreenBigValue = new("ScreenBigValue", 2400);
    public static KeshConstValue<int> VALUE_ScreenSmallValue = new("ScreenSmallValue", 1080);

    private float _bigValue;
    private float _smallValue;

    // 0 portrait, 1 landscape.
    private int _currenteOrientation;
    private readonly KeshLodTickNode _tickNode = new();

    public override void Init()
    {
        _bigValue = VALUE_ScreenBigValue.Value;
        _smallValue = VALUE_ScreenSmallValue.Value;
        // Landscape until the first tick applies the stored (portrait) orientation.
        Width = _bigValue;
        Height = _smallValue;
        _tickNode.SetSpan(1f);
        _tickNode.Attach(OnTick);
    }

    public override void Fini() => _tickNode.Detach();

    public void UpdateOrientation(int orientation)
    {
        _currenteOrientation = orientation;
        _UpdateOrientation();
    }

    public void OnTick(float span) => _UpdateOrientation();

    public void _UpdateOrientation()
    {
        if (_currenteOrientation == (int)OrientationType.Landscape)
        {
            Width = _bigValue;
            Height = _smallValue;
        }
        else
        {
            Width = _smallValue;
            Height = _bigValue;
        }
    }
}
