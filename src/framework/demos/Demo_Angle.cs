/*
 * Calls the static angle helpers and IsBetween on fixed radian values, dropping the results, then
 * asserts which of the two arcs between 3 and -3 holds a given angle.
 */
namespace Kesh;

/// <summary>Angle differences, same-sign angles and arc tests, including arcs that pass ±π.</summary>
public class Demo_Angle
{
    public static void Test()
    {
        var halfPi = new KeshAngle(KeshMathDefine.PI * 0.5f);
        var minusPi = new KeshAngle(-KeshMathDefine.PI);
        var eight = new KeshAngle(8f);
        var twelve = new KeshAngle(12f);
        var three = new KeshAngle(3f);
        var minusThree = new KeshAngle(-3f);
        var minusThreePointOne = new KeshAngle(-3.1f);
        var one = new KeshAngle(1f);

        KeshAngle.Diff(halfPi.Value, minusPi.Value);
        KeshAngle.SameSignAngle(halfPi.Value, minusPi.Value);
        KeshAngle.Diff(eight.Value, twelve.Value);
        KeshAngle.SameSignAngle(eight.Value, twelve.Value);
        minusPi.IsBetween(minusPi.Value, halfPi.Value);
        minusPi.IsBetween(eight.Value, twelve.Value);

        // The arc runs upward from 3 through π to -3, which is 3.283 a turn on; -3.1 is 3.183
        // there, so inside.
        KeshDebuger.AssertError(minusThreePointOne.IsBetween(three.Value, minusThree.Value));
        // Swapped ends select the other arc, through 0.
        KeshDebuger.AssertError(!minusThreePointOne.IsBetween(minusThree.Value, three.Value));
        KeshDebuger.AssertError(!one.IsBetween(three.Value, minusThree.Value));
        KeshDebuger.AssertError(one.IsBetween(minusThree.Value, three.Value));
    }
}
