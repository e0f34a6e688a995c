using BenchmarkDotNet.Attributes;

namespace Kesh.Benchmarks;

/// <summary>The framework's own timing routines for the value list against the class library's linked list.</summary>
[MemoryDiagnoser]
public class KeshDoubleLink3Benchmarks
{
    [GlobalSetup]
    public void Setup() => KeshPlatform.Out = TextWriter.Null;

    [GlobalCleanup]
    public void Cleanup() => KeshPlatform.Reset();

    [Benchmark]
    public void CursorWalks() => Performance_KeshDoubleLink3.Test0();

    [Benchmark]
    public void EnumeratorWalks() => Performance_KeshDoubleLink3.Test1();

    [Benchmark(Baseline = true)]
    public void LibraryLinkedList() => Performance_KeshDoubleLink3.Test2();
}
