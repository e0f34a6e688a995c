namespace Pelko.App.Bridge;

/// <summary>A weather effect and how long it runs.</summary>
public sealed class WeatherData
{
    public int weatherID;
    public int runningTime;
}
