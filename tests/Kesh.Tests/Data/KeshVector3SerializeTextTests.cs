/*
 * Checks the reader that takes a KeshVector3 from one string: three numbers parted by single
 * spaces are accepted, another shape logs one warning and gives zero, and a part that is no number
 * throws.
 */
using Kesh.Tests.Core;

namespace Kesh.Tests.Data;

[Collection("KeshStatic")]
public sealed class KeshVector3SerializeTextTests
{
    [Fact]
    public void ThreeNumbersAtSingleSpacesAreXYZ()
    {
        KeshVector3Serialize.Read("1 -2.5 3e1", out KeshVector3 value);
        Assert.Equal((1f, -2.5f, 30f), (value.x, value.y, value.z));
    }

    [Theory]
    [InlineData("1  2 3")]
    [InlineData("1 2")]
    [InlineData(" 1 2 3")]
    [InlineData("1 2 3 ")]
    [InlineData("")]
    [InlineData(null)]
    public void AnyOtherShapeWarnsAndGivesZero(string? text)
    {
        using var log = new KeshLogCapture();
        KeshVector3Serialize.Read(text, out KeshVector3 value);
        Assert.Equal((0f, 0f, 0f), (value.x, value.y, value.z));
        Assert.Equal(["KeshVector3Serialize.Read Fail"], log.Warnings);
    }

    [Fact]
    public void APartThatIsNoNumberRaisesWithTheEarlierPartsSet()
    {
        // Starting from nines shows that z was reset to zero. The variable itself is passed as
        // out, so what was written before the exception stays visible.
        var value = new KeshVector3(9f, 9f, 9f);
        Assert.Throws<FormatException>(() => KeshVector3Serialize.Read("1 2 z", out value));
        Assert.Equal((1f, 2f, 0f), (value.x, value.y, value.z));
    }
}
