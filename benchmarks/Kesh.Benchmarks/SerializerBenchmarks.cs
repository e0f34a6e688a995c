using BenchmarkDotNet.Attributes;

namespace Kesh.Benchmarks;

/// <summary>
/// Lists through the generic facade on the binary and token streams, and the dictionary print that
/// reuses one shared builder. The streams are made once; a read costs the list it hands out.
/// </summary>
[MemoryDiagnoser]
public class SerializerBenchmarks
{
    private const int Count = 256;

    private readonly KeshOStream _written = new();
    private readonly KeshIStream _binary = new();
    private readonly KeshStringIStream _tokens = new();
    private readonly KeshStringDictionaryStream _dictionary = new();
    private List<int> _values = [];

    [GlobalSetup]
    public void Setup()
    {
        KeshSerializer.Start();
        var values = _values = Enumerable.Range(0, Count).ToList();
        KeshSerializer<int>.Append(_written, values);
        _binary.Init(_written.Cache, 0, _written.Length);

        var tokens = new List<string> { Count.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        tokens.AddRange(values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _tokens.Init(tokens);
        KeshSerializer<int>.Append(_dictionary, "v", values.GetRange(0, 16));
    }

    [Benchmark]
    public int ReadBinaryList()
    {
        _binary.Init(_written.Cache, 0, _written.Length);
        KeshSerializer<int>.Read(_binary, out List<int> list);
        return list.Count;
    }

    [Benchmark]
    public int ReadTokenList()
    {
        _tokens.ReWind();
        KeshSerializer<int>.Read(_tokens, out List<int> list);
        return list.Count;
    }

    // The writer keeps its buffer across resets, so a steady write allocates nothing.
    [Benchmark]
    public int AppendBinaryList()
    {
        _written.Reset();
        KeshSerializer<int>.Append(_written, _values);
        return _written.Length;
    }

    [Benchmark]
    public int PrintDictionary() => _dictionary.Print().Length;
}
