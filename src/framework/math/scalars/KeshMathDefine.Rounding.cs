namespace Kesh;

/// <summary>The framework's float-to-int rules and the ceiling division, one body with <see cref="KeshAssisstant"/>.</summary>
public static partial class KeshMathDefine
{
    public static int IntInf(float value) => KeshAssisstant.IntInf(value);

    public static int IntSup(float value) => KeshAssisstant.IntSup(value);

    public static int IntNear(float value) => KeshAssisstant.IntNear(value);

    public static uint IntSup(int total, int span) => KeshAssisstant.IntSup(total, span);

    public static uint IntSup(uint total, uint span) => KeshAssisstant.IntSup(total, span);
}
