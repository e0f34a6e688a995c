namespace Pelko.Engine.Puppet;

/// <summary>Ids of the parameters that the engine itself drives (idle life, look controller) and the usual rig's others.</summary>
public static class PuppetParameterIds
{
    // Degrees, about -30 to 30.
    public const string HeadTurnX = "HeadTurnX";
    public const string HeadTurnY = "HeadTurnY";
    public const string HeadTilt = "HeadTilt";

    // Degrees, about -10 to 10.
    public const string BodyTurnX = "BodyTurnX";
    public const string BodyTurnY = "BodyTurnY";

    // -1 to 1.
    public const string EyeLookX = "EyeLookX";
    public const string EyeLookY = "EyeLookY";

    // 0 closed to 1 open.
    public const string EyeOpenL = "EyeOpenL";
    public const string EyeOpenR = "EyeOpenR";

    public const string BrowL = "BrowL";
    public const string BrowR = "BrowR";
    public const string MouthOpen = "MouthOpen";
    public const string MouthForm = "MouthForm";

    // 0 breathed out to 1 breathed in.
    public const string Breath = "Breath";

    // Degrees.
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
}
