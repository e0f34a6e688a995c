namespace Kesh;

/// <summary>
/// A feet yaw that lags a body yaw (from a provider) by at most the allowed angle, then catches up at
/// its own speed once dragged. The body direction it reports is the middle of the two.
/// </summary>
public partial class KeshRotateCursor
{
    public delegate void Callback();

    public Callback? CallbackStart;
    public Callback? CallbackUpdate;
    public Callback? CallbackEnd;

    // Radians per second.
    private float _accordSpd = 3f;

    // 0 idle, +1 or -1 while catching up.
    private int _accordSign;
    private float _allowAngle;

    // Body yaw minus feet yaw, normalised.
    private float _cursorYaw;
    private bool _active;
    private float _bodyDirection;
    private float _feetDirection;
    private KeshProvider<KeshAngle>? _destDirectionProvider;

    public float AllowAngle
    {
        get => _allowAngle;
        set => _allowAngle = value;
    }

    public float AccordSpd
    {
        get => _accordSpd;
        set => _accordSpd = value;
    }

    // Kept for the owner; the cursor itself does not read it.
    public bool Active
    {
        get => _active;
        set => _active = value;
    }

    public KeshProvider<KeshAngle>? DestDirectionProvider
    {
        set => _destDirectionProvider = value;
    }

    public float Yaw => _cursorYaw;

    public float FeetDirection => _feetDirection;

    public float BodyDirection => _bodyDirection;

    public int Sign => _accordSign;
}
