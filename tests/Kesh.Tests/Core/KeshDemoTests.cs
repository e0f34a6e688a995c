/*
 * Runs the demonstration classes and checks what they print and report. The constructor sends
 * platform output to a StringWriter and errors and warnings to lists, and empties the static
 * registries; Dispose puts the static settings back. Because that state is static, the class
 * belongs to a collection, whose test classes xunit does not run in parallel with one another. Run
 * finds a demo by name through reflection, which lets one theory cover the whole SilentDemos
 * table.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshDemoTests : IDisposable
{
    private readonly StringWriter _out = new();
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();

    public KeshDemoTests()
    {
        KeshPlatform.Out = _out;
        KeshDebuger.LogLevel = KeshLogLevel.OK;
        KeshDebuger.ErrorCallback = _errors.Add;
        KeshDebuger.WarningCallback = _warnings.Add;
        KeshAsynDelegateInterface.Clear();
        KeshLodTickNode._tickList.Clear();
    }

    public static TheoryData<string> SilentDemos => new()
    {
        nameof(Demo_Angle),
        nameof(Demo_ConstValue),
        nameof(Demo_Direction),
        nameof(Demo_DistanceNotifier),
        nameof(Demo_Provider),
        nameof(Demo_Random),
        nameof(Demo_RefList1),
        nameof(Demo_RefList2),
        nameof(Demo_RefPtr),
        nameof(Demo_Route),
        nameof(Demo_TimeNode),
        nameof(Demo_TupleCallback),
        nameof(Demo_ValueDisMod),
        nameof(Demo_ValueInherit),
        nameof(Demo_KeshDoubleLink1),
        nameof(Demo_KeshDoubleLink2),
    };

    public void Dispose()
    {
        KeshPlatform.Reset();
        KeshDebuger.LogLevel = KeshLogLevel.OK;
        KeshDebuger.ErrorCallback = null;
        KeshDebuger.WarningCallback = null;
        KeshAsynDelegateInterface.Clear();
        KeshLodTickNode._tickList.Clear();
    }

    // Each demonstration checks its own results through the error log; these write nothing.
    [Theory]
    [MemberData(nameof(SilentDemos))]
    public void DemoRunsCleanAndQuiet(string name)
    {
        // The demo runs twice with no clearing of static state in between, so it must also pass on
        // whatever its own first run left behind.
        foreach (var level in new[] { KeshLogLevel.OK, KeshLogLevel.NONE })
        {
            KeshDebuger.LogLevel = level;
            Run(name);
        }

        Assert.Empty(_errors);
        Assert.Empty(_warnings);
        Assert.Equal(string.Empty, _out.ToString());
    }

    [Fact]
    public void ConstValueDemoLeavesItsValueInTheRegistry()
    {
        Demo_ConstValue.Test();
        // Asking with 1 and reading 100 shows that the value already stored under "INT" wins over
        // the constructor argument.
        Assert.Equal(100, new KeshConstValue<int>("INT", 1).Value);
        Assert.Equal(100, Demo_ConstValue.Func());
    }

    [Fact]
    public void LodTickDemoWritesOneLine()
    {
        Demo_LodTickNode.Test();
        Assert.Equal(Lines("Func1"), _out.ToString());
    }

    [Fact]
    public void LogDemoWritesBothLinesAtTheDefaultLevel()
    {
        Demo_LogEx.Test();
        // Each text already ends in \n and Lines adds the platform's line end, so two line ends
        // follow each result.
        Assert.Equal(Lines("(1)+(2)=(3)\n", "(1)-(2)=(-1)\n"), _out.ToString());
        Assert.Empty(_errors);
    }

    [Fact]
    public void DoubleLink3DemoWritesForwardBackwardAndEnumerated()
    {
        Demo_KeshDoubleLink3.Test();
        // Three walks over the two values: 1, 3 forward, 3, 1 backward, then 1, 3 enumerated.
        Assert.Equal(Lines("1", "3", "3", "1", "1", "3"), _out.ToString());
    }

    private static string Lines(params string[] lines) => string.Concat(lines.Select(l => l + Environment.NewLine));

    private static void Run(string name)
    {
        // A listed demo must live in the Kesh namespace and in the same assembly as Demo_Angle, or
        // this throws.
        var type = typeof(Demo_Angle).Assembly.GetType("Kesh." + name, throwOnError: true)!;
        Assert.NotNull(Activator.CreateInstance(type));
        // Test must be public, static and without parameters; an exception thrown inside it
        // arrives wrapped in a TargetInvocationException.
        type.GetMethod("Test")!.Invoke(null, null);
    }
}
