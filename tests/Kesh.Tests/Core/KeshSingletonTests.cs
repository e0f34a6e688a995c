/*
 * Follows a per-type singleton through create, destroy and create again, and through a Fini that
 * throws. Probe gives each instance a serial number and logs which instance is visible in Init and
 * Fini, so the tests can read the order of calls from the log. Tests must not share a system type,
 * as its slot, log and count outlive the test.
 */
namespace Kesh.Tests.Core;

public class KeshSingletonTests
{
    // Each test uses its own system type: the instance slot is static per type.
    private abstract class Probe<T> : KeshSingleton<T>
        where T : Probe<T>, new()
    {
        public static List<string> Log { get; } = [];

        public static int Made { get; private set; }

        /// <summary>
        /// Counted up at construction, with Made separate for each T, so a second instance of the
        /// same type shows as 2.
        /// </summary>
        public int Serial { get; } = ++Made;

        public override void Init() => Log.Add($"init {Serial} sees {Instance?.Serial}");

        public override void Fini() => Log.Add($"fini {Serial} sees {Instance?.Serial}");
    }

    private sealed class CreateTwice : Probe<CreateTwice>
    {
    }

    private sealed class Cycle : Probe<Cycle>
    {
    }

    private sealed class FailingFini : KeshSingleton<FailingFini>
    {
        public override void Fini() => throw new InvalidOperationException();
    }

    [Fact]
    public void Create_twice_makes_one_instance_that_sees_itself_in_init()
    {
        Assert.Null(CreateTwice.Instance);
        CreateTwice.CreateInstance();
        var first = CreateTwice.Instance;
        CreateTwice.CreateInstance();

        Assert.NotNull(first);
        Assert.Same(first, CreateTwice.Instance);
        Assert.Equal(["init 1 sees 1"], CreateTwice.Log);
        CreateTwice.DestroyInstance();
    }

    [Fact]
    public void Destroy_runs_fini_while_instance_is_visible_and_a_new_create_starts_afresh()
    {
        // Destroying with no instance must do nothing: neither this call nor the repeat below adds
        // a fini to the log.
        Cycle.DestroyInstance();
        Cycle.CreateInstance();
        Cycle.DestroyInstance();
        Assert.Null(Cycle.Instance);
        Cycle.DestroyInstance();
        Cycle.CreateInstance();

        Assert.Equal(["init 1 sees 1", "fini 1 sees 1", "init 2 sees 2"], Cycle.Log);
        Assert.Equal(2, Cycle.Instance!.Serial);
        Cycle.DestroyInstance();
    }

    [Fact]
    public void A_failing_fini_reaches_the_caller_and_keeps_the_instance()
    {
        FailingFini.CreateInstance();
        Assert.Throws<InvalidOperationException>(FailingFini.DestroyInstance);
        Assert.NotNull(FailingFini.Instance);
    }
}
