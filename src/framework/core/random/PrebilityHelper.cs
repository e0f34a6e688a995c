namespace Kesh;

/// <summary>Two draws over the platform's own integer random range; they leave <see cref="KeshRandom"/> untouched.</summary>
public static class PrebilityHelper
{
    /// <summary>A random element; an empty or missing array logs "&lt;ERROR&gt;" and gives the default.</summary>
    public static T? RandomValueFrom<T>(T[]? values)
    {
        if (values is null || values.Length == 0)
        {
            KeshDebuger.AssertError(false);
            return default;
        }

        return values[KeshPlatform.RandomRange(0, values.Length)];
    }

    /// <summary>True <paramref name="percent"/> times in 100: a thousandth of [0, 1000) below percent / 100.</summary>
    public static bool PercentProbability(int percent) => KeshPlatform.RandomRange(0, 1000) * 0.001 < percent * 0.01;
}
