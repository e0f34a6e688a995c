using Kesh;
using Pelko.App.Shell;

namespace Pelko.App.Scenes;

public sealed partial class WeatherManager
{
    /// <summary>The weather numbers; a member's name is both its bundle file name and the object inside.</summary>
    public enum weatherType
    {
        cloud_max = 0,
        cloudy = 1,
        flower = 2,
        fog = 3,
        rain_b = 4,
        rain_bp = 5,
        rain_m = 6,
        rain_s = 7,
        rain_and_snow = 8,
        shuiqi = 9,
        snow_b = 10,
        snow_m = 11,
        snow_s = 12,
        thunder_rain = 13,
        wind_b = 14,
        wind_m = 15,
        wind_s = 16,
    }

    public static bool IsRain(int weatherID) => weatherID is 4 or 5 or 6 or 7 or 8 or 13;

    public static bool IsSnow(int weatherID) => weatherID is 10 or 11 or 12;

    /// <summary>The action row a character plays for a weather; none for other characters and other weathers.</summary>
    public static int? ReactionOf(int avatarCode, int weatherID)
    {
        var rain = IsRain(weatherID);
        if (!rain && !IsSnow(weatherID))
        {
            return null;
        }
        return avatarCode switch
        {
            // Either of two shelter motions, each half of the time.
            ConstDefine.AVATAR_TYPE_CHANG_FU => rain ? (KeshPlatform.RandomRange(0, 2) == 1 ? 1127 : 1126) : 1128,
            ConstDefine.AVATAR_TYPE_ZHANDOU => rain ? 1021 : 1022,
            _ => null,
        };
    }
}
